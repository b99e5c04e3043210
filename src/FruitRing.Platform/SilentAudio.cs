namespace FruitRing.Platform;

/// <summary>Audio that plays nothing; the default before a backend installs one.</summary>
public sealed class SilentAudio : IAudio
{
    /// <inheritdoc />
    public bool Paused { get; set; }

    /// <inheritdoc />
    public bool HasDevice => false;

    /// <inheritdoc />
    public void Play(AudioSource source)
    {
    }

    /// <inheritdoc />
    public void Stop(AudioSource source)
    {
    }

    /// <inheritdoc />
    public bool IsPlaying(AudioSource source) => false;

    /// <inheritdoc />
    public void Update()
    {
    }
}
