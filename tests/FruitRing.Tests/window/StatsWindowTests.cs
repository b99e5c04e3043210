/*
 * Drives the statistics page with real clicks and keys, on a data folder filled beforehand with
 * sixty games. The seeding plays those games on a headless host and copies its stored strings into
 * settings.json, so the game must start after that file is written. Each log wait begins at the
 * mark the previous one returned, which keeps the second opening of the page from matching the
 * first one's line.
 */
using System.Text.Json;
using FruitRing.Platform.Headless;
using FruitRing.Rules;
using FruitRing.Screens.Stats;
using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>The statistics page in the real window, opened by mouse in the lobby and by key on the table.</summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class StatsWindowTests(WindowFixture fixture)
{
    [SkippableFact]
    public void The_page_opens_by_mouse_in_the_lobby_and_by_P_on_the_table_and_closes_by_Esc_and_its_button()
    {
        string dir = Directory.CreateTempSubdirectory("fruit-ring-stats-window-").FullName;
        int credit = SeedSixtyGames(dir);
        using var game = GameProcess.Start(fixture.Display, dir, "--ads", "none", "--lang", "en", "--seed", "3");
        int mark = game.WaitForLog("lobby open, balance " + credit, 30000);

        // The lobby's Stats button sits in the top row beside the options gear.
        ClickCanvas(game, 240 - 132, 427 - 389);
        mark = game.WaitForLog("stats page open, 60 games in all", from: mark);
        string lobbyShot = game.ScreenshotWhen("stats-lobby", Full);
        game.Key("Escape");
        mark = game.WaitForLog("stats page closed", from: mark);
        // Escape must close only the page: the same press must not also reach the lobby and quit
        // from there.
        Assert.DoesNotContain("quit from the lobby", game.LogText);

        game.Key("Return");
        mark = game.WaitForLog("PA_Init-->PA_Play", 20000, mark);
        game.Key("p");
        mark = game.WaitForLog("stats page open, 60 games in all", from: mark);
        string tableShot = game.ScreenshotWhen("stats-table", Full);
        // The close button, centred 345 below the canvas middle.
        ClickCanvas(game, 240, 427 + 345);
        game.WaitForLog("stats page closed", from: mark);

        Assert.True(GameProcess.ColourCount(lobbyShot) > 500, "the page looks empty: " + lobbyShot);
        Assert.True(GameProcess.ColourCount(tableShot) > 500, "the page looks empty: " + tableShot);
        Assert.Equal(0, game.Quit());
        Assert.Equal(credit, game.StoredCredit());
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// More than 500 colours counts as a drawn page, the same limit the assertions use on the saved
    /// shots.
    /// </summary>
    private static bool Full(string shot) => GameProcess.ColourCount(shot) > 500;

    /// <summary>Clicks a point of the 480 × 854 canvas, which the window shows scaled to fit the screen and letterboxed.</summary>
    private void ClickCanvas(GameProcess game, float x, float y)
    {
        // The shell form prints KEY=number lines. Each value is parsed as an integer, so a line
        // with text after its equals sign would throw here.
        var geometry = Tools.Run(fixture.Display, "xdotool", "getwindowgeometry", "--shell", game.WindowId)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.Split('='))
            .Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1]));
        // The smaller ratio fits the whole canvas, and half of what is left over is the margin. In
        // a 1280 × 1024 window the scale is 1024 / 854, about 1.199, so the side margins are about
        // 352 and canvas point (240, 772) lands near (640, 925).
        int w = geometry["WIDTH"], h = geometry["HEIGHT"];
        float scale = Math.Min(w / 480f, h / 854f);
        game.SlowClick((int)((w - 480 * scale) / 2 + x * scale), (int)((h - 854 * scale) / 2 + y * scale));
    }

    /// <summary>A settings file holding sixty games' counters and chart, noted as the table notes them.</summary>
    private static int SeedSixtyGames(string dir)
    {
        using var host = GameUnderTest.Start();
        int credit = 1000;
        for (int g = 0; g < 60; g++)
        {
            int[] bets = [1, 1, 1, 1, 1, 1, 1, 1, 1];
            // Multiples of 3 win 40 (20 games), the other multiples of 7 win 5 (6 games). With 9
            // staked a game and two rewards of 300, the credit ends at 1000 + 800 + 30 - 540 + 600
            // = 1890.
            int win = g % 3 == 0 ? 40 : g % 7 == 0 ? 5 : 0;
            credit += win - 9;
            host.Stats().Spin(bets, win, train: g == 20, sendLights: g % 11 == 0 ? 3 : 0, credit);
            if (g % 25 == 24)
            {
                credit += 300;
                host.Stats().Reward(RewardKind.Task, 300);
            }
        }
        var json = new Dictionary<string, object>
        {
            [StoreKeys.DoDi_Credit] = credit,
            [StoreKeys.Stats_Counters] = host.Store.GetString(StoreKeys.Stats_Counters),
            [StoreKeys.Stats_Chart] = host.Store.GetString(StoreKeys.Stats_Chart),
        };
        File.WriteAllText(Path.Combine(dir, "settings.json"), JsonSerializer.Serialize(json));
        return credit;
    }
}
