using System.Diagnostics;
using FruitRing.Tests.Platform;
using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>The game on a real sound server (a private PulseAudio null sink) that dies or freezes: it never waits on it.</summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class SoundDeviceWindowTests(WindowFixture fixture)
{
    private static Dictionary<string, string> On(NullSink sink) => new() { ["PULSE_SERVER"] = sink.Server };

    private static int Lines(GameProcess game, string text) => game.LogText.Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));

    [SkippableTheory]
    [InlineData("KILL")]
    [InlineData("STOP")]
    public void A_sound_server_lost_mid_play_leaves_the_game_playing_silently_and_quitting_at_once(string signal)
    {
        string display = fixture.Display;
        using var sink = NullSink.Start();
        Skip.If(sink is null, "PulseAudio is not installed: no sound server to lose");
        // Seed 31 loses the first spins of one coin, so the table comes back to its bets each time.
        using var game = GameProcess.Start(display, null, On(sink), "--ads", "none", "--seed", "31");
        int mark = game.EnterTable();
        // On a loaded machine the server may answer after the first frame; the device is taken up then.
        game.WaitForAnyLog(["the sound device is open", "the sound device answered after"], 10000, 0, out _);
        game.Key("1");
        game.Key("space");
        mark = game.WaitForLog("-->PA_RunLight", from: mark);

        sink.Signal(signal);
        mark = game.WaitForLog("-->PA_Play", 20000, mark);
        game.WaitForLog("the game goes on silently", 15000);
        game.Key("space");
        game.WaitForLog("-->PA_RunLight", 10000, mark);

        var quit = Stopwatch.StartNew();
        Assert.Equal(0, game.Quit());
        Console.WriteLine($"quit with the sound server after SIG{signal}: {quit.ElapsedMilliseconds} ms");
        Assert.Equal(1, Lines(game, "the game goes on silently"));
        Assert.Equal(998, game.StoredCredit());
    }

    [SkippableFact]
    public void A_sound_server_killed_while_nothing_plays_is_left_behind_at_the_quit()
    {
        string display = fixture.Display;
        using var sink = NullSink.Start();
        Skip.If(sink is null, "PulseAudio is not installed: no sound server to lose");
        using var game = GameProcess.Start(display, null, On(sink), "--ads", "none");
        game.WaitForLog("lobby open, balance", 30000);
        game.WaitForAnyLog(["the sound device is open", "the sound device answered after"], 10000, 0, out _);
        sink.Signal("KILL");
        Assert.True(sink.WaitForEnd(10000), "the sound server outlived SIGKILL");
        Assert.Equal(0, game.Quit());
        Assert.Equal(1, Lines(game, "the sound device did not close within"));
        Assert.Contains("window closing", game.LogText);
    }

    [SkippableFact]
    public void A_sound_server_frozen_before_the_start_holds_back_neither_the_window_nor_the_quit_and_is_taken_up_when_it_wakes()
    {
        string display = fixture.Display;
        using var sink = NullSink.Start();
        Skip.If(sink is null, "PulseAudio is not installed: no sound server to freeze");
        sink.Signal("STOP");
        // Start waits for the window (30 s at most); a start that waited on the server would miss it.
        using var game = GameProcess.Start(display, null, On(sink), "--ads", "none");
        game.WaitForLog("lobby open, balance", 30000);
        Assert.Equal(1, Lines(game, "the sound device has not answered"));
        // A server that wakes up is still taken up.
        sink.Signal("CONT");
        game.WaitForLog("the sound device answered after", 20000);
        Assert.Equal(0, game.Quit());
        Assert.Contains("window closing", game.LogText);
    }
}
