using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>The options page in the real window: opened by key, applied at once, stored, and read back by the next run.</summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class OptionsWindowTests(WindowFixture fixture)
{
    [SkippableFact]
    public void The_options_page_switches_the_language_at_once_and_the_next_run_starts_with_every_choice()
    {
        string dataDir = Directory.CreateTempSubdirectory("fruit-ring-window-").FullName;
        string first;
        using (var game = GameProcess.Start(fixture.Display, dataDir, "--ads", "none"))
        {
            // The first run takes the system's language; L switches to the other one.
            game.WaitForLog(", sound on, volume 10, quick spin off, full screen off", 30000);
            first = game.LogText.Contains("options: language en,", StringComparison.Ordinal) ? "en" : "zh-TW";
            game.EnterTable();
            Thread.Sleep(400);
            var table = new CanvasShot(game.Screenshot("table-before-options"));
            game.Key("o");
            Thread.Sleep(400);
            var before = new CanvasShot(game.Screenshot("options-" + first));
            game.Key("l");
            Thread.Sleep(500);
            var switched = new CanvasShot(game.Screenshot("options-" + (first == "en" ? "zh-TW" : "en")));
            // The page's title and the language button's value change in place.
            Assert.NotEqual(before.Region(0, -260, 200, 34), switched.Region(0, -260, 200, 34));
            Assert.Equal(first == "en" ? 0 : 1, game.StoredInt("Opt_Language"));
            game.Key("q");
            game.Key("Left");
            game.Key("m");
            Thread.Sleep(300);
            Assert.Equal(1, game.StoredInt("Opt_QuickSpin"));
            Assert.Equal(9, game.StoredInt("Opt_Volume"));
            Assert.Equal(1, game.StoredInt("Opt_SoundOff"));
            game.Key("Escape");
            Thread.Sleep(400);
            var after = new CanvasShot(game.Screenshot("table-after-options"));
            // Behind the closed page the table's own labels are in the other language now: the prompt line differs.
            Assert.NotEqual(table.Region(0, 341, 440, 20), after.Region(0, 341, 440, 20));
            Assert.Equal(0, game.Quit());
        }
        using (var again = GameProcess.Start(fixture.Display, dataDir, "--ads", "none"))
        {
            again.WaitForLog($"options: language {(first == "en" ? "zh-TW" : "en")}, sound off, volume 9, quick spin on, full screen off", 30000);
            Assert.Equal(0, again.Quit());
        }
        using (var once = GameProcess.Start(fixture.Display, dataDir, "--ads", "none", "--lang", first))
        {
            once.WaitForLog($"options: language {first}, sound off", 30000);
            Assert.Equal(0, once.Quit());
        }
    }
}
