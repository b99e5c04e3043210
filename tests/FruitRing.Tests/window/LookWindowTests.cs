/*
 * Runs the game in its gallery and lights modes and keeps screenshots of them, judging each only
 * by its having more than 500 colours, so a blank window fails but misdrawn art does not.
 */
using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>Screenshots of the art and the light show in the real window, for looking at.</summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class LookWindowTests(WindowFixture fixture)
{
    [SkippableFact]
    public void The_gallery_shows_every_sprite()
    {
        using var game = GameProcess.Start(fixture.Display, null, "gallery");
        string shot = game.ScreenshotWhen("gallery", s => GameProcess.ColourCount(s) > 500);
        // Counted again on the returned shot, so that a failure names the picture to look at.
        Assert.True(GameProcess.ColourCount(shot) > 500, "the gallery looks empty: " + shot);
        Assert.Equal(0, game.Quit());
    }

    [SkippableFact]
    public void The_ring_chases_at_rest_and_lands_a_train()
    {
        using var game = GameProcess.Start(fixture.Display, null, "lights");
        string rest = game.ScreenshotWhen("ring-at-rest", s => GameProcess.ColourCount(s) > 500);
        // The colour count passes at rest too, so only this log line keeps the second shot from
        // being taken before the train has landed.
        game.WaitForLog("PB_Train_3-->PB_RunLight_OK");
        string train = game.ScreenshotWhen("ring-train", s => GameProcess.ColourCount(s) > 500);
        Assert.True(GameProcess.ColourCount(rest) > 500);
        Assert.True(GameProcess.ColourCount(train) > 500);
        Assert.Equal(0, game.Quit());
    }
}
