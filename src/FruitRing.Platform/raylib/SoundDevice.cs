using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// raylib's sound device, opened and closed on threads of their own, each with a deadline. A sound server that is
/// stopped keeps the open waiting for a minute, and one that died under a playing device keeps the close joining a
/// thread that never returns: the game waits for neither, and a device that does not answer is left to the
/// process's end.
/// </summary>
public sealed class SoundDevice
{
    /// <summary>How long after its start the open may hold back the first frame; a later answer is still taken up.</summary>
    public static readonly TimeSpan OpenDeadline = TimeSpan.FromSeconds(0.5);

    /// <summary>How long the close may take, from its start, before the game exits without waiting for it (a healthy close takes milliseconds).</summary>
    public static readonly TimeSpan CloseDeadline = TimeSpan.FromSeconds(0.5);

    private readonly ManualResetEventSlim _openEnded = new();
    private readonly long _openStarted = Environment.TickCount64;
    private volatile bool _ready;

    /// <summary>Starts opening the device.</summary>
    public SoundDevice()
    {
        new Thread(Open) { IsBackground = true, Name = "sound device open" }.Start();
    }

    private void Open()
    {
        // Without a sound card raylib warns; the caller says it in our own words.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        _ready = IsAudioDeviceReady();
        _openEnded.Set();
    }

    /// <summary>Whether the open has ended, with a device or without.</summary>
    public bool Ended => _openEnded.IsSet;

    /// <summary>Whether the open ended with a device.</summary>
    public bool Ready => _ready;

    /// <summary>Seconds since the open started.</summary>
    public double Seconds => (Environment.TickCount64 - _openStarted) / 1000.0;

    /// <summary>Waits for the open until its deadline at most; whether it ended.</summary>
    public bool WaitOpen()
    {
        long left = (long)OpenDeadline.TotalMilliseconds - (Environment.TickCount64 - _openStarted);
        return _openEnded.Wait(TimeSpan.FromMilliseconds(Math.Max(0, left)));
    }

    /// <summary>Runs <paramref name="unload"/> and closes the device on a thread of its own; the returned event is set when that has ended.</summary>
    public static ManualResetEventSlim StartClose(Action unload)
    {
        var closed = new ManualResetEventSlim();
        new Thread(() =>
        {
            unload();
            CloseAudioDevice();
            closed.Set();
        })
        { IsBackground = true, Name = "sound device close" }.Start();
        return closed;
    }
}
