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
            var table = game.Settled("table-before-options", s => (Exit(s), Prompt(s)));
            // The page dims the table's top row, which it does not cover.
            bool Covered(CanvasShot s) => Exit(s).Mean < Exit(table).Mean * 0.75;
            game.Key("o");
            var before = game.Settled("options-" + first, Title, Covered);
            game.Key("l");
            var switched = game.CanvasWhen("options-" + (first == "en" ? "zh-TW" : "en"), s => Title(s) != Title(before));
            // The page's title and the language button's value change in place.
            Assert.NotEqual(before.Region(0, -260, 200, 34), switched.Region(0, -260, 200, 34));
            Assert.Equal(first == "en" ? 0 : 1, game.WaitForStored("Opt_Language", first == "en" ? 0 : 1));
            game.Key("q");
            game.Key("Left");
            game.Key("m");
            Assert.Equal(1, game.WaitForStored("Opt_QuickSpin", 1));
            Assert.Equal(9, game.WaitForStored("Opt_Volume", 9));
            Assert.Equal(1, game.WaitForStored("Opt_SoundOff", 1));
            game.Key("Escape");
            var after = game.Settled("table-after-options", Prompt, s => !Covered(s));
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

    private static (double Mean, double Spread) Title(CanvasShot shot) => shot.Region(0, -260, 200, 34);

    private static (double Mean, double Spread) Prompt(CanvasShot shot) => shot.Region(0, 341, 440, 20);

    // The table's Exit button, top left.
    private static (double Mean, double Spread) Exit(CanvasShot shot) => shot.Region(-198, -390, 60, 30);
}
