using System.Runtime.InteropServices;

namespace FruitRing.Platform;

/// <summary>
/// The calling thread's own CPU time. A frame measured by it counts the work of the frame and not the time the
/// thread waited for a core, which on a busy machine would dwarf it.
/// </summary>
public static partial class ThreadCpuClock
{
    // CLOCK_THREAD_CPUTIME_ID of Linux.
    private const int ThreadCpuTime = 3;

    /// <summary>Whether the clock can be read here (Linux); elsewhere <see cref="NowMs"/> is 0.</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux();

    /// <summary>The thread's CPU time so far, in milliseconds.</summary>
    public static double NowMs()
    {
        if (!Available || ClockGetTime(ThreadCpuTime, out var t) != 0)
        {
            return 0;
        }
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc.so.6", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
