/*
 * Runs one game process per language through three Esc presses and judges each step by the log and
 * by screenshots. The first press must change the middle of the picture without logging a quit,
 * the second must bring the lobby's brightness back, and the third is answered with Enter, after
 * which the process has to end by itself with code 0.
 */
using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>Esc in the lobby asks before quitting, in the real window.</summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class LobbyQuitWindowTests(WindowFixture fixture)
{
    [SkippableTheory]
    [InlineData("en")]
    [InlineData("zh-TW")]
    public void Esc_asks_first_Esc_again_keeps_playing_and_Enter_quits(string language)
    {
        using var game = GameProcess.Start(fixture.Display, null, "--ads", "none", "--lang", language);
        game.WaitForLog("lobby open, balance", 30000);
        Thread.Sleep(400);
        var lobby = new CanvasShot(game.Screenshot($"lobby-{language}"));
        game.Key("Escape");
        Thread.Sleep(1000);
        var asked = new CanvasShot(game.Screenshot($"lobby-{language}-quit-question"));
        Assert.DoesNotContain("quit from the lobby", game.LogText);
        // The question's panel lies over the middle of the lobby.
        Assert.NotEqual(lobby.Region(0, 0, 300, 120), asked.Region(0, 0, 300, 120));

        game.Key("Escape");
        Thread.Sleep(1000);
        var back = new CanvasShot(game.Screenshot($"lobby-{language}-kept"));
        Assert.DoesNotContain("quit from the lobby", game.LogText);
        // Only the mean is compared, to two decimals, so slight differences between the two
        // pictures pass.
        Assert.Equal(lobby.Region(0, 60, 200, 40).Mean, back.Region(0, 60, 200, 40).Mean, 2);

        game.Key("Escape");
        Thread.Sleep(300);
        game.Key("Return");
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("quit from the lobby", game.LogText);
    }
}
