using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>Switches and pages in the real window, by real keys and mouse: a switch's face follows it, and one page opens at a time.</summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class PagesWindowTests(WindowFixture fixture)
{
    [SkippableFact]
    public void A_switch_brightens_when_on_and_an_open_page_takes_the_clicks_of_the_buttons_under_it()
    {
        string dataDir = Directory.CreateTempSubdirectory("fruit-ring-window-").FullName;
        using var game = GameProcess.Start(fixture.Display, dataDir, "--ads", "none", "--lang", "en");
        game.WaitForLog("lobby open, balance", 30000);
        var lobby = game.Settled("pages-lobby", AdsWindowTests.StatsButton);

        // The page dims the lobby's top row, which it does not cover.
        game.Key("o");
        var off = game.Settled("pages-quick-spin-off", Face, s => AdsWindowTests.StatsButton(s).Mean < AdsWindowTests.StatsButton(lobby).Mean * 0.75);
        game.Key("q");
        var on = game.CanvasWhen("pages-quick-spin-on", s => Face(s) - Face(off) > 0.12);
        Assert.Equal(1, game.WaitForStored("Opt_QuickSpin", 1));
        // The quick-spin switch's face (its row at canvas y -30): dark slate while off, bright green once on.
        double offFace = Face(off);
        double onFace = Face(on);
        Assert.True(onFace - offFace > 0.12, $"the switch's face went from {offFace:F3} to {onFace:F3}");

        // With the options open, the lobby's Stats button lies under the page: a click on it opens nothing.
        var (sx, sy) = lobby.ToWindow(-132, -389);
        game.Click(sx, sy);
        // Q after the click: once its change is stored, the click sent before it has been taken too.
        game.Key("q");
        Assert.Equal(0, game.WaitForStored("Opt_QuickSpin", 0));
        Assert.Equal(0, game.LogCount("stats page open"));
        // A frame takes its keys before its presses, so the click that follows Esc finds the page closed.
        game.Key("Escape");
        game.Click(sx, sy);
        int stats = game.WaitForLog("stats page open", 5000);

        // The Stats page covers the gear in its turn; Esc closes it, then Privacy opens as a page in the game.
        // Esc would go before a press taken in the same frame, so this one is held over frames of its own.
        var (gx, gy) = lobby.ToWindow(-204, -389);
        game.SlowClick(gx, gy);
        game.Key("Escape");
        game.WaitForLog("stats page closed", 5000, stats);
        var (px, py) = lobby.ToWindow(-152, 314);
        game.Click(px, py);
        game.WaitForLog("page open: PrivacyUI", 5000);
        var privacy = game.CanvasWhen("pages-privacy", s => Words(s) > 0.05);
        Assert.True(Words(privacy) > 0.05, "the privacy page shows no words");
        Assert.Equal(0, game.Quit());
    }

    // The quick-spin switch's face.
    private static double Face(CanvasShot shot) => shot.Region(112, -30, 150, 40).Mean;

    private static double Words(CanvasShot shot) => shot.Region(0, -20, 360, 300).Spread;
}
