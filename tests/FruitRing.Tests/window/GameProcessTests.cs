using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>The window tests' game launcher reports a game that ends before its window appears with why it ended.</summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class GameProcessTests(WindowFixture fixture)
{
    [SkippableFact]
    public void A_game_that_ends_before_its_window_appears_is_reported_with_its_exit_code_and_all_it_wrote()
    {
        // A stand-in that writes, pauses, writes again and fails, taking the launcher's arguments as its own.
        string[] game = ["bash", "-c", "echo first >&2; sleep 0.2; echo last >&2; exit 3", "bash"];
        var ended = Assert.Throws<InvalidOperationException>(() => GameProcess.StartCommand(game, fixture.Display, null, null));
        Assert.Contains("did not appear (it exited with 3)", ended.Message);
        Assert.Contains("first", ended.Message);
        Assert.Contains("last", ended.Message);
    }
}
