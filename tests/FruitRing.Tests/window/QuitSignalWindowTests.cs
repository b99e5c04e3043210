using FruitRing.Tests.Platform;
using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>A desktop's polite quit (SIGTERM) that comes while the window is still opening ends the game like any quit.</summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class QuitSignalWindowTests(WindowFixture fixture)
{
    [SkippableFact]
    public void A_quit_signal_as_soon_as_the_window_shows_ends_through_the_quit_path_with_exit_code_0()
    {
        string display = fixture.Display;
        using var sink = NullSink.Start();
        Skip.If(sink is null, "PulseAudio is not installed: no sound server to hold the start back");
        // A frozen sound server holds the first frame back for its deadline, with the window already shown:
        // the signal lands in that gap.
        sink.Signal("STOP");
        using var game = GameProcess.Start(display, null, new Dictionary<string, string> { ["PULSE_SERVER"] = sink.Server }, "--ads", "none");
        Assert.Equal(0, game.Quit());
        // The quit path, the one that saves the store, ran rather than the runtime's default end.
        Assert.Contains("window closing", game.LogText);
        sink.Signal("CONT");
    }
}
