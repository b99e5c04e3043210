using System.Diagnostics;
using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>The keyboard highlight in the real window: Tab draws the ring round a button and Enter presses that button.</summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class FocusRingWindowTests(WindowFixture fixture)
{
    // The lobby's Stats button, in canvas units from the centre, and the row just above its top edge where the ring's bright band runs.
    private const float StatsX = -132;
    private const float BandY = -389 - 24 - 4.5f;

    [SkippableTheory]
    [InlineData("en")]
    [InlineData("zh-TW")]
    public void Tab_draws_a_ring_round_the_highlighted_button_and_Enter_presses_it(string language)
    {
        string display = fixture.Display;
        using var game = GameProcess.Start(display, null, "--ads", "none", "--lang", language);
        int lobby = game.WaitForLog("lobby open, balance", 30000);
        double before = Band(game.Screenshot("focus-ring-none-" + language));

        // The first Tab rings the first button in reading order (the gear), the second the Stats button beside it.
        game.Key("Tab");
        game.Key("Tab");
        var watch = Stopwatch.StartNew();
        string shot;
        double after;
        do
        {
            shot = game.Screenshot("focus-ring-" + language);
            after = Band(shot);
        }
        while (after < before + 0.3 && watch.ElapsedMilliseconds < 10000);
        Assert.True(after > before + 0.3, $"no ring drawn above the Stats button (band {before:F2} before Tab, {after:F2} after): {shot}");

        game.Key("Return");
        game.WaitForLog("stats page open", 10000, lobby);
        Assert.Equal(0, game.Quit());
    }

    private static double Band(string png) => new CanvasShot(png).Region(StatsX, BandY, 60, 1.5f).Mean;
}
