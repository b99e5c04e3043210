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
        Thread.Sleep(500);
        var lobby = new CanvasShot(game.Screenshot("pages-lobby"));

        game.Key("o");
        Thread.Sleep(400);
        var off = new CanvasShot(game.Screenshot("pages-quick-spin-off"));
        game.Key("q");
        Thread.Sleep(400);
        var on = new CanvasShot(game.Screenshot("pages-quick-spin-on"));
        Assert.Equal(1, game.StoredInt("Opt_QuickSpin"));
        // The quick-spin switch's face (its row at canvas y -30): dark slate while off, bright green once on.
        double offFace = off.Region(112, -30, 150, 40).Mean;
        double onFace = on.Region(112, -30, 150, 40).Mean;
        Assert.True(onFace - offFace > 0.12, $"the switch's face went from {offFace:F3} to {onFace:F3}");

        // With the options open, the lobby's Stats button lies under the page: a click on it opens nothing.
        var (sx, sy) = lobby.ToWindow(-132, -389);
        game.Click(sx, sy);
        Thread.Sleep(400);
        Assert.Equal(0, game.LogCount("stats page open"));
        game.Key("Escape");
        Thread.Sleep(300);
        game.Click(sx, sy);
        game.WaitForLog("stats page open", 5000);

        // The Stats page covers the gear in its turn; Esc closes it, then Privacy opens as a page in the game.
        var (gx, gy) = lobby.ToWindow(-204, -389);
        game.Click(gx, gy);
        Thread.Sleep(300);
        game.Key("Escape");
        Thread.Sleep(300);
        var (px, py) = lobby.ToWindow(-152, 314);
        game.Click(px, py);
        game.WaitForLog("page open: PrivacyUI", 5000);
        Thread.Sleep(300);
        var privacy = new CanvasShot(game.Screenshot("pages-privacy"));
        Assert.True(privacy.Region(0, -20, 360, 300).Spread > 0.05, "the privacy page shows no words");
        Assert.Equal(0, game.Quit());
    }
}
