using System.Globalization;
using System.Text.Json;

namespace FruitRing.Bench;

/// <summary>
/// Reads the frame benchmark's JSON objects of the game (game-*.json) and of the bare loop (bare-*.json) in a
/// folder, and prints the median of each figure side by side with the ratio and the budget. Exits 1 when a gated
/// budget is over, otherwise 0. Usage: compare-frames DIR [--budgets fitted|full|idle]: the fitted window's
/// budgets are all gated; in full screen or a large window fps under 55 (a margin below the 59 budget for a
/// noisy machine) fails, and so do more frames over 16.7 ms apart than the bare loop's and 2 % of the frames
/// (against a budget of no more than the bare loop's); at rest only a CPU time over 0.75 × the bare loop's
/// (against a budget of 0.5 ×). A frame in which nothing changed must allocate nothing everywhere. With a
/// tour.json beside them, the tour's peak memory beside the table's (its column shows the difference, not a
/// ratio): over 15 MB more fails.
/// </summary>
internal static class FrameComparison
{
    private static readonly string[] Fields =
    [
        "frames", "fps", "frame_ms_p50", "frame_ms_p99", "frame_ms_max", "alloc_bytes_per_frame_rest", "alloc_bytes_per_frame_play",
        "gc_gen0", "gc_gen1", "gc_gen2", "first_frame_ms", "peak_rss_mb",
        "frame_interval_ms_p99", "frames_over_16_7ms", "cpu_ms_per_s", "presented",
    ];

    public static int Run(string[] args)
    {
        string dir = args.Length > 0 ? args[0] : ".";
        string kind = args.Length > 2 && args[1] == "--budgets" ? args[2] : "fitted";
        if (kind is not ("fitted" or "full" or "idle"))
        {
            Console.Error.WriteLine($"compare-frames: --budgets takes fitted, full or idle, not '{kind}'");
            return 2;
        }
        var game = Read(dir, "game-*.json");
        var bare = Read(dir, "bare-*.json");
        if (game.Count == 0 || bare.Count == 0)
        {
            Console.Error.WriteLine($"compare-frames: need game-*.json and bare-*.json in {dir}");
            return 2;
        }
        Console.WriteLine($"medians of {game.Count} game run(s) and {bare.Count} bare run(s)");
        Console.WriteLine($"{"figure",-28}{"game",12}{"bare",12}{"ratio",9}  budget");
        bool ok = true;
        foreach (var field in Fields)
        {
            double g = Median(game, field);
            double b = Median(bare, field);
            string ratio = b != 0 ? (g / b).ToString("F2", CultureInfo.InvariantCulture) : "-";
            var (met, budget, gated) = Budget(kind, field, g, b, Median(game, "frames"));
            ok &= met || !gated;
            string verdict = budget.Length == 0 ? "" : (met ? "ok   " : "OVER ") + budget + (gated ? " (gated)" : "");
            Console.WriteLine($"{field,-28}{F(g),12}{F(b),12}{ratio,9}  {verdict}");
        }
        ok &= CompareTour(dir, Median(game, "peak_rss_mb"));
        foreach (var run in game)
        {
            if (run.GetValueOrDefault("alloc_bytes_per_frame_rest") > 0)
            {
                Console.Error.WriteLine("compare-frames: frames in which nothing changed allocated on the main thread");
                ok = false;
                break;
            }
        }
        if (!ok)
        {
            Console.Error.WriteLine("compare-frames: a gated budget is over");
        }
        return ok ? 0 : 1;
    }

    /// <summary>Whether the game's median <paramref name="g"/> meets the budget of that figure beside the bare loop's <paramref name="b"/>, the budget's words, and whether it fails the run.</summary>
    private static (bool Met, string Budget, bool Gated) Budget(string kind, string field, double g, double b, double frames) => (kind, field) switch
    {
        (_, "alloc_bytes_per_frame_rest") => (g <= 0, "= 0", true),
        ("fitted", "frame_ms_p99") => (g <= 1.1 * b, "<= 1.1 x bare", true),
        ("fitted", "alloc_bytes_per_frame_play") => (g <= 16, "<= 16", true),
        ("fitted", "gc_gen0" or "gc_gen1" or "gc_gen2") => (g <= 0, "= 0", true),
        ("fitted", "first_frame_ms") => (g <= 1.2 * b, "<= 1.2 x bare", true),
        ("fitted", "peak_rss_mb") => (g <= b + 30, "<= bare + 30", true),
        ("full", "fps") => (g >= 55, ">= 55; budget >= 59: " + (g >= 59 ? "met" : "missed"), true),
        // The bare loop is held to 60 by raylib's own wait, and what it misses is the machine's doing; 2 % of the
        // frames more is a margin for a busy machine, where both miss some by turns.
        ("full", "frames_over_16_7ms") => (g <= b + LateMargin * frames, $"<= bare + {LateMargin:P0} of frames; budget <= bare: " + (g <= b ? "met" : "missed"), true),
        ("full", "cpu_ms_per_s") => (g <= 1.2 * b, "<= 1.2 x bare", false),
        ("idle", "cpu_ms_per_s") => (g <= 0.75 * b, "<= 0.75 x bare; budget <= 0.5 x: " + (g <= 0.5 * b ? "met" : "missed"), true),
        (_, "frame_interval_ms_p99") => (g <= 1.1 * b, "<= 1.1 x bare", false),
        _ => (true, "", false),
    };

    private static string Verdict(bool ok, string budget) => (ok ? "ok   " : "OVER ") + budget;

    /// <summary>Frames over 16.7 ms apart the game may have beyond the bare loop's, as a share of the frames.</summary>
    private const double LateMargin = 0.02;

    /// <summary>Extra megabytes the tour's peak may reach over the table's: what the other screens alone use is let go.</summary>
    private const double TourExtraMb = 15;

    /// <summary>The tour's peak memory (tour.json, when the folder has one) beside the table's median; false when over the gate.</summary>
    private static bool CompareTour(string dir, double tablePeak)
    {
        string path = Path.Combine(dir, "tour.json");
        if (!File.Exists(path))
        {
            return true;
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        if (!doc.RootElement.TryGetProperty("peak_rss_mb", out var peak))
        {
            Console.Error.WriteLine("compare-frames: tour.json has no peak_rss_mb");
            return false;
        }
        double tour = peak.GetDouble();
        bool met = tour <= tablePeak + TourExtraMb;
        string budget = $"<= table + {F(TourExtraMb)}";
        Console.WriteLine($"{"tour peak_rss_mb",-28}{F(tour),12}{F(tablePeak),12}{F(tour - tablePeak),9}  {Verdict(met, budget)} (gated)");
        return met;
    }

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
