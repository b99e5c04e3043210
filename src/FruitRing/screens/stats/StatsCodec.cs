/*
 * Turns the play counters and the balance ring into JSON strings for the store and reads them
 * back. Both encoders write through the caller's scratch buffer and copy the finished bytes into a
 * string; both decoders clear the caller's object before they fill it. Counters are tolerant: each
 * key is judged alone, and a bad one stays 0 and is listed for the caller. The ring is all or
 * nothing, because every balance depends on the changes before it, so it is checked in local
 * arrays before the target receives its first game.
 */
using System.Collections.Immutable;
using System.Text;
using System.Text.Json;
using FruitRing.Platform.Store;

namespace FruitRing.Screens.Stats;

/// <summary>
/// The store format of the counters and of the balance ring: compact JSON with short keys. Counters are read one
/// by one, so a damaged or missing one is named and set to 0 while the others are kept. The ring is kept as the
/// oldest balance and then the change from each game to the next ("b"), with the coins given after a game as
/// [game, coins] pairs ("r").
/// </summary>
internal static class StatsCodec
{
    /// <summary>
    /// Ties a stored key to the reading and the writing of one counter, so that encoding and
    /// decoding run over the same list and cannot disagree about a key.
    /// </summary>
    private readonly record struct Scalar(string Key, Func<PlayCounters, long> Get, Action<PlayCounters, long> Set);

    /// <summary>
    /// The keys are the stored format. After a key is renamed or added, text saved earlier lacks
    /// it, so DecodeCounters reports it as damaged and leaves that counter at 0. A key must also
    /// differ from the array keys "gwl", "gll", "sb", "bp" and "pat".
    /// </summary>
    private static readonly ImmutableArray<Scalar> Scalars =
    [
        new("g", c => c.Games, (c, v) => c.Games = v),
        new("bet", c => c.CoinsBet, (c, v) => c.CoinsBet = v),
        new("sw", c => c.SpinWins, (c, v) => c.SpinWins = v),
        new("gw", c => c.GambleWon, (c, v) => c.GambleWon = v),
        new("gl", c => c.GambleLost, (c, v) => c.GambleLost = v),
        new("fc", c => c.FreeCoins, (c, v) => c.FreeCoins = v),
        new("task", c => c.TaskRewards, (c, v) => c.TaskRewards = v),
        new("top", c => c.Refills, (c, v) => c.Refills = v),
        new("big", c => c.BiggestWin, (c, v) => c.BiggestWin = v),
        new("dry", c => c.LongestDry, (c, v) => c.LongestDry = v),
        new("cur", c => c.CurrentDry, (c, v) => c.CurrentDry = v),
        new("hit", c => c.Hits, (c, v) => c.Hits = v),
        new("trn", c => c.TrainLights, (c, v) => c.TrainLights = v),
        new("snd", c => c.SendStops, (c, v) => c.SendStops = v),
        new("sl", c => c.SendLights, (c, v) => c.SendLights = v),
    ];

    public static string EncodeCounters(PlayCounters c, JsonScratch buffer)
    {
        var w = buffer.Start();
        w.WriteStartObject();
        foreach (var s in Scalars)
        {
            w.WriteNumber(s.Key, s.Get(c));
        }
        Array(w, "gwl", c.GamblesWon);
        Array(w, "gll", c.GamblesLost);
        Array(w, "sb", c.SlotBets);
        Array(w, "bp", c.BetProducts);
        // Only patterns that occurred are written, as [mask, games]: a count of 3 at index 5
        // becomes [5,3]. The zeros left out come back because decoding starts from cleared
        // counters.
        w.WriteStartArray("pat");
        for (int mask = 0; mask < c.PatternGames.Length; mask++)
        {
            if (c.PatternGames[mask] != 0)
            {
                w.WriteStartArray();
                w.WriteNumberValue(mask);
                w.WriteNumberValue(c.PatternGames[mask]);
                w.WriteEndArray();
            }
        }
        w.WriteEndArray();
        w.WriteEndObject();
        // The writer may hold its last bytes back until it is flushed, so the span must be read
        // after this.
        w.Flush();
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads <paramref name="text"/> into <paramref name="into"/> (cleared first); the keys that could not be read go to <paramref name="damaged"/>.</summary>
    public static void DecodeCounters(string text, PlayCounters into, List<string> damaged)
    {
        into.Clear();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            damaged.Add("the whole value");
            return;
        }
        using (doc)
        {
            var root = doc.RootElement;
            // TryGetProperty throws on anything but an object, so valid JSON such as [1] has to be
            // turned away before the keys are looked up.
            if (root.ValueKind != JsonValueKind.Object)
            {
                damaged.Add("the whole value");
                return;
            }
            foreach (var s in Scalars)
            {
                // The kind is tested first because TryGetInt64 throws on a value that is not a
                // number. It returns false for a fraction or a number beyond 64 bits, which counts
                // as damage just as a negative one does.
                if (root.TryGetProperty(s.Key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long v) && v >= 0)
                {
                    s.Set(into, v);
                }
                else
                {
                    damaged.Add(s.Key);
                }
            }
            ReadArray(root, "gwl", into.GamblesWon, damaged);
            ReadArray(root, "gll", into.GamblesLost, damaged);
            ReadArray(root, "sb", into.SlotBets, damaged);
            ReadArray(root, "bp", into.BetProducts, damaged);
            ReadPatterns(root, into.PatternGames, damaged);
        }
    }

    public static string EncodeRing(BalanceRing ring, JsonScratch buffer)
    {
        var w = buffer.Start();
        w.WriteStartObject();
        w.WriteStartArray("b");
        long previous = 0;
        // Balances 100, 90, 140 are written as 100, -10, 50; the first is a change from 0. The
        // long keeps the difference of two far-apart balances from overflowing.
        for (int i = 0; i < ring.Count; i++)
        {
            w.WriteNumberValue(ring.Balance(i) - previous);
            previous = ring.Balance(i);
        }
        w.WriteEndArray();
        w.WriteStartArray("r");
        for (int i = 0; i < ring.Count; i++)
        {
            // The index is the game's position in "b", counted from the oldest. Games without
            // coins are left out and read back as 0.
            if (ring.RewardAfter(i) != 0)
            {
                w.WriteStartArray();
                w.WriteNumberValue(i);
                w.WriteNumberValue(ring.RewardAfter(i));
                w.WriteEndArray();
            }
        }
        w.WriteEndArray();
        w.WriteEndObject();
        w.Flush();
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads the ring into <paramref name="into"/> (cleared first); false, leaving it empty, when the text is not a ring.</summary>
    public static bool DecodeRing(string text, BalanceRing into)
    {
        into.Clear();
        try
        {
            using var doc = JsonDocument.Parse(text);
            var deltas = doc.RootElement.GetProperty("b");
            int count = deltas.GetArrayLength();
            if (count > BalanceRing.Capacity)
            {
                return false;
            }
            // Everything is gathered here first, so text that fails halfway leaves the ring empty
            // rather than partly filled.
            var balances = new int[count];
            long balance = 0;
            int i = 0;
            foreach (var d in deltas.EnumerateArray())
            {
                // Adds the changes up again: 100, -10, 50 gives 100, 90, 140. A sum outside the
                // int range makes the checked cast throw, which ends in false below.
                balance += d.GetInt64();
                balances[i++] = checked((int)balance);
            }
            var rewards = new int[count];
            foreach (var r in doc.RootElement.GetProperty("r").EnumerateArray())
            {
                int index = r[0].GetInt32();
                int coins = r[1].GetInt32();
                // As a uint a negative index becomes huge, so one comparison refuses both ends of
                // the range; with no games, any pair is refused. If an index is repeated, the
                // later pair wins.
                if ((uint)index >= (uint)count || coins < 0)
                {
                    return false;
                }
                rewards[index] = coins;
            }
            // AddReward takes no index, so it has to follow the Add of its own game directly.
            for (i = 0; i < count; i++)
            {
                into.Add(balances[i]);
                into.AddReward(rewards[i]);
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or OverflowException or KeyNotFoundException or IndexOutOfRangeException)
        {
            // Reached on broken JSON, a missing "b" or "r", a value of the wrong kind, a number
            // that does not fit, or a reward pair with fewer than two items.
            return false;
        }
    }

    /// <summary>
    /// Writes zeros too, since ReadArray accepts only the full length. The method's name hides
    /// System.Array within this class, which is why the Clear calls below are qualified.
    /// </summary>
    private static void Array(Utf8JsonWriter w, string key, long[] values)
    {
        w.WriteStartArray(key);
        foreach (long v in values)
        {
            w.WriteNumberValue(v);
        }
        w.WriteEndArray();
    }

    private static void ReadArray(JsonElement root, string key, long[] into, List<string> damaged)
    {
        // The length must match exactly, so resizing one of these counters makes arrays saved at
        // the old size count as damaged.
        if (!root.TryGetProperty(key, out var e) || e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != into.Length)
        {
            damaged.Add(key);
            return;
        }
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt64(out long v) || v < 0)
            {
                // Items before the bad one are already stored: [4,7,-1] would leave 4 and 7
                // behind. Clearing makes a damaged array all zeros.
                System.Array.Clear(into);
                damaged.Add(key);
                return;
            }
            into[i++] = v;
        }
    }

    private static void ReadPatterns(JsonElement root, long[] into, List<string> damaged)
    {
        if (!root.TryGetProperty("pat", out var e) || e.ValueKind != JsonValueKind.Array)
        {
            damaged.Add("pat");
            return;
        }
        foreach (var pair in e.EnumerateArray())
        {
            // The order matters: the length may be asked only of an array and the integers only of
            // numbers, otherwise these calls throw instead of reporting damage. The uint cast
            // refuses a negative mask together with one past the end.
            if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2
                || pair[0].ValueKind != JsonValueKind.Number || pair[1].ValueKind != JsonValueKind.Number
                || !pair[0].TryGetInt32(out int mask) || (uint)mask >= (uint)into.Length
                || !pair[1].TryGetInt64(out long n) || n < 0)
            {
                // One bad pair discards the pairs read before it, so the pattern counts are either
                // complete or all 0.
                System.Array.Clear(into);
                damaged.Add("pat");
                return;
            }
            into[mask] = n;
        }
    }
}
