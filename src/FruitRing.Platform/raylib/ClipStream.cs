using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// A source's stream: the device is handed the clip a slice at a time from our own samples,
/// instead of keeping a whole copy converted to its mixing format (four times the size for mono 16-bit).
/// </summary>
public sealed unsafe class ClipStream : IDisposable
{
    /// <summary>
    /// Frames per slice; raylib queues two. Set explicitly because a slice written short plays as a gap, and
    /// raylib only rounds this up to the device's period, a few milliseconds, far below it.
    /// </summary>
    public const int SliceFrames = 4096;

    private readonly short[] _slice;
    private readonly ClipReader _reader = new();
    private AudioStream _stream;
    private int _sampleRate;

    /// <summary>Feeds through <paramref name="slice"/>, <see cref="SliceFrames"/> long, which streams fed on the same thread may share.</summary>
    public ClipStream(short[] slice)
    {
        _slice = slice;
    }

    /// <summary>Whether the clip is sounding (or paused mid-way); false once a one-shot clip has played out.</summary>
    public bool Playing { get; private set; }

    /// <summary>When (a <see cref="System.Diagnostics.Stopwatch"/> timestamp) the device last took a slice, or the stream last started or resumed.</summary>
    public long LastTaken { get; private set; }

    /// <summary>Plays <paramref name="clip"/> from its start, both slices filled before the device takes any.</summary>
    public void Start(AudioClip clip, bool loop, bool paused)
    {
        if (_sampleRate != clip.SampleRate)
        {
            Unload();
            SetAudioStreamBufferSizeDefault(SliceFrames);
            _stream = LoadAudioStream((uint)clip.SampleRate, 16, 1);
            _sampleRate = clip.SampleRate;
        }
        StopAudioStream(_stream);
        _reader.Start(clip.Samples, loop);
        Playing = true;
        LastTaken = System.Diagnostics.Stopwatch.GetTimestamp();
        Feed(System.Diagnostics.Stopwatch.GetTimestamp());
        if (!Playing)
        {
            return;
        }
        PlayAudioStream(_stream);
        if (paused)
        {
            PauseAudioStream(_stream);
        }
    }

    /// <summary>Once a frame: refills the slices the device has played; stops when a one-shot clip has played out.</summary>
    public void Feed(long now)
    {
        while (Playing && IsAudioStreamProcessed(_stream))
        {
            LastTaken = now;
            _reader.Read(_slice);
            fixed (short* data = _slice)
            {
                UpdateAudioStream(_stream, data, SliceFrames);
            }
            if (_reader.SlicesPastEnd >= 2)
            {
                Stop();
            }
        }
    }

    /// <summary>Stops the stream; its queued slices are dropped.</summary>
    public void Stop()
    {
        Playing = false;
        if (_sampleRate != 0)
        {
            StopAudioStream(_stream);
        }
    }

    /// <summary>Holds or resumes the stream where it is.</summary>
    public void Pause(bool paused)
    {
        if (!Playing)
        {
            return;
        }
        if (paused)
        {
            PauseAudioStream(_stream);
        }
        else
        {
            // Time held in the pause is no sign of a lost device.
            LastTaken = System.Diagnostics.Stopwatch.GetTimestamp();
            ResumeAudioStream(_stream);
        }
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_sampleRate != 0)
        {
            StopAudioStream(_stream);
            UnloadAudioStream(_stream);
            _sampleRate = 0;
        }
        Playing = false;
    }
}
