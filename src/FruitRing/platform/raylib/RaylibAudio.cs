using FruitRing.Platform.Log;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// Audio through raylib. Every clip streams from our own samples, each source through a stream of its own, so the
/// device never holds a clip whole in its mixing format (two-channel float, four times our mono 16-bit) and a loop
/// wraps without a gap.
/// </summary>
internal sealed class RaylibAudio : IAudio, IDisposable
{
    private sealed class Voice
    {
        public AudioClip? Clip;
        // Made on the source's first play and kept until the source goes.
        public ClipStream? Stream;
        public bool Looping;
        public bool Active;
    }

    private readonly List<AudioSource> _sources = new();
    // Every stream is fed on the main thread, so one slice serves them all (and a new one costs no buffer mid-game).
    private readonly short[] _slice = new short[ClipStream.SliceFrames];
    private bool _paused;

    public bool HasDevice { get; }

    public RaylibAudio(ILog log)
    {
        AlsaSilencer.Install();
        // Without a sound card raylib warns once; the INFO line below says it in our own words.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        HasDevice = IsAudioDeviceReady();
        if (!HasDevice)
        {
            log.Info("no sound device: the game runs silently");
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0, 1);
            if (HasDevice)
            {
                SetMasterVolume(_volume);
            }
        }
    }

    private float _volume = 1;

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
            {
                return;
            }
            _paused = value;
            for (int i = 0; i < _sources.Count; i++)
            {
                var v = (Voice)_sources[i].BackendHandle!;
                if (v.Active)
                {
                    v.Stream!.Pause(value);
                }
            }
        }
    }

    public void Play(AudioSource source)
    {
        if (!HasDevice || source.Clip is null)
        {
            return;
        }
        var voice = VoiceOf(source);
        voice.Clip = source.Clip;
        voice.Looping = source.Loop;
        voice.Active = true;
        (voice.Stream ??= new ClipStream(_slice)).Start(voice.Clip, voice.Looping, _paused);
    }

    public void Stop(AudioSource source)
    {
        if (source.BackendHandle is not Voice { Clip: not null } voice)
        {
            return;
        }
        voice.Active = false;
        voice.Stream!.Stop();
    }

    public bool IsPlaying(AudioSource source) =>
        source.BackendHandle is Voice { Active: true, Clip: not null } voice && (_paused || voice.Looping || voice.Stream!.Playing);

    public void Update()
    {
        if (_paused)
        {
            return;
        }
        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            var source = _sources[i];
            var v = (Voice)source.BackendHandle!;
            if (source.Node is { IsDestroyed: true })
            {
                v.Stream?.Dispose();
                source.BackendHandle = null;
                _sources.RemoveAt(i);
                continue;
            }
            if (v.Active)
            {
                v.Stream!.Feed();
                v.Active = v.Stream.Playing;
            }
        }
    }

    private Voice VoiceOf(AudioSource source)
    {
        if (source.BackendHandle is Voice v)
        {
            return v;
        }
        v = new Voice();
        source.BackendHandle = v;
        _sources.Add(source);
        return v;
    }

    public void Dispose()
    {
        if (!HasDevice)
        {
            return;
        }
        foreach (var source in _sources)
        {
            if (source.BackendHandle is Voice v)
            {
                v.Stream?.Dispose();
            }
        }
        CloseAudioDevice();
    }
}
