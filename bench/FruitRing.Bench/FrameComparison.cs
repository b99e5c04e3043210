/*
 * Loads each run's JSON file into a dictionary of its numeric fields, then takes the median of
 * each listed figure over the game runs and over the bare runs. The budgets are only printed; the
 * exit code rests on a separate pass over the game runs. Exit code 2 means that one of the two
 * sets of files is missing.
 */
using System.Globalization;
using System.Text.Json;

namespace FruitRing.Bench;

/// <summary>
/// Reads the frame benchmark's JSON objects of the game (game-*.json) and of the bare loop (bare-*.json) in a
/// folder, and prints the median of each figure side by side with the ratio and the budget. Exits 1 when a frame
/// in which nothing changed allocated (the one budget that is not noisy), otherwise 0. Usage: compare-frames DIR.
/// </summary>
internal static class FrameComparison
{
    /// <summary>
    /// These names must match the JSON property names exactly, and their order is the order of the
    /// printed rows.
    /// </summary>
    private static readonly string[] Fields =
    [
        "frames", "fps", "frame_ms_p50", "frame_ms_p99", "frame_ms_max", "alloc_bytes_per_frame_rest", "alloc_bytes_per_frame_play",
        "gc_gen0", "gc_gen1", "gc_gen2", "first_frame_ms", "peak_rss_mb",
    ];

    public static int Run(string[] args)
    {
        string dir = args.Length > 0 ? args[0] : ".";
        var game = Read(dir, "game-*.json");
        var bare = Read(dir, "bare-*.json");
        if (game.Count == 0 || bare.Count == 0)
        {
            Console.Error.WriteLine($"compare-frames: need game-*.json and bare-*.json in {dir}");
            return 2;
        }
        Console.WriteLine($"medians of {game.Count} game run(s) and {bare.Count} bare run(s)");
        Console.WriteLine($"{"figure",-28}{"game",12}{"bare",12}{"ratio",9}  budget");
        bool restOk = true;
        foreach (var field in Fields)
        {
            // NaN when no run has the field. Comparisons with NaN are false, so a row with a
            // budget then reads OVER.
            double g = Median(game, field);
            double b = Median(bare, field);
            string ratio = b != 0 ? (g / b).ToString("F2", CultureInfo.InvariantCulture) : "-";
            // A budget can be relative: with a bare p99 of 2 ms the game may take up to 2.2 ms. A
            // field not listed here gets no verdict.
            string budget = field switch
            {
                "frame_ms_p99" => Verdict(g <= 1.1 * b, "<= 1.1 x bare"),
                "alloc_bytes_per_frame_rest" => Verdict(g <= 0, "= 0 (gated)"),
                "alloc_bytes_per_frame_play" => Verdict(g <= 16, "<= 16"),
                "gc_gen0" or "gc_gen1" or "gc_gen2" => Verdict(g <= 0, "= 0"),
                "first_frame_ms" => Verdict(g <= 1.2 * b, "<= 1.2 x bare"),
                "peak_rss_mb" => Verdict(g <= b + 30, "<= bare + 30"),
                _ => "",
            };
            Console.WriteLine($"{field,-28}{F(g),12}{F(b),12}{ratio,9}  {budget}");
        }
        // Checks every run, not the median: rest figures of 0, 0 and 24 have the median 0 and
        // print ok, yet the exit code is 1. A run without the field counts as 0.
        foreach (var run in game)
        {
            restOk &= run.GetValueOrDefault("alloc_bytes_per_frame_rest") <= 0;
        }
        if (!restOk)
        {
            Console.Error.WriteLine("compare-frames: frames in which nothing changed allocated on the main thread");
        }
        return restOk ? 0 : 1;
    }

    private static string Verdict(bool ok, string budget) => (ok ? "ok   " : "OVER ") + budget;

    /// <summary>
    /// Whole numbers below a billion print without decimals, others with three: 60 gives 60 and
    /// 16.66667 gives 16.667.
    /// </summary>
    private static string F(double v) => v.ToString(v == Math.Floor(v) && Math.Abs(v) < 1e9 ? "F0" : "F3", CultureInfo.InvariantCulture);

    private static List<Dictionary<string, double>> Read(string dir, string pattern)
    {
        var runs = new List<Dictionary<string, double>>();
        foreach (var file in Directory.GetFiles(dir, pattern).Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var run = new Dictionary<string, double>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Text, booleans and nulls are left out, so a field holding one is treated like a
                // field that is absent.
                if (p.Value.ValueKind == JsonValueKind.Number)
                {
                    run[p.Name] = p.Value.GetDouble();
                }
            }
            runs.Add(run);
        }
        return runs;
    }

    private static double Median(List<Dictionary<string, double>> runs, string field)
    {
        var values = new List<double>();
        foreach (var run in runs)
        {
            // Runs without the field are skipped rather than counted as 0, so they don't drag the
            // median down.
            if (run.TryGetValue(field, out double v))
            {
                values.Add(v);
            }
        }
        if (values.Count == 0)
        {
            return double.NaN;
        }
        values.Sort();
        int mid = values.Count / 2;
        // An even count has no middle value, so the two nearest are averaged: 4, 8, 10, 20 gives
        // 9.
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }
}
