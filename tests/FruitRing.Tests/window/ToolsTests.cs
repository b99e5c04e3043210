using System.Diagnostics;
using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>The X tools' runner gives up on a program that does not end, and ends what it started.</summary>
public sealed class ToolsTests
{
    [Fact]
    public void A_program_that_does_not_end_is_stopped_at_the_deadline_with_what_it_started()
    {
        var watch = Stopwatch.StartNew();
        // The shell forks the sleep, which holds the output pipe: only ending the whole tree lets the run return.
        Assert.Throws<TimeoutException>(() => Tools.RunWithin(500, ":0", "bash", "-c", "sleep 30; true"));
        Assert.True(watch.ElapsedMilliseconds < 10000, $"took {watch.ElapsedMilliseconds} ms");
    }

    [Fact]
    public void A_program_that_ends_gives_its_output_and_a_failing_one_throws()
    {
        Assert.Equal("hi\n", Tools.RunWithin(10000, ":0", "bash", "-c", "echo hi; echo err >&2"));
        var failed = Assert.Throws<InvalidOperationException>(() => Tools.RunWithin(10000, ":0", "bash", "-c", "echo why >&2; exit 3"));
        Assert.Contains("why", failed.Message);
        Assert.Contains("(3)", failed.Message);
    }

    [Fact]
    public void A_program_whose_output_is_drained_never_blocks_on_a_full_pipe()
    {
        // Far more than a pipe holds, on both outputs.
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("for i in $(seq 20000); do echo \"line $i of what a busy server says\"; echo \"line $i\" >&2; done");
        using var process = Tools.Drained(Process.Start(start)!);
        bool ended = process.WaitForExit(20000);
        if (!ended)
        {
            process.Kill(true);
        }
        Assert.True(ended, "the program blocked writing its output");
    }
}
