using System.Diagnostics;
using System.Runtime.InteropServices;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// Holds the loop to 60 frames a second by the clock. Each frame ends at its own deadline, a 60th of a second
/// after the last one's, so a late wake-up shortens the next wait instead of pushing every later frame back. Where
/// the driver waits for the display's refresh in the swap, the deadline has mostly passed by then and the swap
/// sets the pace. On Linux it sleeps to the deadline itself (to the microsecond, with no busy wait); elsewhere
/// raylib's wait does.
/// </summary>
internal sealed partial class FramePacer
{
    private const int ClockMonotonic = 1;
    private const int TimerAbsolute = 1;
    private const int SetTimerSlack = 29;

    private readonly long _period = Stopwatch.Frequency / 60;
    // Stopwatch reads the monotonic clock in nanoseconds on Linux, so a deadline in its ticks is one the kernel takes.
    private readonly bool _kernelSleep = OperatingSystem.IsLinux() && Stopwatch.Frequency == 1_000_000_000;
    private long _next;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    /// <summary>Tells the kernel to wake this thread at its deadline, not up to 50 µs after (its default slack for timers).</summary>
    public void OnLoopThread()
    {
        if (_kernelSleep)
        {
            Prctl(SetTimerSlack, 1, 0, 0, 0);
        }
    }

    /// <summary>Waits for the end of this frame's 60th of a second; a frame that ran over a whole one starts the count again.</summary>
    public void Wait()
    {
        long now = Stopwatch.GetTimestamp();
        _next = _next == 0 ? now + _period : _next + _period;
        if (now >= _next)
        {
            if (now - _next > _period)
            {
                _next = now;
            }
            return;
        }
        SleepUntil(_next);
    }

    private void SleepUntil(long deadline)
    {
        if (_kernelSleep)
        {
            var at = new TimeSpec { Seconds = deadline / 1_000_000_000, Nanoseconds = deadline % 1_000_000_000 };
            // Interrupted by a signal it returns early, and the frame is a little short; nothing else goes wrong.
            ClockNanosleep(ClockMonotonic, TimerAbsolute, in at, IntPtr.Zero);
        }
        else
        {
            long now = Stopwatch.GetTimestamp();
            if (deadline > now)
            {
                Raylib_cs.Raylib.WaitTime((deadline - now) / (double)Stopwatch.Frequency);
            }
        }
    }

    /// <summary>Sleeps <paramref name="seconds"/> whatever the deadline, and counts the frames afresh after.</summary>
    public void Pause(double seconds)
    {
        long until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        SleepUntil(until);
        _next = 0;
    }

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int ClockNanosleep(int clock, int flags, in TimeSpec request, IntPtr remain);

    [LibraryImport("libc", EntryPoint = "prctl")]
    private static partial int Prctl(int option, ulong arg2, ulong arg3, ulong arg4, ulong arg5);
}
