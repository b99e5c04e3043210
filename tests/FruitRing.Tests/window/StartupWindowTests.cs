/*
 * Starts the real game in a window and checks the two ends of its life: a first picture with a
 * clean exit, and the hold one running game has on its data folder. The second test runs three
 * processes in turn on one folder: a player, a refused rival, and a successor after the player is
 * killed.
 */
using Xunit;

namespace FruitRing.Tests.Window;

[Collection("window")]
[Trait("Category", "Window")]
public sealed class StartupWindowTests(WindowFixture fixture)
{
    [SkippableFact]
    public void The_game_opens_a_window_that_is_not_blank_and_exits_cleanly_when_asked()
    {
        using var game = GameProcess.Start(fixture.Display);
        game.WaitForLog("first frame presented", 30000);
        string shot = game.ScreenshotWhen("startup", s => GameProcess.ColourCount(s) > 2);
        Assert.True(GameProcess.ColourCount(shot) > 2, "the window looks blank: " + shot);
        Assert.Equal(0, game.Quit());
        Assert.Contains("window closing", game.LogText);
        Assert.Contains("first frame presented", game.LogText);
    }

    [SkippableFact]
    public void A_second_game_on_a_folder_is_refused_while_the_first_plays_and_a_killed_game_leaves_no_stale_lock()
    {
        using var first = GameProcess.Start(fixture.Display, null, "--ads", "none");
        int firstLobby = first.WaitForLog("lobby open, balance", 30000);
        // The rival must end by itself with code 5 and one error line naming the holder's pid, so
        // a player can tell which process has the folder.
        var refused = App.GameCommand.Run(["--data-dir", first.DataDir], new Dictionary<string, string?> { ["DISPLAY"] = fixture.Display });
        Assert.True(refused.Code == 5, $"exit {refused.Code}; stderr:\n{refused.StdErr}");
        Assert.Contains($"pid {first.Pid}", Assert.Single(refused.ErrLines));

        first.KillHard();
        using var next = GameProcess.Start(fixture.Display, first.DataDir, "--ads", "none");
        // The log file is shared: wait for the next game's own line, not the first game's.
        next.WaitForLog("lobby open, balance", 30000, firstLobby);
        Assert.Equal(0, next.Quit());
    }
}
