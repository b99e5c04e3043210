using System.Diagnostics;
using Xunit;

namespace FruitRing.Tests;

/// <summary>
/// Waits on something a test is not told about (another process's file, window or log) by looking again until a
/// deadline, so no test waits a fixed time and hopes.
/// </summary>
public static class Poll
{
    /// <summary>How long to rest between two looks: short beside any deadline, long beside a look's own cost.</summary>
    public const int EveryMs = 50;

    /// <summary>Looks at <paramref name="done"/> until it holds (true) or <paramref name="timeoutMs"/> has passed (false).</summary>
    public static bool Until(Func<bool> done, int timeoutMs, int everyMs = EveryMs)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.ElapsedMilliseconds >= timeoutMs)
            {
                return false;
            }
            Thread.Sleep(everyMs);
        }
        return true;
    }

    /// <summary>As <see cref="Until"/>, failing the test at the deadline with <paramref name="what"/> and what <paramref name="seen"/> tells then.</summary>
    public static void Require(Func<bool> done, int timeoutMs, string what, Func<string>? seen = null)
    {
        if (!Until(done, timeoutMs))
        {
            Assert.Fail($"{what}: not within {timeoutMs} ms{(seen is null ? "" : "\n" + seen())}");
        }
    }
}
