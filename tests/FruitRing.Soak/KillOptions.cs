using System.Globalization;

namespace FruitRing.Soak;

/// <summary>The kill run's command line: <c>kills --kills K --data-dir DIR [--seed S] [--max-seconds T]</c>.</summary>
internal sealed record KillOptions(int Kills, string DataDir, long Seed, double MaxSeconds)
{
    public static KillOptions? Parse(string[] args, out string problem)
    {
        problem = "";
        int kills = -1;
        string dir = "";
        long seed = 1;
        double max = 6;
        for (int i = 0; i < args.Length; i += 2)
        {
            string name = args[i];
            if (i + 1 >= args.Length)
            {
                problem = $"option {name} needs a value";
                return null;
            }
            string value = args[i + 1];
            bool ok = name switch
            {
                "--kills" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out kills) && kills > 0,
                "--data-dir" => (dir = value).Length > 0,
                "--seed" => long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed),
                "--max-seconds" => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out max) && max > 0.01,
                _ => false,
            };
            if (!ok)
            {
                problem = $"bad option {name} {value}";
                return null;
            }
        }
        if (kills < 0 || dir.Length == 0)
        {
            problem = "--kills and --data-dir are required";
            return null;
        }
        return new KillOptions(kills, Path.GetFullPath(dir), seed, max);
    }
}
