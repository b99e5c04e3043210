using System.CommandLine;
using System.Globalization;
using FruitRing.Platform;

namespace FruitRing;

/// <summary>The command line: playing options on the root command, tools as subcommands.</summary>
internal static class Cli
{
    public static RootCommand Build()
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for settings.json and the log (default: $XDG_DATA_HOME/fruit-ring)" };
        var lang = new Option<string?>("--lang") { Description = "Text language: zh-TW or en (default: the system language)" };
        lang.AcceptOnlyFromAmong("zh-TW", "en");
        var seed = new Option<long?>("--seed") { Description = "Seed of the random draws, for a repeatable session" };
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 toggles)" };
        var ads = new Option<string>("--ads") { Description = "House ads: normal (every ad fills), none (no ad ever fills), flaky (seeded failures)", DefaultValueFactory = _ => "normal" };
        ads.AcceptOnlyFromAmong("normal", "none", "flaky");
        var adSeconds = new Option<double>("--ad-seconds") { Description = "Length of a house ad in seconds", DefaultValueFactory = _ => 6 };
        adSeconds.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<double>();
            if (!(v > 0 && v <= 600))
            {
                r.AddError("--ad-seconds must be above 0 and at most 600");
            }
        });

        var root = new RootCommand("Fruit Ring: a lamp-ring fruit machine for the desktop (play money only).")
        {
            dataDir, lang, seed, fullScreen, ads, adSeconds,
        };
        root.SetAction(result =>
        {
            var options = Resolve(result.GetValue(dataDir), result.GetValue(lang), result.GetValue(seed), result.GetValue(fullScreen), result.GetValue(ads)!, result.GetValue(adSeconds));
            return options is null ? 2 : App.Play(options);
        });

        var exportDir = new Argument<string>("DIR") { Description = "Folder to write the WAV files into" };
        var export = new Command("export-sounds", "Write every sound clip as a WAV file named after its resource path") { exportDir };
        export.SetAction(result => Assets.ExportSounds.Run(result.GetValue(exportDir)!));
        root.Subcommands.Add(export);

        var gallery = new Command("gallery", "Show every sprite and symbol in a window; click one to hear a clip") { dataDir };
        gallery.SetAction(result =>
        {
            var options = Resolve(result.GetValue(dataDir), null, 1, false, "none", 6);
            return options is null ? 2 : App.Gallery(options);
        });
        root.Subcommands.Add(gallery);

        var lights = new Command("lights", "Show the lamp ring on its own: attract chase, spins, a train and send lights") { dataDir };
        lights.SetAction(result =>
        {
            var options = Resolve(result.GetValue(dataDir), null, 1, false, "none", 6);
            return options is null ? 2 : App.LightsDemo(options);
        });
        root.Subcommands.Add(lights);

        var benchFrames = new Option<int>("--frames") { Description = "Frames to measure after the 120 warm-up frames", DefaultValueFactory = _ => 1200 };
        var benchJson = new Option<bool>("--json") { Description = "Print one JSON object instead of a table" };
        var bench = new Command("bench", "Measure frame time and allocation of the play table in auto-play, in the real window") { benchFrames, benchJson };
        bench.SetAction(result => Perf.FrameBench.Run(result.GetValue(benchFrames), result.GetValue(benchJson)));
        root.Subcommands.Add(bench);
        return root;
    }

    /// <summary>Settles the folders and options; null (after a one-line error) when the data folder is unusable.</summary>
    private static AppOptions? Resolve(string? dataDir, string? lang, long? seed, bool fullScreen, string ads, double adSeconds)
    {
        string data = string.IsNullOrWhiteSpace(dataDir) ? AppOptions.DefaultDataDir() : Path.GetFullPath(dataDir);
        string logs = string.IsNullOrWhiteSpace(dataDir) ? AppOptions.DefaultLogDir() : data;
        try
        {
            Directory.CreateDirectory(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"fruit-ring: cannot create the data folder {data}: {e.Message}");
            return null;
        }
        var options = new AppOptions(data, logs, lang, seed ?? Environment.TickCount64, fullScreen, ads, adSeconds);
        AppOptions.Current = options;
        return options;
    }

    /// <summary>The language the game should use: <c>--lang</c>, else the system's.</summary>
    public static string Language(AppOptions options) =>
        options.Language ?? SystemLanguage.Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);
}
