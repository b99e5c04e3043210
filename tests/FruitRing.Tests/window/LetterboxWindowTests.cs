using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>
/// A window of another shape than the canvas: the canvas goes through its own render target, with bars drawn
/// from its edges, and only what changed is drawn again there; every change must still reach the window.
/// </summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class LetterboxWindowTests(WindowFixture fixture)
{
    // The first bet slot's count, under its symbol, in canvas units from the canvas's centre.
    private const float BetX = -209;
    private const float BetY = 190;

    [SkippableFact]
    public void A_wide_window_shows_bars_and_every_change_to_the_table_and_back()
    {
        using var game = GameProcess.Start(fixture.Display, null, "--ads", "none", "--lang", "en");
        game.EnterTable();
        Thread.Sleep(600);
        var fitted = Bet(game, "letterbox-fitted");

        game.Resize(900, 700);
        Thread.Sleep(800);
        var wideShot = new CanvasShot(game.Screenshot("letterbox-wide"));
        var bar = wideShot.Region(-270, 0, 40, 300);
        Assert.True(bar.Mean > 0.02, $"the bar beside the canvas is black: {bar}");
        var wide = wideShot.Region(BetX, BetY, 24, 30);

        // Drawn again only where it changed.
        game.Key("1");
        Thread.Sleep(600);
        var betWide = Bet(game, "letterbox-wide-bet");
        AssertApart(wide, betWide, "a bet placed in the wide window");

        // The same scale in a new render target, drawn whole.
        game.Resize(904, 700);
        Thread.Sleep(800);
        AssertClose(betWide, Bet(game, "letterbox-wide-again"), "the bet slot drawn where it changed and drawn whole");

        // Straight onto the window again.
        game.Resize(517, 921);
        Thread.Sleep(800);
        AssertApart(fitted, Bet(game, "letterbox-fitted-bet"), "the bet slot before and after, fitted");
        Assert.Equal(0, game.Quit());
    }

    [SkippableFact]
    public void Full_screen_shows_bars_and_a_change_drawn_where_it_changed_as_drawn_whole()
    {
        using var game = GameProcess.Start(fixture.Display, null, "--ads", "none", "--lang", "en", "--fullscreen");
        game.EnterTable();
        Thread.Sleep(800);
        var shot = new CanvasShot(game.Screenshot("full-screen-table"));
        var bar = shot.Region(-330, 0, 60, 300);
        Assert.True(bar.Mean > 0.02, $"the bar beside the canvas is black: {bar}");
        var before = shot.Region(BetX, BetY, 24, 30);

        // Drawn again only where it changed, and presented although the rest of the window is as it was.
        game.Key("1");
        Thread.Sleep(600);
        var bet = Bet(game, "full-screen-bet");
        AssertApart(before, bet, "a bet placed in full screen");

        // Out of full screen and back: a new render target, drawn whole.
        game.Key("F11");
        Thread.Sleep(800);
        game.Key("F11");
        Thread.Sleep(800);
        var again = new CanvasShot(game.Screenshot("full-screen-again"));
        AssertClose(bet, again.Region(BetX, BetY, 24, 30), "the bet slot drawn where it changed and drawn whole");
        Assert.True(again.Region(-330, 0, 60, 300).Mean > 0.02, "the bar is black after full screen came back");
        Assert.Equal(0, game.Quit());
    }

    private static (double Mean, double Spread) Bet(GameProcess game, string shot) =>
        new CanvasShot(game.Screenshot(shot)).Region(BetX, BetY, 24, 30);

    private static void AssertClose((double Mean, double Spread) a, (double Mean, double Spread) b, string what) =>
        Assert.True(Math.Abs(a.Mean - b.Mean) < 0.01 && Math.Abs(a.Spread - b.Spread) < 0.01, $"{what}: {a} against {b}");

    private static void AssertApart((double Mean, double Spread) a, (double Mean, double Spread) b, string what) =>
        Assert.True(Math.Abs(a.Mean - b.Mean) > 0.01 || Math.Abs(a.Spread - b.Spread) > 0.01, $"{what} did not show: {a} then {b}");
}
