using FruitRing.Platform.Log;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// Audio through raylib. Short clips are native sounds, one alias of each per source, loops restarted each frame;
/// long clips (the music) stream from our own samples, so the device never holds them whole in its own format.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudio, IDisposable
{
    /// <summary>Clips longer than this stream; a short effect converted whole costs the device little.</summary>
    public const float StreamedOverSeconds = 2;

    private sealed class Voice
    {
        public AudioClip? Clip;
        // The alias is loaded while Clip is set and not streamed; the stream is kept once made.
        public Sound Alias;
        public ClipStream? Stream;
        public bool Streamed;
        public bool Looping;
        public bool Active;

        public bool Sounding => Streamed ? Stream!.Playing : IsSoundPlaying(Alias);
    }

    private readonly List<AudioSource> _sources = new();
    private readonly List<Sound> _clipSounds = new();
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
                if (!v.Active)
                {
                    continue;
                }
                if (v.Streamed)
                {
                    v.Stream!.Pause(value);
                }
                else if (value)
                {
                    PauseSound(v.Alias);
                }
                else
                {
                    ResumeSound(v.Alias);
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
        var clip = source.Clip;
        if (voice.Clip != clip)
        {
            Release(voice);
            voice.Streamed = clip.Length > StreamedOverSeconds;
            if (!voice.Streamed)
            {
                voice.Alias = LoadSoundAlias(SoundOf(clip));
            }
            voice.Clip = clip;
        }
        voice.Looping = source.Loop;
        voice.Active = true;
        if (voice.Streamed)
        {
            (voice.Stream ??= new ClipStream(_slice)).Start(clip, voice.Looping, _paused);
            return;
        }
        PlaySound(voice.Alias);
        if (_paused)
        {
            PauseSound(voice.Alias);
        }
    }

    public void Stop(AudioSource source)
    {
        if (source.BackendHandle is not Voice { Clip: not null } voice)
        {
            return;
        }
        voice.Active = false;
        if (voice.Streamed)
        {
            voice.Stream!.Stop();
        }
        else
        {
            StopSound(voice.Alias);
        }
    }

    public bool IsPlaying(AudioSource source) =>
        source.BackendHandle is Voice { Active: true, Clip: not null } voice && (_paused || voice.Looping || voice.Sounding);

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
                Release(v);
                v.Stream?.Dispose();
                source.BackendHandle = null;
                _sources.RemoveAt(i);
                continue;
            }
            if (!v.Active)
            {
                continue;
            }
            if (v.Streamed)
            {
                v.Stream!.Feed();
                v.Active = v.Stream.Playing;
            }
            else if (!IsSoundPlaying(v.Alias))
            {
                if (v.Looping)
                {
                    PlaySound(v.Alias);
                }
                else
                {
                    v.Active = false;
                }
            }
        }
    }

    // Silences the voice's clip and lets go of its alias.
    private static void Release(Voice voice)
    {
        if (voice.Clip is null)
        {
            return;
        }
        if (voice.Streamed)
        {
            voice.Stream!.Stop();
        }
        else
        {
            StopSound(voice.Alias);
            UnloadSoundAlias(voice.Alias);
        }
        voice.Clip = null;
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

    private Sound SoundOf(AudioClip clip)
    {
        if (clip.BackendHandle is Sound s)
        {
            return s;
        }
        fixed (short* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            s = LoadSoundFromWave(wave);
        }
        clip.BackendHandle = s;
        _clipSounds.Add(s);
        return s;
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
                Release(v);
                v.Stream?.Dispose();
            }
        }
        foreach (var s in _clipSounds)
        {
            UnloadSound(s);
        }
        CloseAudioDevice();
    }
}
