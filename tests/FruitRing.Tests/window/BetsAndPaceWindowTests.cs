using System.Globalization;
using System.Text.Json;
using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>
/// Lowering and clearing bets, hurrying a game and the centre gamble lamps, by real keys and mouse in the window;
/// what each game bet is read back from the game log in the settings file.
/// </summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class BetsAndPaceWindowTests(WindowFixture fixture)
{
    [SkippableFact]
    public void Bets_go_down_by_shift_right_click_and_wheel_and_clear_by_backspace_and_the_clear_button()
    {
        using var game = GameProcess.Start(fixture.Display, null, "--ads", "none", "--seed", "11", "--lang", "en");
        int mark = game.EnterTable();
        var canvas = new CanvasShot(game.Screenshot("bets-down-start"));
        for (int i = 0; i < 3; i++)
        {
            game.Key("3");
        }
        ShiftKey(game, "3");
        Mouse(game, canvas, Slot(2), "mousedown 3 sleep 0.06 mouseup 3");
        Mouse(game, canvas, Slot(5), "click 4 sleep 0.1 click 4 sleep 0.1 click 4 sleep 0.1 click 5");
        mark = Spin(game, mark);
        Assert.Equal("0,0,1,0,0,2,0,0,0", LastBets(game));

        game.Key("BackSpace");
        game.Key("5");
        mark = Spin(game, mark);
        Assert.Equal("0,0,0,0,1,0,0,0,0", LastBets(game));

        game.Key("1");
        Mouse(game, canvas, ClearButton, "mousedown 1 sleep 0.06 mouseup 1");
        game.Key("2");
        Spin(game, mark);
        Assert.Equal("0,1,0,0,0,0,0,0,0", LastBets(game));
        Assert.Equal(0, game.Quit());
    }

    [SkippableFact]
    public void A_second_start_hurries_the_light_the_send_lights_and_the_count_and_the_centre_lamp_gambles()
    {
        // Bet all on a deep balance: every win is at least 198, whose count takes seconds unhurried.
        using var game = GameProcess.Start(fixture.Display, DataWith(credit: 100_000), "--ads", "none", "--seed", "11", "--lang", "en");
        int mark = game.EnterTable();
        var canvas = new CanvasShot(game.Screenshot("hurry-start"));
        game.Key("a");
        bool countHurried = false, lampGambled = false;
        for (int spin = 0; spin < 40 && !(countHurried && lampGambled); spin++)
        {
            // The task reward after every 25th game holds the table for two seconds.
            mark = Math.Max(mark, game.WaitForTableAt("PA_Play"));
            game.Key("space");
            int started = game.WaitForLog("-->PA_RunLight", 5000, mark);
            int win = game.WaitForDecidedWin(mark, out _);
            // The light can be stopped once it runs its laps.
            game.WaitForLog("-->PB_RunLight_1", 5000, started);
            game.Key("space");
            int left = game.WaitForAnyLog(new[] { "PA_RunLight-->PA_Compare\n", "PA_RunLight-->PA_SendMode\n", "PA_RunLight-->PA_Play\n", "PA_RunLight-->AutoPlayDelay\n", "PA_RunLight-->PA_Ads" }, 5000, started, out int next);
            Assert.True(Seconds(game, started, left) < 2, $"the run-light took {Seconds(game, started, left):0.00} s after a hurry");
            mark = left;
            if (next == 1)
            {
                // Each send light waits a second before it leaves and then travels; a press lands them all in its
                // frame, so the phase ends at the very time stamp of the last launch.
                game.Key("space");
                int sent = game.WaitForAnyLog(new[] { "PA_SendMode01-->PA_Compare\n", "PA_SendMode01-->PA_Play\n", "PA_SendMode01-->PA_Ads" }, 5000, mark, out int afterSend);
                int lastLaunch = game.LogText.LastIndexOf("-->PA_SendMode01\n", sent - 1, StringComparison.Ordinal) + "-->PA_SendMode01\n".Length;
                Assert.True(Seconds(game, lastLaunch, sent) == 0, $"the last send light travelled {Seconds(game, lastLaunch, sent):0.000} s after a hurry");
                mark = sent;
                next = afterSend == 0 ? 0 : 2;
            }
            if (next == 0)
            {
                if (!lampGambled)
                {
                    // The centre SMALL lamp takes the press the bottom Small button would.
                    Mouse(game, canvas, (96, -135), "mousedown 1 sleep 0.06 mouseup 1");
                    mark = game.WaitForLog("PA_Compare-->PA_Compare_1", 5000, mark);
                    lampGambled = true;
                    mark = game.WaitForAnyLog(new[] { "-->PA_Compare\n", "-->PA_Play\n", "-->PA_Ads" }, 20000, mark, out int gambled);
                    if (gambled != 0)
                    {
                        continue;
                    }
                    win *= 2;
                }
                game.Key("c");
                int counting = game.WaitForLog("-->Add_WinScore", 5000, mark);
                // Unhurried, a count of 198 or more takes at least 98 frames, 1.6 s.
                game.Key("space");
                countHurried = true;
                int counted = game.WaitForLog("Add_WinScore-->", 20000, counting);
                Assert.True(Seconds(game, counting, counted) < 1.3, $"a count of {win} took {Seconds(game, counting, counted):0.00} s after a hurry");
                mark = counted;
            }
        }
        Assert.True(countHurried && lampGambled, $"in 40 spins: count hurried {countHurried}, centre lamp gambled {lampGambled}");
        Assert.Equal(0, game.Quit());
    }

    [SkippableTheory]
    [InlineData("en")]
    [InlineData("zh-TW")]
    public void A_bet_over_the_balance_is_said_before_start_and_the_offer_bets_what_the_player_has(string language)
    {
        using var game = GameProcess.Start(fixture.Display, DataWith(credit: 254), "--ads", "none", "--seed", "11", "--lang", language);
        int mark = game.EnterTable();
        var empty = Prompt(game.Settled($"table-no-bet-{language}", Prompt));
        game.Key("1");
        var within = game.Settled($"table-within-balance-{language}", Prompt, s => Prompt(s) != empty);
        game.Key("a");
        var over = game.CanvasWhen($"table-over-balance-{language}", s => Prompt(s) != Prompt(within));
        Assert.NotEqual(within.Region(0, 341, 440, 20), over.Region(0, 341, 440, 20));

        // L answers the short-coins offer once it is up: it dims the table.
        double before = GameProcess.Brightness(over.Png);
        game.Key("space");
        string offer = game.ScreenshotWhen($"table-short-coins-offer-{language}", s => GameProcess.Brightness(s) < before - 0.03);
        Assert.True(GameProcess.Brightness(offer) < before - 0.03, "no short-coins offer: " + offer);
        game.Key("l");
        mark = game.WaitForLog("-->PA_RunLight", 5000, mark);
        game.WaitForDecidedWin(mark, out _);
        Assert.Equal("29,29,28,28,28,28,28,28,28", LastBets(game));
        Assert.Equal(0, game.Quit());
    }

    private static (double Mean, double Spread) Prompt(CanvasShot shot) => shot.Region(0, 341, 440, 20);

    private static string DataWith(int credit)
    {
        string dir = Directory.CreateTempSubdirectory("fruit-ring-window-").FullName;
        File.WriteAllText(Path.Combine(dir, "settings.json"), $"{{\"DoDi_Credit\":{credit}}}");
        return dir;
    }

    // Canvas points, from the canvas centre: the slots' panels and the ring's Clear button.
    private static (float X, float Y) Slot(int i) => (-208 + i * 52, 168);

    private static readonly (float X, float Y) ClearButton = (-119, 139 - 127);

    private void ShiftKey(GameProcess game, string key)
    {
        Tools.Run(fixture.Display, "xdotool", "keydown", "--window", game.WindowId, "shift", "sleep", "0.05", "keydown", "--window", game.WindowId, key,
            "sleep", "0.05", "keyup", "--window", game.WindowId, key, "sleep", "0.05", "keyup", "--window", game.WindowId, "shift");
        Thread.Sleep(120);
    }

    private void Mouse(GameProcess game, CanvasShot canvas, (float X, float Y) at, string actions)
    {
        var (x, y) = canvas.ToWindow(at.X, at.Y);
        var args = new List<string> { "mousemove", "--window", game.WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture) };
        args.AddRange(actions.Split(' '));
        Tools.Run(fixture.Display, "xdotool", args.ToArray());
        Thread.Sleep(150);
    }

    /// <summary>Starts a game, lets it run its course (collecting any win) and returns the log position after it.</summary>
    private static int Spin(GameProcess game, int mark)
    {
        game.Key("space");
        mark = game.WaitForLog("-->PA_RunLight", 5000, mark);
        mark = game.WaitForAnyLog(new[] { "-->PA_Compare\n", "-->PA_Play\n" }, 60000, mark, out int which);
        if (which == 0)
        {
            game.Key("c");
            mark = game.WaitForLog("Add_WinScore-->PA_Play", 60000, mark);
        }
        return Math.Max(mark, game.WaitForTableAt("PA_Play"));
    }

    /// <summary>The bets of the last game in the stored game log.</summary>
    private static string LastBets(GameProcess game)
    {
        var keys = Soak.StoredFile.Read(game.DataDir, out string problem) ?? throw new InvalidOperationException("settings: " + problem);
        using var recall = JsonDocument.Parse(keys["Game_Recall"].GetString()!);
        var games = recall.RootElement;
        var last = games[games.GetArrayLength() - 1];
        return string.Join(",", last.GetProperty("b").EnumerateArray().Select(b => b.GetInt32()));
    }

    /// <summary>Seconds between the log lines that hold two positions, by their own time stamps.</summary>
    private static double Seconds(GameProcess game, int from, int to)
    {
        string log = game.LogText;
        return (Stamp(log, to - 1) - Stamp(log, from - 1)).TotalSeconds;
    }

    private static DateTime Stamp(string log, int at)
    {
        int start = log.LastIndexOf('\n', Math.Max(at - 1, 0)) + 1;
        string stamp = log[start..log.IndexOf(' ', start)];
        return DateTime.Parse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
    }
}
