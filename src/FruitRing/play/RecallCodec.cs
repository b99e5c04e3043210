using System.Globalization;
using System.Text;
using System.Text.Json;
using FruitRing.Platform;

namespace FruitRing.Play;

/// <summary>
/// The recall's store format: a JSON array of games, oldest first, with short keys —
/// t time (UTC, ISO 8601), b bets, tb total bet, l lamp or train head, tr train, r rate multipliers,
/// w spin win, s send lights [lamp, win], g gambles [guess, digit, won, win after], c collected, bal balance.
/// Keys a game has not reached yet are left out.
/// </summary>
internal static class RecallCodec
{
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    /// <summary>
    /// The games as one JSON string. The bytes go through <paramref name="buffer"/>, kept by the caller: a recall
    /// is encoded a few times every game, and only its strings are new.
    /// </summary>
    public static string Encode(IReadOnlyList<RecallGame> games, ArrayBufferWriter buffer)
    {
        var w = buffer.StartJson();
        w.WriteStartArray();
        for (int i = 0; i < games.Count; i++)
        {
            var g = games[i];
            w.WriteStartObject();
            w.WriteString("t", g.Time.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
            w.WriteStartArray("b");
            foreach (int b in g.Bets)
            {
                w.WriteNumberValue(b);
            }
            w.WriteEndArray();
            w.WriteNumber("tb", g.TotalBet);
            if (g.Revealed)
            {
                w.WriteNumber("l", g.Lamp);
                if (g.Train)
                {
                    w.WriteNumber("tr", 1);
                }
                w.WriteStartArray("r");
                w.WriteNumberValue(g.Rate1);
                w.WriteNumberValue(g.Rate2);
                w.WriteEndArray();
                w.WriteNumber("w", g.SpinWin);
            }
            if (g.Sends.Count > 0)
            {
                w.WriteStartArray("s");
                foreach (var s in g.Sends)
                {
                    Numbers(w, s.Lamp, s.Win);
                }
                w.WriteEndArray();
            }
            if (g.Gambles.Count > 0)
            {
                w.WriteStartArray("g");
                foreach (var x in g.Gambles)
                {
                    Numbers(w, x.Guess, x.Digit, x.Won ? 1 : 0, x.WinAfter);
                }
                w.WriteEndArray();
            }
            if (g.Ended)
            {
                w.WriteNumber("c", g.Collected);
            }
            w.WriteNumber("bal", g.Balance);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.Flush();
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads the games into <paramref name="into"/>; false when the text is not a recall.</summary>
    public static bool TryDecode(string text, List<RecallGame> into)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                into.Add(Game(e));
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException or IndexOutOfRangeException)
        {
            return false;
        }
    }

    private static RecallGame Game(JsonElement e)
    {
        var g = new RecallGame
        {
            Time = DateTimeOffset.Parse(e.GetProperty("t").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal),
            TotalBet = e.GetProperty("tb").GetInt32(),
            Balance = e.GetProperty("bal").GetInt32(),
        };
        int i = 0;
        foreach (var b in e.GetProperty("b").EnumerateArray())
        {
            g.Bets[i++] = b.GetInt32();
        }
        if (e.TryGetProperty("l", out var lamp))
        {
            g.Lamp = lamp.GetInt32();
            g.Train = e.TryGetProperty("tr", out var tr) && tr.GetInt32() != 0;
            var r = e.GetProperty("r");
            g.Rate1 = r[0].GetInt32();
            g.Rate2 = r[1].GetInt32();
            g.SpinWin = e.GetProperty("w").GetInt32();
        }
        if (e.TryGetProperty("s", out var sends))
        {
            foreach (var s in sends.EnumerateArray())
            {
                g.Sends.Add(new RecallSend(s[0].GetInt32(), s[1].GetInt32()));
            }
        }
        if (e.TryGetProperty("g", out var gambles))
        {
            foreach (var x in gambles.EnumerateArray())
            {
                g.Gambles.Add(new RecallGamble(x[0].GetInt32(), x[1].GetInt32(), x[2].GetInt32() != 0, x[3].GetInt32()));
            }
        }
        if (e.TryGetProperty("c", out var c))
        {
            g.Collected = c.GetInt32();
        }
        return g;
    }

    private static void Numbers(Utf8JsonWriter w, params ReadOnlySpan<int> values)
    {
        w.WriteStartArray();
        foreach (int v in values)
        {
            w.WriteNumberValue(v);
        }
        w.WriteEndArray();
    }
}
