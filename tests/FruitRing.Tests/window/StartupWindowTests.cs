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
        Thread.Sleep(1500);
        string shot = game.Screenshot("startup");
        Assert.True(GameProcess.ColourCount(shot) > 2, "the window looks blank: " + shot);
        Assert.Equal(0, game.Quit());
        Assert.Contains("window closing", game.LogText);
        Assert.Contains("first frame presented", game.LogText);
    }
}
