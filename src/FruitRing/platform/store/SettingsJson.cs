using System.Text.Json;
using System.Text.Unicode;

namespace FruitRing.Platform.Store;

/// <summary>The settings file's format: one JSON object whose values are 32-bit ints and strings.</summary>
internal static class SettingsJson
{
    /// <summary>
    /// Reads the values of <paramref name="bytes"/> into <paramref name="into"/>. Answers what makes the whole file
    /// unreadable, or null with each value that cannot be read (not a 32-bit int or a string, a string under one of
    /// <paramref name="intKeys"/>, a string over <paramref name="longestString"/> characters) in <paramref name="badKeys"/>.
    /// </summary>
    public static string? Read(byte[] bytes, Dictionary<string, StoreValue> into, List<string> badKeys, HashSet<string> intKeys, int longestString)
    {
        // Checked up front: the parser itself only finds bad UTF-8 in a name or a string when it is read out.
        if (!Utf8.IsValid(bytes))
        {
            return "not UTF-8 text";
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "not a JSON object";
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var value = property.Value;
                string name = property.Name;
                bool intOnly = intKeys.Contains(name);
                switch (value.ValueKind)
                {
                    case JsonValueKind.Number when value.TryGetInt32(out int i):
                        into[name] = StoreValue.Of(i);
                        break;
                    case JsonValueKind.String when !intOnly && value.GetString() is { } text:
                        if (text.Length > longestString)
                        {
                            badKeys.Add($"key \"{Shown(name)}\" holds a string of {text.Length} characters, over the {longestString} a value may have");
                        }
                        else
                        {
                            into[name] = StoreValue.Of(text);
                        }
                        break;
                    default:
                        badKeys.Add($"key \"{Shown(name)}\" holds {Shown(value.GetRawText())}, not {(intOnly ? "a 32-bit int" : "a 32-bit int or a string")}");
                        break;
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // An escaped lone surrogate is valid JSON but no text.
            return "not text: " + e.Message;
        }
    }

    /// <summary>Writes <paramref name="values"/> as one compact object into <paramref name="buffer"/>.</summary>
    public static ReadOnlySpan<byte> Write(Dictionary<string, StoreValue> values, JsonScratch buffer)
    {
        var writer = buffer.Start();
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            if (value.IsInt)
            {
                writer.WriteNumber(key, value.Int);
            }
            else
            {
                writer.WriteString(key, value.Str);
            }
        }
        writer.WriteEndObject();
        writer.Flush();
        return buffer.WrittenSpan;
    }

    /// <summary>Read text as an error line shows it: short, on one line.</summary>
    private static string Shown(string raw)
    {
        raw = raw.ReplaceLineEndings(" ");
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }
}
