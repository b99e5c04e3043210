/*
 * Renders a finished simulation run and its list of compared figures in two forms, an aligned text
 * table and a single JSON object. Both forms read the same two arguments and change neither, so
 * the caller must pass figures computed from that same run. Counts come straight from the run,
 * while each verdict comes from the figure's own Inside test. The JSON side sends its
 * floating-point values through one helper that turns non-finite numbers into null, whereas the
 * text side prints them as they are.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace FruitRing.Rules.Odds;

/// <summary>A simulation beside the exact odds, as a readable table or as one JSON object.</summary>
public static class SimulationReport
{
    public static string Text(SimulationResult run, List<SimFigure> figures)
    {
        // Invariant culture keeps the decimal point a point whatever the machine's locale.
        var inv = CultureInfo.InvariantCulture;
        var t = new StringBuilder();
        t.AppendLine(inv, $"Simulated {run.Spins} spins of the real rules, bets {string.Join(",", run.Bets)}, seed {run.Seed}, {run.Threads} thread(s)");
        t.AppendLine(inv, $"Total bet {run.TotalBet}, total win {run.TotalWin} (send lights included, no gamble), return {run.Rtp.ToString("F6", inv)}");
        t.AppendLine(inv, $"Trains {run.Trains}, send-light stops {run.SendStops}, spins that won {run.Hits}");
        t.AppendLine();
        t.AppendLine("Figure                     Exact           Observed        99 % interval                      Inside");
        int outside = 0;
        foreach (var f in figures)
        {
            // An interval of NaN bounds fails both comparisons in Inside, so a figure without an
            // estimate counts as outside and prints NO, for example every batch-means figure of a
            // run with fewer than two batches.
            outside += f.Inside ? 0 : 1;
            t.AppendLine(inv, $"{f.Name,-26} {f.Exact,14:F9}  {f.Observed,14:F9}  [{f.Low,14:F9}, {f.High,14:F9}]  {(f.Inside ? "yes" : "NO")}");
        }
        t.AppendLine();
        t.AppendLine(inv, $"{figures.Count - outside} of {figures.Count} exact figures inside their 99 % intervals (about 1 in 100 falls outside by chance).");
        t.AppendLine();
        t.AppendLine("Lamp  Landings    Train heads");
        for (int lamp = 0; lamp < LampChances.Lamps; lamp++)
        {
            t.AppendLine(inv, $"{lamp,4}  {run.Count(SimCounters.Landings, lamp),10}  {run.Count(SimCounters.TrainHeads, lamp),10}");
        }
        return t.ToString();
    }

    public static string Json(SimulationResult run, List<SimFigure> figures)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed; this inner block disposes it, which
        // flushes, before the buffer is read below.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("spins", run.Spins);
            w.WriteNumber("seed", run.Seed);
            w.WriteNumber("threads", run.Threads);
            w.WriteStartArray("bets");
            foreach (int b in run.Bets)
            {
                w.WriteNumberValue(b);
            }
            w.WriteEndArray();
            w.WriteNumber("total_bet", run.TotalBet);
            w.WriteNumber("total_win", run.TotalWin);
            Number(w, "rtp", run.Rtp);
            Counts(w, "landings", run, SimCounters.Landings);
            Counts(w, "train_heads", run, SimCounters.TrainHeads);
            w.WriteNumber("trains", run.Trains);
            w.WriteNumber("send_stops", run.SendStops);
            w.WriteNumber("hits", run.Hits);
            w.WriteStartArray("figures");
            foreach (var f in figures)
            {
                w.WriteStartObject();
                w.WriteString("name", f.Name);
                Number(w, "exact", f.Exact);
                Number(w, "observed", f.Observed);
                // Always two entries, low then high; with a single batch the observed value can be
                // finite while both bounds are null and inside is false.
                w.WriteStartArray("interval");
                NumberValue(w, f.Low);
                NumberValue(w, f.High);
                w.WriteEndArray();
                w.WriteBoolean("inside", f.Inside);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Counts(Utf8JsonWriter w, string name, SimulationResult run, int index)
    {
        w.WriteStartArray(name);
        for (int lamp = 0; lamp < LampChances.Lamps; lamp++)
        {
            // The index is the start of a block with one count per lamp, so lamp 3 reads the total
            // at index + 3.
            w.WriteNumberValue(run.Count(index, lamp));
        }
        w.WriteEndArray();
    }

    private static void Number(Utf8JsonWriter w, string name, double value)
    {
        w.WritePropertyName(name);
        NumberValue(w, value);
    }

    // JSON has no NaN: a figure the run is too short to estimate is null.
    private static void NumberValue(Utf8JsonWriter w, double value)
    {
        // Utf8JsonWriter throws when given NaN or infinity, so the test must come before the
        // write.
        if (double.IsFinite(value))
        {
            w.WriteNumberValue(value);
        }
        else
        {
            w.WriteNullValue();
        }
    }
}
