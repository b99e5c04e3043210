using FruitRing.Platform.Store;
using Xunit;

namespace FruitRing.Tests.App;

/// <summary>Every command ends with its own exit code and no stack trace, whatever its stdout and stderr are.</summary>
public sealed class OutputStreamTests
{
    // Each sets up fd 1 or 2 and then runs the game; "$0" is a FIFO of the test's own for the full pipes. The full
    // pipe is opened read-write by the game's own descriptor, so it always has a reader and never drains.
    private static readonly (string Name, int Fd, string Script)[] States =
    [
        ("stdout closed", 1, "exec \"$@\" >&-"),
        ("stderr closed", 2, "exec \"$@\" 2>&-"),
        ("stdout /dev/full", 1, "exec \"$@\" >/dev/full"),
        ("stderr /dev/full", 2, "exec \"$@\" 2>/dev/full"),
        ("stdout a full pipe", 1, "exec 3<>\"$0\"; head -c 65536 /dev/zero >&3; exec \"$@\" >&3 3>&-"),
        ("stderr a full pipe", 2, "exec 3<>\"$0\"; head -c 65536 /dev/zero >&3; exec \"$@\" 2>&3 3>&-"),
    ];

    [Theory]
    [InlineData(0, "--help")]
    [InlineData(0, "--version")]
    [InlineData(0, "odds")]
    [InlineData(0, "simulate", "--spins", "2000", "--threads", "2")]
    [InlineData(0, "stats", "--data-dir", "{fresh}")]
    [InlineData(global::FruitRing.Program.UsageError, "--no-such-option")]
    [InlineData(global::FruitRing.Program.FolderBusy, "--data-dir", "{held}")]
    public void A_command_exits_with_its_own_code_whatever_its_output_streams_are(int code, params string[] command)
    {
        string fifo = Path.Combine(Directory.CreateTempSubdirectory("fruit-ring-streams-").FullName, "pipe");
        System.Diagnostics.Process.Start("mkfifo", [fifo])!.WaitForExit();
        string held = Directory.CreateTempSubdirectory("fruit-ring-held-").FullName;
        using var holding = DataFolderLock.Take(held);
        var failures = new List<string>();
        foreach (var (name, fd, script) in States)
        {
            string[] args = command.Select(a => a == "{held}" ? held : a == "{fresh}" ? Directory.CreateTempSubdirectory("fruit-ring-fresh-").FullName : a).ToArray();
            var run = GameCommand.Run(["bash", "-c", script, fifo], args);
            // The stream still open shows what the game said: never a stack trace.
            string seen = fd == 1 ? run.StdErr : run.StdOut;
            if (run.Code != code || seen.Contains("Unhandled exception", StringComparison.Ordinal) || seen.Contains("   at ", StringComparison.Ordinal))
            {
                failures.Add($"{name}: exit {run.Code}, {(fd == 1 ? "stderr" : "stdout")}: {seen[..Math.Min(300, seen.Length)]}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
