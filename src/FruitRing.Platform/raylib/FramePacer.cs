using System.Diagnostics;
using System.Runtime.InteropServices;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// Holds the loop to 60 frames a second by the clock. Each frame ends at its own deadline, a 60th of a second
/// after the last one's, so a late wake-up shortens the next wait instead of pushing every later frame back. Where
/// the driver waits for the display's refresh in the swap, the deadline has mostly passed by then and the swap
/// sets the pace. On Linux it sleeps to a little before the deadline and spins the rest: the kernel wakes a
/// sleeper tens of microseconds late, by a varying amount, and with a 60th of a second only 33 µs short of a
/// 60 Hz refresh's 16.7 ms, a wake-up later than the last one's by more than that misses a refresh. Elsewhere
/// raylib's wait does the same.
/// </summary>
public sealed partial class FramePacer
{
    private const int ClockMonotonic = 1;
    private const int TimerAbsolute = 1;
    private const int SetTimerSlack = 29;

    private readonly long _period = Stopwatch.Frequency / 60;
    private readonly WakeMargin _margin = new(Stopwatch.Frequency);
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
        SleepUntil(_next, precise: true);
    }

    private void SleepUntil(long deadline, bool precise)
    {
        if (_kernelSleep && !precise)
        {
            Sleep(deadline);
        }
        else if (_kernelSleep)
        {
            long wake = deadline - _margin.Ticks;
            if (Stopwatch.GetTimestamp() < wake)
            {
                // Interrupted by a signal it returns early, and the spin below makes up the rest.
                Sleep(wake);
                _margin.Woke(Stopwatch.GetTimestamp() - wake);
            }
            while (Stopwatch.GetTimestamp() < deadline)
            {
                Thread.SpinWait(16);
            }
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
        SleepUntil(until, precise: false);
        _next = 0;
    }

    private static void Sleep(long deadline)
    {
        var at = new TimeSpec { Seconds = deadline / 1_000_000_000, Nanoseconds = deadline % 1_000_000_000 };
        ClockNanosleep(ClockMonotonic, TimerAbsolute, in at, IntPtr.Zero);
    }

    /// <summary>
    /// How long before a deadline to wake and spin the rest: a little more than the latest wake-up of the last
    /// second or so (half a millisecond to two), so the spin covers the kernel's lateness and a busy machine's
    /// wait for a core, and costs little more than that.
    /// </summary>
    /// <param name="frequency">Ticks a second.</param>
    public sealed class WakeMargin(long frequency)
    {
        private readonly long _least = frequency / 2_000;
        private readonly long _most = frequency / 500;
        private readonly long _headroom = frequency / 10_000;

        /// <summary>The margin now, in ticks.</summary>
        public long Ticks { get; private set; } = frequency / 1_000;

        /// <summary>Takes in how late a wake-up came after the time asked; each one lets an old late one fade by 1/128.</summary>
        public void Woke(long late)
        {
            long faded = Ticks - Ticks / 128;
            Ticks = Math.Clamp(Math.Max(faded, Math.Max(late, 0) + _headroom), _least, _most);
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int ClockNanosleep(int clock, int flags, in TimeSpec request, IntPtr remain);

    [LibraryImport("libc", EntryPoint = "prctl")]
    private static partial int Prctl(int option, ulong arg2, ulong arg3, ulong arg4, ulong arg5);
}
