namespace FruitRing.Platform.Headless;

/// <summary>Audio without a sound card: records every play and tells a clip as playing until its length has passed on the game clock.</summary>
public sealed class HeadlessAudio : IAudio
{
    private readonly Dictionary<AudioSource, double> _endsAt = new();
    private readonly GameClock _clock;

    /// <summary>Creates the audio that times its clips on <paramref name="clock"/>.</summary>
    public HeadlessAudio(GameClock clock) => _clock = clock;

    /// <summary>The resource path of every clip played, in order.</summary>
    public List<string> Played { get; } = new();

    /// <inheritdoc />
    public bool Paused { get; set; }

    /// <summary>The master volume the sound card would get.</summary>
    public float Volume { get; set; } = 1;

    /// <inheritdoc />
    public bool HasDevice => false;

    /// <summary>How many times the clip of a path was played.</summary>
    public int CountPlayed(string path)
    {
        int n = 0;
        foreach (var p in Played)
        {
            if (p == path)
            {
                n++;
            }
        }
        return n;
    }

    /// <inheritdoc />
    public void Play(AudioSource source)
    {
        if (source.Clip is null)
        {
            return;
        }
        Played.Add(source.Clip.Name);
        _endsAt[source] = _clock.FrameTimeExact + source.Clip.Length;
    }

    /// <inheritdoc />
    public void Stop(AudioSource source) => _endsAt.Remove(source);

    /// <inheritdoc />
    public bool IsPlaying(AudioSource source) =>
        _endsAt.TryGetValue(source, out double end) && (source.Loop || _clock.FrameTimeExact < end);

    /// <inheritdoc />
    public void Update()
    {
    }
}
