using System.Globalization;

namespace FruitRing.Soak;

/// <summary>
/// The soak's command line: <c>--games N --data-dir DIR [--seed S] [--ad-seconds S] [--new-players yes|no] [--quick-spin yes|no]</c>.
/// With new players (the default) some restarts begin on an emptied folder; the kill run turns them off, as it
/// checks that no key is ever lost. With quick spin, each start of the app picks it on or off at random.
/// </summary>
internal sealed record SoakOptions(int Games, string DataDir, long Seed, double AdSeconds, bool NewPlayers = true, bool QuickSpin = false)
{
    public const string Usage = "usage: FruitRing.Soak --games N --data-dir DIR [--seed S] [--ad-seconds S] [--new-players yes|no] [--quick-spin yes|no]\n"
        + "       FruitRing.Soak kills --kills K --data-dir DIR [--seed S] [--max-seconds T]";

    /// <summary>Reads the options; null with a message when they are unusable.</summary>
    public static SoakOptions? Parse(string[] args, out string problem)
    {
        problem = "";
        int games = -1;
        string dir = "";
        long seed = 1;
        double adSeconds = 6;
        bool newPlayers = true;
        bool quickSpin = false;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (i + 1 >= args.Length)
            {
                problem = $"option {name} needs a value";
                return null;
            }
            string value = args[++i];
            bool ok = name switch
            {
                "--games" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out games) && games > 0,
                "--data-dir" => (dir = value).Length > 0,
                "--seed" => long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed),
                "--ad-seconds" => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out adSeconds) && adSeconds > 0 && adSeconds <= 600,
                "--new-players" => value is "yes" or "no",
                "--quick-spin" => value is "yes" or "no",
                _ => false,
            };
            if (!ok)
            {
                problem = $"bad option {name} {value}";
                return null;
            }
            if (name == "--new-players")
            {
                newPlayers = value == "yes";
            }
            if (name == "--quick-spin")
            {
                quickSpin = value == "yes";
            }
        }
        if (games < 0 || dir.Length == 0)
        {
            problem = "--games and --data-dir are required";
            return null;
        }
        return new SoakOptions(games, Path.GetFullPath(dir), seed, adSeconds, newPlayers, quickSpin);
    }
}
