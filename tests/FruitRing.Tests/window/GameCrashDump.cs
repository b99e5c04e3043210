using System.Diagnostics;

namespace FruitRing.Tests.Window;

/// <summary>
/// A game that dies of a signal leaves a dump in artifacts/, and the failure that reports it carries the native
/// backtrace of the thread that crashed: such a crash is rare, and the next one should not go by unexplained.
/// </summary>
internal static class GameCrashDump
{
    private const int BacktraceMs = 60000;

    /// <summary>Asks the game's runtime for a small dump should it crash, unless the caller's environment says otherwise.</summary>
    public static void Ask(ProcessStartInfo start)
    {
        start.Environment.TryAdd("DOTNET_DbgEnableMiniDump", "1");
        // Threads' stacks and the modules: enough for a native backtrace, a few tens of MB rather than the whole heap.
        start.Environment.TryAdd("DOTNET_DbgMiniDumpType", "1");
        start.Environment.TryAdd("DOTNET_DbgMiniDumpName", Path.Combine(Tools.Artifacts(), "game-crash-%p.dmp"));
    }

    /// <summary>For a game that ended with <paramref name="exitCode"/>: where its dump is and the crashing thread's backtrace, or "" when it did not die of a signal.</summary>
    public static string Describe(int pid, int exitCode)
    {
        string dump = Path.Combine(Tools.Artifacts(), $"game-crash-{pid}.dmp");
        if (exitCode <= 128 || !File.Exists(dump))
        {
            return "";
        }
        string? dotnet = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "dotnet")).FirstOrDefault(File.Exists);
        if (dotnet is null || !Tools.Exists("gdb"))
        {
            return $"\na dump of the crash is at {dump}";
        }
        try
        {
            string all = Tools.RunWithin(BacktraceMs, ":0", "gdb", "-batch", "-nx", "-ex", "thread apply all bt 40", dotnet, dump);
            // The thread that crashed is the one the runtime's signal handler runs on.
            string[] threads = all.Split("\nThread ");
            string crashed = threads.FirstOrDefault(t => t.Contains("<signal handler called>", StringComparison.Ordinal)) ?? threads[^1];
            var frames = crashed.Split('\n').Where(l => l.StartsWith('#'));
            return $"\nthe crashing thread (dump at {dump}):\n{string.Join('\n', frames)}";
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException)
        {
            return $"\na dump of the crash is at {dump} (gdb could not read it: {e.Message})";
        }
    }
}
