using System.Text.RegularExpressions;
using Xunit;

namespace FruitRing.Tests.Window;

[Collection("window")]
[Trait("Category", "Window")]
public sealed class LobbyWindowTests(WindowFixture fixture)
{
    private static readonly Regex LobbyLine = new(@"lobby open, balance (\d+)");

    [SkippableFact]
    public void Real_keys_go_from_loading_to_lobby_to_a_spin_and_back_and_a_second_launch_shows_the_stored_balance()
    {
        string display = fixture.Display;
        int credit;
        string dataDir;
        using (var game = GameProcess.Start(display, null, "--ads", "none", "--lang", "en", "--seed", "11"))
        {
            dataDir = game.DataDir;
            // With no ad the loading screen stays under a second from its first frame: the shot is taken as soon
            // as that frame is on the window, and the lobby not yet open after it proves it shows the loading screen.
            game.WaitForLog("first frame presented", 30000);
            string loading = game.Screenshot("loading");
            Assert.Equal(0, game.LogCount("lobby open"));
            Assert.True(GameProcess.ColourCount(loading) > 2, "the loading screen looks blank: " + loading);
            // The loading text blinks; a second shot catches the other phase, unless the lobby comes first.
            double phase = GameProcess.Brightness(loading);
            game.ScreenshotWhen("loading-2", s => GameProcess.Brightness(s) != phase || game.LogCount("lobby open") > 0, 2000);

            game.WaitForLog("lobby open, balance 1000");
            game.Settled("lobby-en", AdsWindowTests.StatsButton);

            game.Key("Return");
            game.WaitForLog("PA_Init-->PA_Play");
            game.Key("1");
            game.Key("space");
            game.WaitForLog("PA_Play-->PA_RunLight");
            game.WaitForLog("PA_RunLight-->", timeoutMs: 30000);
            // The game comes to rest on the next game, or on the gamble offer after a win.
            Poll.Require(() => game.LogCount("-->PA_Play") >= 2 || game.LogCount("-->PA_Compare") > 0, 30000, "the spin did not settle", () => game.LiveLog);

            // Enter answers the quit question only once it is up: it dims the table.
            AskQuit(game, "table-quit-question");
            game.Key("Return");
            game.WaitForLog("-->PA_GoLobby");
            game.WaitForLogCount("lobby open, balance", count: 2);
            var shown = LobbyLine.Matches(game.LiveLog);
            credit = int.Parse(shown[^1].Groups[1].Value);
            Assert.Equal(credit, game.StoredInt("DoDi_Credit"));
            Assert.NotEqual(1000, credit);

            AskQuit(game, "lobby-quit-question");
            game.Key("Return");
            Assert.Equal(0, game.WaitForExit());
            Assert.Contains("quit from the lobby", game.LogText);
            Assert.Contains("window closing", game.LogText);
        }

        using (var again = GameProcess.Start(display, dataDir, "--ads", "none", "--lang", "zh-TW"))
        {
            again.WaitForLogCount("lobby open, balance " + credit, count: 2);
            again.Settled("lobby-zh", AdsWindowTests.StatsButton);
            Assert.Equal(0, again.Quit());
            Assert.Equal(credit, again.StoredInt("DoDi_Credit"));
        }
        Directory.Delete(dataDir, true);
    }

    /// <summary>Presses Esc and waits for the quit question, which dims the screen behind it.</summary>
    private static void AskQuit(GameProcess game, string shot)
    {
        double before = GameProcess.Brightness(game.Screenshot(shot));
        game.Key("Escape");
        string asked = game.ScreenshotWhen(shot, s => GameProcess.Brightness(s) < before - 0.03);
        Assert.True(GameProcess.Brightness(asked) < before - 0.03, "the quit question did not show: " + asked);
    }
}
