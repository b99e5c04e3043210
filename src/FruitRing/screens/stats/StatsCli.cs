/*
 * Decodes the stored counters and balance ring into fresh objects with the game's own codec, works
 * out the exact figures from the counters, and renders them all as plain text or as one JSON
 * object. Run drives this: an unreadable settings store ends it with 1, while partial damage is
 * reported on the error writer and the rest is still shown. The figures are null until a game with
 * a bet is counted, so both renderers have a branch for that. The ring holds no game numbers, so
 * both renderers count back from the total number of games.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using FruitRing.Platform.Log;
using FruitRing.Platform.Store;
using FruitRing.Rules;
using FruitRing.Rules.Odds;

namespace FruitRing.Screens.Stats;

/// <summary>
/// The <c>stats</c> command: the statistics page's figures from a data folder's settings, without a window. It
/// only reads the file, so it can run beside a game that is playing.
/// </summary>
internal static class StatsCli
{
    /// <summary>Writes the figures of the data folder <paramref name="dataDir"/>; 0, or 1 when its settings cannot be read.</summary>
    public static int Run(string dataDir, bool json, TextWriter output, TextWriter errors)
    {
        string folder = Path.GetFullPath(dataDir);
        string file = Path.Combine(folder, SettingsFile.FileName);
        var counters = new PlayCounters();
        var ring = new BalanceRing();
        // The game's own reader, read-only: what the game would start from is what is shown, and the file is left as it is.
        var damaged = new List<string>();
        // Failure comes in two degrees: a null store with the reason in problem, or a usable store
        // with the unreadable parts listed in damaged.
        var store = SettingsFile.Peek(folder, StoreKeys.Ints, StoreRanges.All, damaged, out string? problem);
        if (store is null)
        {
            errors.WriteLine($"fruit-ring stats: cannot read {LogText.Escape(file)}: {LogText.Escape(problem, 400)}");
            return 1;
        }
        if (damaged.Count > 0)
        {
            errors.WriteLine($"fruit-ring stats: parts of {LogText.Escape(file)} are unreadable and left out: {LogText.Escape(string.Join("; ", damaged), 400)}");
        }
        // A missing key becomes null rather than 0, so a balance never stored can be told from one
        // that was played down to 0.
        int? balance = store.HasKey(StoreKeys.DoDi_Credit) ? store.GetInt(StoreKeys.DoDi_Credit) : null;
        // A missing or empty value skips decoding and leaves every counter at 0, with no message.
        if (store.GetString(StoreKeys.Stats_Counters) is { Length: > 0 } stored)
        {
            var bad = new List<string>();
            // Must run before ReturnFigures.Of, which derives everything from these counters.
            // Names of unreadable counters are collected in bad, and the others are still used.
            StatsCodec.DecodeCounters(stored, counters, bad);
            if (bad.Count > 0)
            {
                errors.WriteLine("fruit-ring stats: cannot read " + string.Join(", ", bad) + " of the counters; shown as 0");
            }
        }
        if (store.GetString(StoreKeys.Stats_Chart) is { Length: > 0 } chart && !StatsCodec.DecodeRing(chart, ring))
        {
            errors.WriteLine("fruit-ring stats: the balance chart is unreadable; left out");
        }
        var figures = ReturnFigures.Of(counters);
        // Text ends with its own line break, so only the JSON gets one added. Complaints go to the
        // other writer, which keeps this one parseable as JSON.
        output.Write(json ? Json(file, balance, counters, figures, ring) + "\n" : Text(file, balance, counters, figures, ring));
        return 0;
    }

    private static string Text(string file, int? balance, PlayCounters c, ReturnFigures? f, BalanceRing ring)
    {
        var inv = CultureInfo.InvariantCulture;
        var t = new StringBuilder();
        t.AppendLine(inv, $"Fruit Ring statistics from {file}");
        // string.Create applies the invariant culture to the thousands separators; a plain
        // interpolated string would follow the machine's culture.
        t.AppendLine(balance is int b ? string.Create(inv, $"Balance {b:N0}") : "No balance stored yet");
        t.AppendLine();
        t.AppendLine("All games (this session's figures live only while the game runs)");
        t.AppendLine(StatsWords.Totals(c));
        t.AppendLine(StatsWords.Gambles(c));
        t.AppendLine();
        t.AppendLine(StatsWords.Return(f));
        if (f is not null)
        {
            t.AppendLine();
            // Spaced by hand to match the column widths in Row, so change the two together.
            t.AppendLine("                   yours        exact           99% range");
            Row(t, "Return to player", f.Rtp);
            Row(t, "Hit frequency", f.HitFrequency);
            Row(t, "Train light", f.TrainChance);
            Row(t, "Send-light stop", f.SendChance);
            t.AppendLine(inv, $"Expected coins won by spins {f.ExpectedWin.ToDecimalString(2)}, standard deviation {f.WinVariance.SqrtDecimalString(2)}; won {c.SpinWins:N0}");
            t.AppendLine(StatsWords.Note());
        }
        // The guard is needed: on an empty ring, Balance(-1) throws and Lowest and Highest return
        // their starting extremes.
        if (ring.Count > 0)
        {
            t.AppendLine();
            // With 1250 games counted and 200 kept, the range reads 1250 - 200 + 1 = 1051 to 1250.
            t.AppendLine(inv, $"Balance after games {c.Games - ring.Count + 1}–{c.Games} (lowest {Lowest(ring):N0}, highest {Highest(ring):N0}, last {ring.Balance(ring.Count - 1):N0})");
        }
        return t.ToString();
    }

    /// <summary>
    /// Turns shares into percentages, so 2.31 prints as 231.00%. The exact value is multiplied by
    /// 100 while still a fraction, and only then written out as decimals.
    /// </summary>
    private static void Row(StringBuilder t, string name, Figure f) =>
        t.AppendLine(CultureInfo.InvariantCulture, $"{name,-18} {f.Observed * 100,8:F2}%   {(f.Exact * 100).ToDecimalString(4),10}%   {f.Low * 100:F2}% – {f.High * 100:F2}%");

    private static string Json(string file, int? balance, PlayCounters c, ReturnFigures? f, BalanceRing ring)
    {
        using var buffer = new MemoryStream();
        // This block has to close before the buffer is read: disposing the writer flushes its last
        // bytes into the stream.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("settings", file);
            if (balance is int b)
            {
                w.WriteNumber("balance", b);
            }
            else
            {
                w.WriteNull("balance");
            }
            w.WriteStartObject("counters");
            w.WriteNumber("games", c.Games);
            w.WriteNumber("coins_bet", c.CoinsBet);
            w.WriteNumber("won_by_spins", c.SpinWins);
            w.WriteNumber("won_by_gambles", c.GambleWon);
            w.WriteNumber("lost_by_gambles", c.GambleLost);
            w.WriteNumber("free_coins", c.FreeCoins);
            w.WriteNumber("task_rewards", c.TaskRewards);
            w.WriteNumber("top_ups", c.Refills);
            w.WriteNumber("biggest_win", c.BiggestWin);
            w.WriteNumber("longest_run_without_a_win", c.LongestDry);
            w.WriteNumber("games_won", c.Hits);
            w.WriteNumber("train_lights", c.TrainLights);
            w.WriteNumber("send_light_stops", c.SendStops);
            w.WriteNumber("send_lights", c.SendLights);
            Numbers(w, "gambles_won_by_level", c.GamblesWon);
            Numbers(w, "gambles_lost_by_level", c.GamblesLost);
            w.WriteEndObject();
            if (f is null)
            {
                w.WriteNull("figures");
            }
            else
            {
                w.WriteStartObject("figures");
                w.WriteString("range", "99 %, normal approximation, games independent");
                Figure(w, "rtp", f.Rtp);
                Figure(w, "hit_frequency", f.HitFrequency);
                Figure(w, "train_chance", f.TrainChance);
                Figure(w, "send_chance", f.SendChance);
                // Exact values are written as strings, so a reader's floating-point parsing cannot
                // round them.
                w.WriteString("expected_win", OddsReport.Dec(f.ExpectedWin));
                w.WriteString("win_sd", f.WinVariance.SqrtDecimalString(OddsReport.Digits));
                w.WriteEndObject();
            }
            w.WriteStartArray("chart");
            for (int i = 0; i < ring.Count; i++)
            {
                w.WriteStartObject();
                // The oldest kept game comes first: with 1250 games and 200 kept, i = 0 gives 1051
                // and i = 199 gives 1250.
                w.WriteNumber("game", c.Games - ring.Count + 1 + i);
                w.WriteNumber("balance", ring.Balance(i));
                // The key is left out when nothing was given, so readers must take its absence as
                // 0.
                if (ring.RewardAfter(i) > 0)
                {
                    w.WriteNumber("reward_after", ring.RewardAfter(i));
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Figure(Utf8JsonWriter w, string name, Figure f)
    {
        w.WriteStartObject(name);
        // Utf8JsonWriter throws on NaN or infinity; ReturnFigures.Of avoids dividing by zero by
        // returning null when no games or no coins bet are counted.
        w.WriteNumber("observed", f.Observed);
        w.WriteString("exact", OddsReport.Dec(f.Exact));
        w.WriteString("exact_fraction", f.Exact.ToRatioString());
        w.WriteNumber("low", f.Low);
        w.WriteNumber("high", f.High);
        w.WriteEndObject();
    }

    /// <summary>
    /// For the gamble arrays, the position is the level: the first number belongs to 0 wins in a
    /// row.
    /// </summary>
    private static void Numbers(Utf8JsonWriter w, string name, long[] values)
    {
        w.WriteStartArray(name);
        foreach (long v in values)
        {
            w.WriteNumberValue(v);
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Looks at the balances after games alone, leaving out rewards given later. An empty ring
    /// would yield long.MaxValue, so callers check Count first.
    /// </summary>
    private static long Lowest(BalanceRing ring)
    {
        long low = long.MaxValue;
        for (int i = 0; i < ring.Count; i++)
        {
            low = Math.Min(low, ring.Balance(i));
        }
        return low;
    }

    private static long Highest(BalanceRing ring)
    {
        long high = long.MinValue;
        for (int i = 0; i < ring.Count; i++)
        {
            high = Math.Max(high, ring.Balance(i));
        }
        return high;
    }
}
