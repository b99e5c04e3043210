/*
 * Runs the game three times on one data folder to follow the window's place from one run to the
 * next. The first run toggles full screen and then moves the window, the second must reopen it
 * there, and the third starts from a place edited to lie off the screen. Each game is disposed
 * before the next starts, because a folder admits one running game at a time.
 */
using System.Text.Json.Nodes;
using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>F11 by the real key is the stored full-screen option, and the window opens again where it was left.</summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class WindowPlaceWindowTests(WindowFixture fixture)
{
    [SkippableFact]
    public void F11_is_kept_like_the_option_and_the_window_reopens_where_it_was_moved_unless_that_fits_no_monitor()
    {
        string dataDir = Directory.CreateTempSubdirectory("fruit-ring-window-").FullName;
        using (var game = GameProcess.Start(fixture.Display, dataDir, "--ads", "none", "--lang", "en"))
        {
            game.WaitForLog("lobby open, balance", 30000);
            game.Key("F11");
            Assert.Equal(1, game.WaitForStored("Opt_FullScreen", 1));
            // This is the screen size XServer gives its private Xvfb.
            Assert.Equal((1280, 1024), game.WaitForWindowSize(1280, 1024));
            game.Key("F11");
            Assert.Equal(0, game.WaitForStored("Opt_FullScreen", 0));

            // The place chosen fits that screen whole: it reaches 200 + 540 = 740 across and 30 +
            // 960 = 990 down.
            Tools.Run(fixture.Display, "xdotool", "windowsize", game.WindowId, "540", "960");
            Tools.Run(fixture.Display, "xdotool", "windowmove", game.WindowId, "200", "30");
            // One value from the move and one from the resize: waiting for both shows that each
            // change was stored before the quit.
            Assert.Equal(200, game.WaitForStored("Win_X", 200));
            Assert.Equal(960, game.WaitForStored("Win_Height", 960));
            Assert.Equal(0, game.Quit());
        }
        // Read after the process has ended, so this is what the next run will find.
        Assert.Equal((200, 30, 540, 960), (Stored(dataDir, "Win_X"), Stored(dataDir, "Win_Y"), Stored(dataDir, "Win_Width"), Stored(dataDir, "Win_Height")));

        using (var again = GameProcess.Start(fixture.Display, dataDir, "--ads", "none", "--lang", "en"))
        {
            // The log goes on from the runs before: each wait starts after this run's own first line.
            int placed = again.WaitForLog("window placed where it was: 540x960 at 200,30", 30000);
            string geometry = Tools.Run(fixture.Display, "xdotool", "getwindowgeometry", again.WindowId);
            Assert.Contains("Position: 200,30", geometry);
            Assert.Contains("Geometry: 540x960", geometry);
            again.WaitForLog("lobby open, balance", 30000, placed);
            Assert.Equal(0, again.Quit());
        }

        // A monitor that has gone: the place is off every screen now.
        var settings = Path.Combine(dataDir, "settings.json");
        var json = JsonNode.Parse(File.ReadAllText(settings))!.AsObject();
        // Only the left edge changes, to beyond a 1280 wide screen. The size and the top stay,
        // which is why the log line below still says 540x960 and 30.
        json["Win_X"] = 3000;
        File.WriteAllText(settings, json.ToJsonString());
        using (var moved = GameProcess.Start(fixture.Display, dataDir, "--ads", "none", "--lang", "en"))
        {
            int placed = moved.WaitForLog("the remembered window place 540x960 at 3000,30 fits no monitor now; placed afresh", 30000);
            string geometry = Tools.Run(fixture.Display, "xdotool", "getwindowgeometry", moved.WindowId);
            Assert.DoesNotContain("Position: 3000,", geometry);
            moved.WaitForLog("lobby open, balance", 30000, placed);
            Assert.Equal(0, moved.Quit());
        }
    }

    private static int? Stored(string dataDir, string key) => Soak.StoredFile.Int(dataDir, key);
}
