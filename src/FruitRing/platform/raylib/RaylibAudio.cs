using FruitRing.Platform.Log;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FruitRing.Platform.Raylib;

/// <summary>Audio through raylib: one native sound per clip, one alias of it per source, loops restarted each frame.</summary>
internal sealed unsafe class RaylibAudio : IAudio, IDisposable
{
    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Alias;
        public bool Looping;
        public bool Active;
    }

    private readonly List<AudioSource> _sources = new();
    private readonly List<Sound> _clipSounds = new();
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
                if (value)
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
        if (voice.Clip != source.Clip)
        {
            if (voice.Clip is not null)
            {
                StopSound(voice.Alias);
                UnloadSoundAlias(voice.Alias);
            }
            voice.Alias = LoadSoundAlias(SoundOf(source.Clip));
            voice.Clip = source.Clip;
        }
        voice.Looping = source.Loop;
        voice.Active = true;
        PlaySound(voice.Alias);
        if (_paused)
        {
            PauseSound(voice.Alias);
        }
    }

    public void Stop(AudioSource source)
    {
        if (source.BackendHandle is Voice { Clip: not null } voice)
        {
            voice.Active = false;
            StopSound(voice.Alias);
        }
    }

    public bool IsPlaying(AudioSource source) =>
        source.BackendHandle is Voice { Active: true, Clip: not null } voice && (_paused || voice.Looping || IsSoundPlaying(voice.Alias));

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
                if (v.Clip is not null)
                {
                    StopSound(v.Alias);
                    UnloadSoundAlias(v.Alias);
                }
                source.BackendHandle = null;
                _sources.RemoveAt(i);
                continue;
            }
            if (v.Active && !IsSoundPlaying(v.Alias))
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
            if (source.BackendHandle is Voice { Clip: not null } v)
            {
                UnloadSoundAlias(v.Alias);
            }
        }
        foreach (var s in _clipSounds)
        {
            UnloadSound(s);
        }
        CloseAudioDevice();
    }
}
