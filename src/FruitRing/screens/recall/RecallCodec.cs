using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using FruitRing.Platform.Store;

namespace FruitRing.Screens.Recall;

/// <summary>
/// The recall's store format: a JSON array of games, oldest first, with short keys —
/// t time (UTC, ISO 8601, whole seconds), b bets, tb total bet, l lamp or train head, tr train (1), r rate
/// multipliers, w spin win, dw the spin's whole win decided at the press, s send lights [lamp, win], g gambles [guess, digit, won, win after], c collected,
/// bal balance. Keys a game has not reached yet are left out; keys it does not know are passed over.
/// </summary>
internal static class RecallCodec
{
    /// <summary>Longer than any ten real games by far; a longer text is not read at all.</summary>
    public const int MaxLength = 64 * 1024;

    /// <summary>
    /// The games as one JSON string. The bytes go through <paramref name="buffer"/>, kept by the caller: a recall
    /// is encoded a few times every game, and only the string is new.
    /// </summary>
    public static string Encode(List<RecallGame> games, JsonScratch buffer)
    {
        var writer = buffer.Start();
        JsonSerializer.Serialize(writer, games, RecallJson.Default.ListRecallGame);
        writer.Flush();
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Reads the games that pass the checks into <paramref name="into"/>, oldest first, and answers what was wrong
    /// with the rest (null when nothing was): a damaged game is dropped alone, a text that is not a recall whole.
    /// </summary>
    public static string? Decode(string text, List<RecallGame> into)
    {
        if (text.Length > MaxLength)
        {
            return $"{text.Length} characters long, more than {MaxLength}: nothing read";
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + Short(e.Message) + ": nothing read";
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                return $"a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an array of games: nothing read";
            }
            var problems = new StringBuilder();
            int dropped = 0;
            int number = 0;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                number++;
                string? problem = Read(element, out var game);
                if (problem is null)
                {
                    into.Add(game!);
                    continue;
                }
                if (dropped++ == 0)
                {
                    problems.Append("game ").Append(number).Append(": ").Append(problem);
                }
            }
            if (dropped > 1)
            {
                problems.Append(" (and ").Append(dropped - 1).Append(" more)");
            }
            if (dropped > 0)
            {
                problems.Append("; dropped ").Append(dropped).Append(" of ").Append(number).Append(" games");
            }
            return dropped > 0 ? problems.ToString() : null;
        }
    }

    private static string? Read(JsonElement element, out RecallGame? game)
    {
        game = null;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return $"a JSON {element.ValueKind.ToString().ToLowerInvariant()}, not a game";
        }
        try
        {
            game = element.Deserialize(RecallJson.Default.RecallGame);
        }
        catch (JsonException e)
        {
            return Short(e.Message);
        }
        return RecallCheck.Problem(game!);
    }

    /// <summary>A message as the error line shows it: on one line, and never as long as a huge bad value.</summary>
    private static string Short(string message)
    {
        string line = message.ReplaceLineEndings(" ");
        return line.Length <= 160 ? line : line[..160] + "…";
    }
}

/// <summary>The recall's JSON, generated at build time from the shape of <see cref="RecallGame"/>.</summary>
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(List<RecallGame>))]
internal sealed partial class RecallJson : JsonSerializerContext;
