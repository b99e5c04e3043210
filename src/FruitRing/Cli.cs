/*
 * Turns the argument list into a call on the rest of the program. Build declares the options and
 * one action per command; parsing fills the options, custom parsers and validators add their
 * errors to the parse result, and an action runs only when there are none. Actions that open the
 * game go through Resolve, which uses Folders to pick the data and log folders, creates the data
 * folder and packs everything into AppOptions. A null from Folders or Resolve means the error line
 * is already on standard error, so the action just returns Program.UsageError.
 */
using System.CommandLine;
using System.Globalization;
using System.Numerics;
using FruitRing.Platform;
using FruitRing.Platform.Log;
using FruitRing.Screens.Stats;

namespace FruitRing;

/// <summary>The command line: playing options on the root command, tools as subcommands.</summary>
internal static class Cli
{
    /// <summary>
    /// The guard is captured by the actions that play, show the gallery or lights, or work for a
    /// simulation, so all of them end the process through the same instance. Each action's return
    /// value is the exit code.
    /// </summary>
    public static RootCommand Build(CrashGuard guard)
    {
        // Recursive lets subcommands accept this option as well, which is why gallery, lights and
        // stats can read it without declaring it. The other root options are not recursive, so a
        // subcommand that wants --seed, --lang or --fullscreen declares its own.
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for settings.json and the log (default: the system's place for app data, see README)", Recursive = true };
        var lang = new Option<string?>("--lang") { Description = "Text language: zh-TW or en (default: the system language)" };
        lang.AcceptOnlyFromAmong("zh-TW", "en");
        // The lambda is needed because WholeNumber returns long while the option holds long?; a
        // method group would not convert. Null stays distinct from 0, so --seed 0 is a real seed
        // and only a missing option falls back to the clock in Resolve.
        var seed = new Option<long?>("--seed") { Description = "Seed of the random draws, for a repeatable session", CustomParser = r => WholeNumber<long>(r) };
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 toggles)" };
        var ads = new Option<string>("--ads") { Description = "House ads: normal (every ad fills), none (no ad ever fills), flaky (seeded failures)", DefaultValueFactory = _ => "normal" };
        ads.AcceptOnlyFromAmong("normal", "none", "flaky");
        var adSeconds = new Option<double>("--ad-seconds") { Description = "Length of a house ad in seconds", DefaultValueFactory = _ => 6, CustomParser = AdSeconds };
        // An empty --data-dir has to stop here: it is not null, so Folders would pass it to
        // Path.GetFullPath, which throws on an empty path.
        NotBlank(dataDir);

        var root = new RootCommand("Fruit Ring: a lamp-ring fruit machine for the desktop (play money only).")
        {
            dataDir, lang, seed, fullScreen, ads, adSeconds,
        };
        // Runs when no subcommand is named, so a bare start plays the game.
        root.SetAction(result =>
        {
            var options = Resolve(result.GetValue(dataDir), result.GetValue(lang), result.GetValue(seed), result.GetValue(fullScreen), result.GetValue(ads)!, result.GetValue(adSeconds));
            return options is null ? Program.UsageError : App.Play(options, guard);
        });

        var exportDir = new Argument<string>("DIR") { Description = "Folder to write the WAV files into" };
        exportDir.Validators.Add(r => NotBlank(r, "the folder DIR"));
        var export = new Command("export-sounds", "Write every sound clip as a WAV file named after its resource path") { exportDir };
        // The export commands write only to the DIR they are given, so they skip Resolve and no
        // data folder is created for them.
        export.SetAction(result => Assets.Sound.ExportSounds.Run(result.GetValue(exportDir)!));
        root.Subcommands.Add(export);

        var iconDir = new Argument<string>("DIR") { Description = "Folder to write the icons into" };
        iconDir.Validators.Add(r => NotBlank(r, "the folder DIR"));
        var icons = new Command("export-icons", "Write the game's icon: hicolor PNGs 16–512, a .ico and a .icns") { iconDir };
        icons.SetAction(result => Assets.Icon.ExportIcons.Run(result.GetValue(iconDir)!));
        root.Subcommands.Add(icons);

        var gallery = new Command("gallery", "Show every sprite and symbol in a window; click one to hear a clip");
        gallery.SetAction(result =>
        {
            // The root's playing options do not reach this command, so fixed values stand in: the
            // seed is 1 on every run, the window is not full screen and no ad fills. Only
            // --data-dir comes from the command line.
            var options = Resolve(result.GetValue(dataDir), null, 1, false, "none", 6);
            return options is null ? Program.UsageError : App.Gallery(options, guard);
        });
        root.Subcommands.Add(gallery);

        var lights = new Command("lights", "Show the lamp ring on its own: attract chase, spins, a train and send lights");
        lights.SetAction(result =>
        {
            var options = Resolve(result.GetValue(dataDir), null, 1, false, "none", 6);
            return options is null ? Program.UsageError : App.LightsDemo(options, guard);
        });
        root.Subcommands.Add(lights);

        var bets = new Option<string?>("--bets") { Description = "The nine slot bets b0,…,b8, each 0–99 (default: one coin on every slot)" };
        // The same option object is added to odds and simulate below, so this one validator covers
        // both commands.
        NotBlank(bets);
        var json = new Option<bool>("--json") { Description = "One JSON object instead of the table" };
        var odds = new Command("odds", "The exact odds of the rules for a bet profile: return to player, chances, spread, the gamble") { bets, json };
        odds.SetAction(result => Rules.Odds.OddsCli.Odds(result.GetValue(bets), result.GetValue(json), Console.Out, Console.Error));
        root.Subcommands.Add(odds);

        var spins = new Option<long>("--spins") { Description = "Number of spins", Required = true, CustomParser = WholeNumber<long> };
        // Defaults to 1 rather than the clock, so a simulation repeated without --seed draws from
        // the same seed.
        var simSeed = new Option<long>("--seed") { Description = "Seed of the random draws", DefaultValueFactory = _ => 1, CustomParser = WholeNumber<long> };
        var threads = new Option<int?>("--threads") { Description = "Worker threads (default: one per core); the same seed and count give the same output", CustomParser = r => WholeNumber<int>(r) };
        var simulate = new Command("simulate", "Spin the real rules many times and set each exact figure beside the observed one with its 99 % interval") { spins, simSeed, bets, threads, json };
        simulate.SetAction(result => Rules.Odds.OddsCli.Simulate(result.GetValue(spins), result.GetValue(simSeed), result.GetValue(bets), result.GetValue(threads), result.GetValue(json), Console.Out, Console.Error));
        root.Subcommands.Add(simulate);
        // Registered on the root like any other command because simulate's workers are processes
        // of this same program, started by command name.
        root.Subcommands.Add(SimulationWorker(guard));

        var benchFrames = new Option<int>("--frames") { Description = "Frames to measure after the 120 warm-up frames", DefaultValueFactory = _ => 1200, CustomParser = WholeNumber<int> };
        var benchJson = new Option<bool>("--json") { Description = "Print one JSON object instead of a table" };
        var benchStats = new Option<bool>("--stats-page") { Description = "Measure with the statistics page open over the table" };
        var benchTour = new Option<bool>("--tour") { Description = "Drive the whole app from launch through every screen and measure every frame" };
        var benchFlashes = new Option<bool>("--flashes") { Description = "Run the tour and the tour with quick spin, read every frame back and count the areas that flash more than 3 times a second" };
        var benchFullScreen = new Option<bool>("--fullscreen") { Description = "Measure in full screen" };
        var benchReduced = new Option<bool>("--reduced-flashing") { Description = "With --flashes: measure with reduced flashing on" };
        var benchContrast = new Option<bool>("--contrast") { Description = "Run the tour in both languages and measure every text's contrast on its background from the pixels" };
        var benchSize = new Option<string?>("--size") { Description = "A window of WIDTHxHEIGHT pixels instead of the one fitted to the screen" };
        // Checking the size as a validator turns a bad one into a usage error before any window
        // opens, and lets the action below parse it again without looking at the result.
        benchSize.Validators.Add(r => BenchSizeValid(r));
        var benchIdle = new Option<string?>("--idle") { Description = "Measure that screen at rest, nothing pressed, instead of the table in auto-play" };
        benchIdle.AcceptOnlyFromAmong("lobby", "table");
        var bench = new Command("bench", "Measure frame time and allocation of the play table in auto-play, in the real window") { benchFrames, benchJson, benchStats, benchTour, benchFlashes, benchFullScreen, benchReduced, benchContrast, benchSize, benchIdle };
        bench.SetAction(result =>
        {
            // The modes are tried in a fixed order and the first one asked for wins: contrast,
            // flashes, tour, then the plain frame measurement. With --tour --contrast, for
            // example, only the contrast run happens. Options a mode does not pass on, such as
            // --frames with --tour, have no effect.
            if (result.GetValue(benchContrast))
            {
                return Perf.ContrastBench.Run(result.GetValue(benchJson), GameBoot.Boot);
            }
            if (result.GetValue(benchFlashes))
            {
                return Perf.FlashBench.Run(result.GetValue(benchJson), result.GetValue(benchFullScreen), result.GetValue(benchReduced), GameBoot.Boot);
            }
            if (result.GetValue(benchTour))
            {
                return Perf.TourBench.Run(result.GetValue(benchJson), GameBoot.Boot);
            }
            // Zero by zero means no --size was given, leaving the window fitted to the screen.
            int width = 0, height = 0;
            if (result.GetValue(benchSize) is { } size)
            {
                Perf.BenchSize.TryParse(size, out width, out height);
            }
            return Perf.FrameBench.Run(new Perf.FrameBenchOptions(result.GetValue(benchFrames), result.GetValue(benchJson))
            {
                StatsPage = result.GetValue(benchStats),
                Width = width,
                Height = height,
                FullScreen = result.GetValue(benchFullScreen),
                Idle = result.GetValue(benchIdle),
            }, GameBoot.Boot);
        });
        root.Subcommands.Add(bench);
        root.Subcommands.Add(StatsCommand(dataDir));
        return root;
    }

    /// <summary>
    /// Accepts exactly what the action's own TryParse accepts, since both call the same method, and
    /// quotes the limits from its constants so that the message follows them.
    /// </summary>
    private static void BenchSizeValid(System.CommandLine.Parsing.OptionResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (!Perf.BenchSize.TryParse(text, out _, out _))
        {
            result.AddError($"--size needs WIDTHxHEIGHT, each {Perf.BenchSize.Min}-{Perf.BenchSize.Max} pixels, not '{text}'");
        }
    }

    /// <summary>The <c>stats</c> command: the statistics from the data folder, in the asked or the system's language.</summary>
    private static Command StatsCommand(Option<string?> dataDir)
    {
        var json = new Option<bool>("--json") { Description = "One JSON object instead of the text" };
        var lang = new Option<string?>("--lang") { Description = "Text language: zh-TW or en (default: the system language)" };
        lang.AcceptOnlyFromAmong("zh-TW", "en");
        var command = new Command("stats", "Your statistics from the data folder: counters, the balance of the last 200 games, your return beside the exact one") { json, lang };
        command.SetAction(result =>
        {
            // Same rule as Language, repeated because this command has no AppOptions: the option
            // wins, else the environment and the UI culture decide.
            string language = result.GetValue(lang) ?? SystemLanguage.Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);
            // The language travels as static state, not as an argument to StatsCli.Run, so it must
            // be set before that call.
            State.GsData.LanguageMode = Screens.Loading.Loading.LanguageModeOf(language);
            // Uses Folders rather than Resolve, so asking for statistics never creates the data
            // folder.
            if (Folders(result.GetValue(dataDir), "fruit-ring stats") is not { } folders)
            {
                return Program.UsageError;
            }
            return StatsCli.Run(folders.Data, result.GetValue(json), Console.Out, Console.Error);
        });
        return command;
    }

    /// <summary>One worker process of <c>simulate</c>: its stream's counts go to standard output as raw integers.</summary>
    private static Command SimulationWorker(CrashGuard guard)
    {
        var seed = new Option<long>("--seed") { Required = true, CustomParser = WholeNumber<long> };
        var spins = new Option<long>("--spins") { Required = true, CustomParser = WholeNumber<long> };
        var gambles = new Option<long>("--gambles") { Required = true, CustomParser = WholeNumber<long> };
        var batch = new Option<long>("--batch") { Required = true, CustomParser = WholeNumber<long> };
        var bets = new Option<string>("--bets") { Required = true };
        var worker = new Command(Rules.Odds.Simulation.WorkerCommand) { seed, spins, gambles, batch, bets };
        // Keeps the command out of the help text; it can still be invoked by name.
        worker.Hidden = true;
        worker.SetAction(result =>
        {
            // The bets are parsed before the lifeline and the output are set up, so a bad profile
            // ends with a message on standard error and nothing on standard output.
            var profile = Rules.Odds.BetProfile.Parse(result.GetValue(bets), out string error);
            if (profile is null)
            {
                Console.Error.WriteLine("fruit-ring simulate-worker: " + error);
                return Program.UsageError;
            }
            // A worker whose parent is gone has no one to report to: it stops rather than spin on.
            Rules.Odds.WorkerLifeline.Watch(() => guard.Exit(1));
            // The raw stream carries the counts, so nothing else in this process may print to
            // standard output; messages belong on standard error.
            using var output = Console.OpenStandardOutput();
            return Rules.Odds.Simulation.Work(result.GetValue(seed), result.GetValue(spins), result.GetValue(gambles), profile, result.GetValue(batch), output);
        });
        return worker;
    }

    private static double AdSeconds(System.CommandLine.Parsing.ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // The range is written as a negated "inside" test so that NaN, for which both comparisons
        // are false, is refused too. 0 and 600.5 fail, 0.5 and 600 pass. The invariant culture
        // keeps the point as decimal separator on every system.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !(seconds > 0 && seconds <= 600))
        {
            result.AddError($"--ad-seconds must be a number of seconds above 0 and at most 600, not '{LogText.Escape(text)}'");
        }
        // After an error this value goes unused, because a parse result with errors does not run
        // the command's action.
        return seconds;
    }

    /// <summary>A whole-number option's value; a bad one is named in one plain sentence rather than the parser's type name.</summary>
    private static T WholeNumber<T>(System.CommandLine.Parsing.ArgumentResult result)
        where T : struct, IBinaryInteger<T>
    {
        // A missing token reads as empty text, which fails the parse below and gets the same plain
        // message.
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // A value too large for T fails instead of wrapping: 3000000000 is refused for an int
        // option but taken for a long one. A leading sign is accepted, "1,000" and "2.5" are not,
        // and no narrower range is checked here.
        if (!T.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out T value))
        {
            // For an option the parser hands over the result of its inner argument, so the name
            // the user typed has to come from the parent.
            string option = result.Parent is System.CommandLine.Parsing.OptionResult o ? o.Option.Name : result.Argument.Name;
            result.AddError($"option '{option}' needs a whole number, not '{LogText.Escape(text)}'");
        }
        return value;
    }

    /// <summary>An option that, when given, must not be empty: an empty folder or list is a mistake, not the default.</summary>
    private static void NotBlank(Option<string?> option) =>
        option.Validators.Add(r =>
        {
            // Without a token the option was left out, which is allowed and keeps its default;
            // only a given blank value is an error.
            if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.Tokens[0].Value))
            {
                r.AddError($"option '{option.Name}' needs a value, not an empty one");
            }
        });

    /// <summary>
    /// The counterpart for positional arguments. A missing one is left to the parser, which reports
    /// required arguments itself.
    /// </summary>
    private static void NotBlank(System.CommandLine.Parsing.ArgumentResult result, string what)
    {
        if (result.Tokens.Count > 0 && string.IsNullOrWhiteSpace(result.Tokens[0].Value))
        {
            result.AddError(what + " must not be empty");
        }
    }

    /// <summary>
    /// The data and log folders: both the one <c>--data-dir</c> named, else the system's places; null after a one-line
    /// error starting with <paramref name="command"/> when the system has none.
    /// </summary>
    private static (string Data, string Logs)? Folders(string? dataDir, string command)
    {
        if (dataDir is not null)
        {
            // Made absolute against the current folder once, so a later change of folder cannot
            // move it. Started in /srv with --data-dir saves, both data and logs go to /srv/saves.
            string full = Path.GetFullPath(dataDir);
            return (full, full);
        }
        if (DataFolders.OfThisSystem(out string? problem) is { } folders)
        {
            return (folders.Data, folders.Logs);
        }
        Console.Error.WriteLine($"{command}: {LogText.Escape(problem, 400)}");
        return null;
    }

    /// <summary>Settles the folders and options; null (after a one-line error) when the data folder is unusable.</summary>
    private static AppOptions? Resolve(string? dataDir, string? lang, long? seed, bool fullScreen, string ads, double adSeconds)
    {
        if (Folders(dataDir, "fruit-ring") is not { } folders)
        {
            return null;
        }
        var (data, logs) = folders;
        try
        {
            // Does nothing when the folder exists, so every start may call it. Only the data
            // folder is created here, not a separate log folder.
            Directory.CreateDirectory(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"fruit-ring: cannot create the data folder {LogText.Escape(data)}: {LogText.Escape(e.Message)}");
            return null;
        }
        // Without --seed, the milliseconds since the system started serve as the seed, so sessions
        // differ from one another.
        return new AppOptions(data, logs, lang, seed ?? Environment.TickCount64, fullScreen, ads, adSeconds);
    }

    /// <summary>The language the game should use: <c>--lang</c>, else the system's.</summary>
    public static string Language(AppOptions options) =>
        options.Language ?? SystemLanguage.Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);
}
