using FruitRing.Platform.Log;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// Audio through raylib. Every clip streams from our own samples, each source through a stream of its own, so the
/// device never holds a clip whole in its mixing format (two-channel float, four times our mono 16-bit) and a loop
/// wraps without a gap.
/// </summary>
public sealed class RaylibAudio : IAudio, IDisposable
{
    private sealed class Voice
    {
        public AudioClip? Clip;
        // Made on the source's first play and kept until the source goes.
        public ClipStream? Stream;
        public bool Looping;
        public bool Active;
    }

    /// <summary>How long a playing stream may go without the device taking a slice before the device counts as lost.</summary>
    public static readonly TimeSpan StarvedAfter = TimeSpan.FromSeconds(2);

    private readonly List<AudioSource> _sources = new();
    // Every stream is fed on the main thread, so one slice serves them all (and a new one costs no buffer mid-game).
    private readonly short[] _slice = new short[ClipStream.SliceFrames];
    private readonly ILog _log;
    private readonly SoundDevice _device;
    private readonly long _starvedTicks = (long)(StarvedAfter.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
    private bool _paused;
    private bool _open;
    private bool _waiting;
    private bool _lost;
    private ManualResetEventSlim? _closing;
    private long _closeStarted;

    /// <summary>Whether sound plays: the device is open and has not been lost since.</summary>
    public bool HasDevice => _open && !_lost;

    /// <summary>Whether the device is still opening (it did not answer by <see cref="Settle"/>); it is taken up once it opens.</summary>
    public bool Opening => _waiting;

    /// <summary>Starts opening the device on a thread of its own; until it is open the game is silent.</summary>
    public RaylibAudio(ILog log)
    {
        _log = log;
        AlsaSilencer.Install();
        _device = new SoundDevice();
    }

    /// <summary>Called before the first frame: waits for the device to open, until its deadline at most, and says so in one line when it is not there.</summary>
    public void Settle()
    {
        if (_device.WaitOpen())
        {
            TakeUp();
            return;
        }
        _waiting = true;
        _log.Info($"the sound device has not answered in {SoundDevice.OpenDeadline.TotalSeconds:0.#} s: the game goes on silently until it does");
    }

    private void TakeUp()
    {
        _open = _device.Ready;
        if (!_open)
        {
            _log.Info("no sound device: the game runs silently");
            return;
        }
        SetMasterVolume(_volume);
        _log.Info(_waiting ? $"the sound device answered after {_device.Seconds:0.0} s: sound is on" : "the sound device is open");
        _waiting = false;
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
        if (HasDevice)
        {
            voice.Stream!.Stop();
        }
    }

    public bool IsPlaying(AudioSource source) =>
        source.BackendHandle is Voice { Active: true, Clip: not null } voice && (_paused || voice.Looping || voice.Stream!.Playing);

    public void Update()
    {
        if (_waiting && _device.Ended)
        {
            TakeUp();
            _waiting = false;
        }
        if (_paused || !HasDevice)
        {
            return;
        }
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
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
                v.Stream!.Feed(now);
                v.Active = v.Stream.Playing;
                if (v.Active && now - v.Stream.LastTaken > _starvedTicks)
                {
                    Lose();
                    return;
                }
            }
        }
    }

    // The device takes no more sound (its server died or stopped): nothing more is asked of it, not even its close.
    private void Lose()
    {
        _lost = true;
        for (int i = 0; i < _sources.Count; i++)
        {
            ((Voice)_sources[i].BackendHandle!).Active = false;
        }
        _log.Info($"the sound device took no sound for {StarvedAfter.TotalSeconds:0} s (its server is gone or stopped): the game goes on silently");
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

    /// <summary>Starts closing the device, while the window closes; a device lost or never opened is left to the process's end.</summary>
    public void StartClose()
    {
        if (!HasDevice || _closing is not null)
        {
            return;
        }
        _closeStarted = Environment.TickCount64;
        _closing = SoundDevice.StartClose(() =>
        {
            foreach (var source in _sources)
            {
                if (source.BackendHandle is Voice v)
                {
                    v.Stream?.Dispose();
                }
            }
        });
    }

    /// <summary>Waits for the close until its deadline at most, and says so in one line when it did not end.</summary>
    public void Dispose()
    {
        StartClose();
        if (_closing is null)
        {
            return;
        }
        long left = (long)SoundDevice.CloseDeadline.TotalMilliseconds - (Environment.TickCount64 - _closeStarted);
        if (!_closing.Wait(TimeSpan.FromMilliseconds(Math.Max(0, left))))
        {
            _log.Info($"the sound device did not close within {SoundDevice.CloseDeadline.TotalSeconds:0.#} s: it is left to the process's end");
        }
    }
}
