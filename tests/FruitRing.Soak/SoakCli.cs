/*
 * Turns the argument array into a SoakOptions or a KillOptions and passes it to the matching
 * callback, whose result becomes the exit code. Build declares the options; their custom parsers
 * both convert and range-check, so a bad value becomes a parse error and not an exception. Run
 * looks at those errors before it invokes anything, which is why the callbacks' options are built
 * without checking the values again.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using FruitRing.Platform.Log;

namespace FruitRing.Soak;

/// <summary>
/// The soak's command line: <c>--games N --data-dir DIR [--seed S] [--ad-seconds S] [--new-players yes|no] [--quick-spin yes|no]</c>
/// runs the soak, <c>kills --kills K --data-dir DIR [--seed S] [--max-seconds T]</c> the kill run.
/// </summary>
internal static class SoakCli
{
    /// <summary>Exit code of a command line the soak cannot use.</summary>
    public const int UsageError = 2;

    /// <summary>Runs the soak or the kill run that <paramref name="args"/> ask for; one line on <paramref name="errors"/> and <see cref="UsageError"/> when they are unusable.</summary>
    public static int Run(string[] args, TextWriter errors, Func<SoakOptions, int> soak, Func<KillOptions, int> kills)
    {
        var result = Build(soak, kills).Parse(args);
        if (result.Errors.Count > 0)
        {
            // Only the first error is told. Splitting at line breaks and tabs and joining with
            // spaces keeps it on one line: "a\r\n b" becomes "a b".
            string message = string.Join(' ', result.Errors[0].Message.Split(['\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            errors.WriteLine($"FruitRing.Soak: {message} (try --help)");
            return UsageError;
        }
        return result.Invoke();
    }

    private static RootCommand Build(Func<SoakOptions, int> soak, Func<KillOptions, int> kills)
    {
        var games = Count("--games", "Games to play before the soak ends");
        var dataDir = DataDir();
        var seed = Seed();
        var adSeconds = Seconds("--ad-seconds", "Length of a house ad in seconds", 6, 0, 600);
        var newPlayers = YesNo("--new-players", "Whether some restarts begin as a new player on an emptied folder", "yes");
        var quickSpin = YesNo("--quick-spin", "Whether each start of the app picks quick spin on or off at random", "no");
        var root = new RootCommand("The whole game headless for many games with random presses and flaky ads, its coins checked against a ledger")
        {
            games, dataDir, seed, adSeconds, newPlayers, quickSpin,
        };
        // Reached only without parse errors, so the required folder is present. YesNo admits just
        // two words, so comparing with "yes" settles each flag.
        root.SetAction(r => soak(new SoakOptions(r.GetValue(games), Path.GetFullPath(r.GetValue(dataDir)!), r.GetValue(seed), r.GetValue(adSeconds), r.GetValue(newPlayers) == "yes", r.GetValue(quickSpin) == "yes")));

        var killCount = Count("--kills", "Kills to make");
        var killDir = DataDir();
        var killSeed = Seed();
        // Infinity here means no upper bound, and the error message then names only the lower one.
        var maxSeconds = Seconds("--max-seconds", "Longest a run lives before its kill, in seconds", 6, 0.01, double.PositiveInfinity);
        var killRun = new Command("kills", "Soaks killed with SIGKILL at random instants and restarted on the same folder, which must keep every key and the ledger's balance")
        {
            killCount, killDir, killSeed, maxSeconds,
        };
        killRun.SetAction(r => kills(new KillOptions(r.GetValue(killCount), Path.GetFullPath(r.GetValue(killDir)!), r.GetValue(killSeed), r.GetValue(maxSeconds))));
        root.Subcommands.Add(killRun);
        return root;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5" and "1,000" are refused; "0" parses but fails
    /// the test, and a number too large for an int does not parse.
    /// </summary>
    private static Option<int> Count(string name, string description) => new(name)
    {
        Description = description,
        Required = true,
        CustomParser = r => Parse(r, name, "a whole number above 0", (string t, out int n) => int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n > 0),
    };

    private static Option<string> DataDir()
    {
        var option = new Option<string>("--data-dir") { Description = "Folder for the settings file the runs share", Required = true };
        option.Validators.Add(r =>
        {
            // A blank value has to be caught here, because Path.GetFullPath throws on an empty
            // string.
            if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.Tokens[0].Value))
            {
                r.AddError("option '--data-dir' needs a value, not an empty one");
            }
        });
        return option;
    }

    /// <summary>
    /// The match is exact and case-sensitive: "yes" passes, "Yes" and "y" are errors.
    /// </summary>
    private static Option<string> YesNo(string name, string description, string fallback) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => fallback,
        CustomParser = r => Parse(r, name, "yes or no", (string t, out string answer) => (answer = t) is "yes" or "no"),
    };

    /// <summary>
    /// Left out, the seed is a fixed 1 and not a random number; negative values are accepted.
    /// </summary>
    private static Option<long> Seed() => new("--seed")
    {
        Description = "Seed of the run, for a repeatable one",
        DefaultValueFactory = _ => 1,
        CustomParser = r => Parse(r, "--seed", "a whole number", (string t, out long s) => long.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out s)),
    };

    /// <summary>
    /// The lower bound is exclusive and the upper inclusive: with 0 and 600, "0" is refused while
    /// "0.5" and "600" pass. NaN fails both comparisons, so it is refused too.
    /// </summary>
    private static Option<double> Seconds(string name, string description, double fallback, double above, double atMost) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => fallback,
        CustomParser = r => Parse(r, name, double.IsFinite(atMost) ? $"a number of seconds above {above} and at most {atMost}" : $"a number of seconds above {above}",
            (string t, out double s) => double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out s) && s > above && s <= atMost),
    };

    /// <summary>
    /// Func cannot declare an out parameter, hence a delegate of its own for the lambdas.
    /// </summary>
    private delegate bool TryParse<T>(string text, out T value);

    private static T Parse<T>(ArgumentResult result, string name, string what, TryParse<T> parse)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (!parse(text, out T value))
        {
            // Adding the error does not stop the method: whatever the failed parse left is still
            // returned, and goes unused because Run ends on any error.
            result.AddError($"{name} must be {what}, not '{LogText.Escape(text)}'");
        }
        return value;
    }
}
