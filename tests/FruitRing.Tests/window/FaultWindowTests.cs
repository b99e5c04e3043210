using System.Diagnostics;
using Xunit;

namespace FruitRing.Tests.Window;

[Collection("window")]
[Trait("Category", "Window")]
public sealed class FaultWindowTests(WindowFixture fixture)
{
    [SkippableFact]
    public void Losing_the_display_mid_game_saves_and_exits_with_a_clear_message()
    {
        _ = fixture.Display;
        using var x = new XServer(privateServer: true);
        Skip.If(x.Display is null, "window test skipped: " + x.Problem);
        using var game = GameProcess.Start(x.Display!, null, "--ads", "none");
        game.EnterTable();
        game.Key("1");
        game.Key("space");
        game.WaitForLog("-->PA_RunLight");
        x.Kill();
        Assert.Equal(4, game.WaitForExit(15000));
        Assert.Contains("display connection was lost", game.LogText);
        Assert.Equal(999, game.StoredCredit());
    }

    [SkippableFact]
    public void Closing_the_window_during_a_spin_keeps_the_balance_after_the_bet()
    {
        using var game = GameProcess.Start(fixture.Display, null, "--ads", "none");
        game.EnterTable();
        game.Key("1");
        game.Key("2");
        game.Key("space");
        game.WaitForLog("-->PA_RunLight");
        Assert.Equal(0, game.Quit());
        Assert.Equal(998, game.StoredCredit());
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--lang", "fr")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--seed", "abc")]
    [InlineData("--ad-seconds", "-3")]
    [InlineData("--data-dir", "/proc/self/cannot/be/made")]
    [InlineData("--data-dir", "/etc/hostname")]
    public void A_bad_command_line_gives_one_line_and_exit_code_2(params string[] args)
    {
        string dll = Path.Combine(Tools.RepoRoot(), "src/FruitRing/bin",
            AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug", "net10.0/fruit-ring.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start)!;
        string stderr = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(20000));
        Assert.Equal(2, p.ExitCode);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("fruit-ring: ", lines[0]);
    }
}
