/*
 * Collects what SoakRun counts across restarts of the app and decides whether the run passed,
 * which it does while the failure list is empty. Check and AddSaves put failures on that list
 * through Fail, and Write adds the last ones, for labels that stood still too long, before it
 * prints. Ledger has to be set before Check meets a mismatch or Write runs, since both read its
 * figures. Write belongs at the end, after the last AddSaves, or the totals fall short.
 */
using System.Text.Json;

namespace FruitRing.Soak;

/// <summary>The run's figures and failures, and the one JSON line that ends the output.</summary>
internal sealed class SoakReport
{
    private readonly List<string> _failures = new();

    public CoinLedger Ledger { get; set; } = null!;

    public long Frames { get; set; }

    public int Exits { get; set; }

    public int Restarts { get; set; }

    public int Quits { get; set; }

    public int NewPlayers { get; set; }

    public int Checks { get; private set; }

    public int GameErrors { get; set; }

    public int StoreErrors { get; set; }

    public bool Ok => _failures.Count == 0;

    public long Saves { get; private set; }

    public double SaveSeconds { get; private set; }

    /// <summary>Adds up the saves of one run of the app.</summary>
    public void AddSaves(EchoingStore? store)
    {
        // Null when the run failed before a store was made. Add each store once: its totals are
        // summed, so a second call would count them twice.
        if (store is not null)
        {
            Saves += store.Saves;
            SaveSeconds += store.SaveTime.TotalSeconds;
            if (store.FailedSaves > 0)
            {
                Fail($"{store.FailedSaves} saves failed");
            }
        }
    }

    public void Fail(string why)
    {
        // The first 20 reasons are kept and the 21st becomes the ellipsis; with 21 entries neither
        // branch matches, so later ones are dropped and the list stays short.
        if (_failures.Count < 20)
        {
            _failures.Add(why);
        }
        else if (_failures.Count == 20)
        {
            _failures.Add("…");
        }
    }

    /// <summary>The stored balance must be what the ledger says the player owns.</summary>
    public void Check(string where, int? stored, long owned, TextWriter err)
    {
        Checks++;
        // A missing balance is null, which equals no number, so it is a mismatch even when 0 is
        // owned. The run goes on after one.
        if (stored != owned)
        {
            string why = $"{where} after {Ledger.Games} games: stored {stored?.ToString() ?? "nothing"}, ledger {owned}";
            err.WriteLine("soak: MISMATCH " + why);
            Fail(why);
        }
    }

    public void Write(TextWriter output, double wallSeconds, double gameSeconds, StillWatch table, StillWatch loading, ChaosPlayer chaos, SteadyPlayer steady, int? stored)
    {
        var (tableLabel, tableStill) = table.Longest();
        var (loadingLabel, loadingStill) = loading.Longest();
        // Both waits are judged before the JSON is begun, so that "ok" and the failure list take
        // them in. The table's limit is 60.05 s: 60.04 passes, 60.10 fails.
        if (tableStill > SoakRun.TableWaitLimit)
        {
            Fail($"label {tableLabel} stood still {tableStill:F2} s, longer than the table's longest designed wait");
        }
        if (loadingStill > SoakRun.LoadingWaitLimit)
        {
            Fail($"label {loadingLabel} stood still {loadingStill:F2} s, longer than the loading screen's longest designed wait");
        }
        // On a tie the table's label is the one told.
        var (label, still) = tableStill >= loadingStill ? (tableLabel, tableStill) : (loadingLabel, loadingStill);
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes the rest of the JSON into the buffer
        // before Emit gets it.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteBoolean("ok", Ok);
            w.WriteNumber("games", Ledger.Games);
            w.WriteNumber("frames", Frames);
            w.WriteNumber("gameSeconds", Math.Round(gameSeconds, 1));
            w.WriteNumber("wallSeconds", Math.Round(wallSeconds, 2));
            // The floor keeps a zero time from giving infinity or NaN, which Utf8JsonWriter
            // refuses to write.
            w.WriteNumber("gamesPerSecond", Math.Round(Ledger.Games / Math.Max(wallSeconds, 1e-9), 1));
            w.WriteNumber("framesPerSecond", Math.Round(Frames / Math.Max(wallSeconds, 1e-9)));
            w.WriteStartObject("longestStill");
            w.WriteString("label", label);
            w.WriteNumber("seconds", Math.Round(still, 3));
            w.WriteEndObject();
            w.WriteNumber("ledger", Ledger.Owned);
            if (stored is { } s)
            {
                w.WriteNumber("stored", s);
            }
            else
            {
                w.WriteNull("stored");
            }
            w.WriteNumber("taken", Ledger.Taken);
            w.WriteNumber("paid", Ledger.Paid);
            w.WriteNumber("taskRewards", Ledger.TaskRewards);
            w.WriteNumber("freeCoinRewards", Ledger.FreeCoinRewards);
            w.WriteNumber("refills", Ledger.Refills);
            w.WriteNumber("exits", Exits);
            w.WriteNumber("restarts", Restarts);
            w.WriteNumber("quits", Quits);
            w.WriteNumber("newPlayers", NewPlayers);
            w.WriteNumber("balanceChecks", Checks);
            w.WriteNumber("saves", Saves);
            w.WriteNumber("saveSeconds", Math.Round(SaveSeconds, 2));
            w.WriteNumber("gameErrors", GameErrors);
            w.WriteNumber("storeErrors", StoreErrors);
            w.WriteNumber("clicks", chaos.Clicks + steady.Actions);
            w.WriteNumber("holds", chaos.Holds);
            w.WriteNumber("keys", chaos.KeyTaps);
            w.WriteNumber("backgrounds", chaos.Backgrounds);
            w.WriteStartObject("longestByLabel");
            // SoakRun starts the loading screen's labels with "loading ", which tells them from
            // the table's in this joined list; the longest comes first.
            foreach (var (name, seconds) in table.All.Concat(loading.All).OrderByDescending(p => p.Value))
            {
                w.WriteNumber(name, Math.Round(seconds, 3));
            }
            w.WriteEndObject();
            JsonLine.WriteFailures(w, _failures);
            w.WriteEndObject();
        }
        JsonLine.Emit(output, buffer);
    }
}
