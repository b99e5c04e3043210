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
        var lobby = game.Settled($"lobby-{language}", AdsWindowTests.StatsButton);
        var middle = lobby.Region(0, 0, 300, 120);
        bool Asked(string shot) => new CanvasShot(shot).Region(0, 0, 300, 120) != middle;
        game.Key("Escape");
        var asked = new CanvasShot(game.ScreenshotWhen($"lobby-{language}-quit-question", Asked));
        Assert.DoesNotContain("quit from the lobby", game.LogText);
        // The question's panel lies over the middle of the lobby.
        Assert.NotEqual(middle, asked.Region(0, 0, 300, 120));

        double band = lobby.Region(0, 60, 200, 40).Mean;
        game.Key("Escape");
        var back = new CanvasShot(game.ScreenshotWhen($"lobby-{language}-kept", shot => Math.Round(new CanvasShot(shot).Region(0, 60, 200, 40).Mean, 2) == Math.Round(band, 2)));
        Assert.DoesNotContain("quit from the lobby", game.LogText);
        Assert.Equal(band, back.Region(0, 60, 200, 40).Mean, 2);

        game.Key("Escape");
        // Enter answers the question only once it is up; before that it would be the lobby's.
        Assert.True(Asked(game.ScreenshotWhen($"lobby-{language}-quit-again", Asked)), "the quit question did not come back");
        game.Key("Return");
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("quit from the lobby", game.LogText);
    }
}
