using System.Diagnostics;
using FruitRing.Tests.Window;
using Xunit;

namespace FruitRing.Tests.Rules.Odds;

/// <summary><c>simulate</c>'s worker processes live exactly as long as the run: not past their parent, and not on after one fails.</summary>
public sealed class SimulationWorkerLifeTests
{
    // Far more spins than a test waits for: the run is still going whenever it is interrupted.
    private static Process StartLongRun()
    {
        // Started as from a terminal, where Ctrl+C counts: a test run started in the background by a shell without
        // job control has SIGINT ignored, and a child keeps an ignored signal ignored.
        var start = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--default-signal=INT", "dotnet", GameProcess.GameDll, "simulate", "--spins", "100000000000", "--threads", "3" })
        {
            start.ArgumentList.Add(a);
        }
        return Process.Start(start)!;
    }

    /// <summary>The live (not zombie) processes whose parent is <paramref name="pid"/>.</summary>
    private static List<int> Children(int pid)
    {
        var children = new List<int>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (int.TryParse(Path.GetFileName(dir), out int child) && Stat(child) is { } stat && stat.Parent == pid && stat.State != 'Z')
            {
                children.Add(child);
            }
        }
        return children;
    }

    private static bool Alive(int pid) => Stat(pid) is { State: not 'Z' };

    private static (char State, int Parent)? Stat(int pid)
    {
        try
        {
            // "pid (name) state ppid ...": the name may hold spaces, so read from its closing parenthesis.
            string stat = File.ReadAllText($"/proc/{pid}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (fields[0][0], int.Parse(fields[1]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static List<int> WaitForWorkers(Process parent, int count)
    {
        List<int> workers = [];
        Poll.Require(() => (workers = Children(parent.Id)).Count >= count || parent.HasExited, 30_000, "the workers never started");
        Assert.True(workers.Count >= count, "the workers never started: the run ended first");
        return workers;
    }

    private static List<int> StillAlive(List<int> workers, double seconds)
    {
        List<int> alive = [];
        Poll.Until(() => (alive = workers.Where(Alive).ToList()).Count == 0, (int)(seconds * 1000));
        return alive;
    }

    private static void KillAll(IEnumerable<int> pids)
    {
        foreach (int pid in pids)
        {
            try
            {
                Process.GetProcessById(pid).Kill();
            }
            catch (ArgumentException)
            {
                // Already gone.
            }
        }
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("KILL")]
    public void Its_workers_end_when_the_simulation_is_killed(string signal)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "reads /proc");
        using var parent = StartLongRun();
        var workers = WaitForWorkers(parent, 3);
        try
        {
            Process.Start("kill", ["-" + signal, parent.Id.ToString()])!.WaitForExit();
            Assert.True(parent.WaitForExit(10000), "simulate did not end on SIG" + signal);
            var alive = StillAlive(workers, 5);
            Assert.True(alive.Count == 0, $"workers {string.Join(", ", alive)} still run 5 s after SIG{signal} ended their parent");
        }
        finally
        {
            KillAll(workers.Append(parent.Id));
        }
    }

    [SkippableFact]
    public void A_worker_that_dies_ends_the_simulation_with_one_line_and_a_failing_exit_code()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "reads /proc");
        using var parent = StartLongRun();
        var stderr = parent.StandardError.ReadToEndAsync();
        var workers = WaitForWorkers(parent, 3);
        try
        {
            Process.GetProcessById(workers[1]).Kill();
            Assert.True(parent.WaitForExit(10000), "simulate went on after a worker died");
            string said = stderr.Result;
            Assert.NotEqual(0, parent.ExitCode);
            var line = Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"(pid {workers[1]}) ended with exit code 137", line);
            Assert.Empty(StillAlive(workers, 5));
        }
        finally
        {
            KillAll(workers.Append(parent.Id));
        }
    }
}
