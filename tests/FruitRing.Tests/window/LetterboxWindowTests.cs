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
        int mark = game.EnterTable();
        var fittedShot = game.Settled("letterbox-fitted", Bet);
        var fitted = Bet(fittedShot);

        // The game has taken the new size once it keeps it; its picture at that size follows a frame or so later.
        // (A screenshot is cut at the screen's edge, so it tells a window wider than the canvas, not how wide.)
        game.Resize(900, 700);
        mark = game.WaitForLog("window kept at 900x700", from: mark);
        var wideShot = game.Settled("letterbox-wide", Bet, s => s.Width != fittedShot.Width);
        var bar = wideShot.Region(-270, 0, 40, 300);
        Assert.True(bar.Mean > 0.02, $"the bar beside the canvas is black: {bar}");
        var wide = Bet(wideShot);

        // Drawn again only where it changed.
        game.Key("1");
        var betWide = Bet(game.CanvasWhen("letterbox-wide-bet", s => Apart(wide, Bet(s))));
        AssertApart(wide, betWide, "a bet placed in the wide window");

        // The same scale in a new render target, drawn whole.
        game.Resize(904, 700);
        mark = game.WaitForLog("window kept at 904x700", from: mark);
        AssertClose(betWide, Bet(game.Settled("letterbox-wide-again", Bet)), "the bet slot drawn where it changed and drawn whole");

        // Straight onto the window again.
        game.Resize(517, 921);
        game.WaitForLog("window kept at 517x921", from: mark);
        AssertApart(fitted, Bet(game.Settled("letterbox-fitted-bet", Bet, s => s.Width == fittedShot.Width)), "the bet slot before and after, fitted");
        Assert.Equal(0, game.Quit());
    }

    [SkippableFact]
    public void Full_screen_shows_bars_and_a_change_drawn_where_it_changed_as_drawn_whole()
    {
        using var game = GameProcess.Start(fixture.Display, null, "--ads", "none", "--lang", "en", "--fullscreen");
        game.EnterTable();
        var screen = game.DisplaySize();
        Assert.Equal(screen, game.WaitForWindowSize(screen.Width, screen.Height));
        bool full(CanvasShot s) => (s.Width, s.Height) == screen;
        var shot = game.Settled("full-screen-table", Bet, full);
        var bar = shot.Region(-330, 0, 60, 300);
        Assert.True(bar.Mean > 0.02, $"the bar beside the canvas is black: {bar}");
        var before = Bet(shot);

        // Drawn again only where it changed, and presented although the rest of the window is as it was.
        game.Key("1");
        var bet = Bet(game.CanvasWhen("full-screen-bet", s => Apart(before, Bet(s))));
        AssertApart(before, bet, "a bet placed in full screen");

        // Out of full screen and back: a new render target, drawn whole. Each press waits for the window to follow
        // the one before, or the two would meet in one frame and change nothing.
        game.Key("F11");
        Assert.Equal(0, game.WaitForStored("Opt_FullScreen", 0));
        Assert.True(Poll.Until(() => game.WindowSize() != screen, 8000), "the window did not leave full screen");
        game.Key("F11");
        Assert.Equal(1, game.WaitForStored("Opt_FullScreen", 1));
        Assert.Equal(screen, game.WaitForWindowSize(screen.Width, screen.Height));
        var again = game.Settled("full-screen-again", Bet, full);
        AssertClose(bet, Bet(again), "the bet slot drawn where it changed and drawn whole");
        Assert.True(again.Region(-330, 0, 60, 300).Mean > 0.02, "the bar is black after full screen came back");
        Assert.Equal(0, game.Quit());
    }

    private static (double Mean, double Spread) Bet(CanvasShot shot) => shot.Region(BetX, BetY, 24, 30);

    private static bool Apart((double Mean, double Spread) a, (double Mean, double Spread) b) =>
        Math.Abs(a.Mean - b.Mean) > 0.01 || Math.Abs(a.Spread - b.Spread) > 0.01;

    private static void AssertClose((double Mean, double Spread) a, (double Mean, double Spread) b, string what) =>
        Assert.True(Math.Abs(a.Mean - b.Mean) < 0.01 && Math.Abs(a.Spread - b.Spread) < 0.01, $"{what}: {a} against {b}");

    private static void AssertApart((double Mean, double Spread) a, (double Mean, double Spread) b, string what) =>
        Assert.True(Apart(a, b), $"{what} did not show: {a} then {b}");
}
