using System.Text.Json;

namespace FruitRing.Platform.Store;

/// <summary>The settings file's format: one JSON object whose values are 32-bit ints and strings.</summary>
public static class SettingsJson
{
    /// <summary>
    /// Reads the values of <paramref name="bytes"/> into <paramref name="into"/>. Answers what makes the whole file
    /// unusable (no object in it, or nothing readable in a damaged one), or null with each part that cannot be read
    /// in <paramref name="badKeys"/>: a value that is not a 32-bit int or a string, a string under one of
    /// <paramref name="intKeys"/>, a string over <paramref name="longestString"/> characters, a value outside its
    /// <paramref name="ranges"/>, damaged bytes, bytes after the object. Every member whose own bytes are intact is read.
    /// </summary>
    public static string? Read(byte[] bytes, Dictionary<string, StoreValue> into, List<string> badKeys, HashSet<string> intKeys, int longestString,
        IReadOnlyDictionary<string, (int Min, int Max)>? ranges = null)
    {
        var scanner = new SettingsScanner(bytes);
        if (!scanner.Open())
        {
            return bytes.Length == 0 ? "empty" : "not a JSON object";
        }
        while (scanner.Member(out string? name, out var kind, out int number, out string? text, out string? damage))
        {
            if (damage is not null)
            {
                badKeys.Add(name is null ? damage : $"key \"{Shown(name)}\" holds {damage}");
                continue;
            }
            bool intOnly = intKeys.Contains(name!);
            if (kind == SettingsScanner.Kind.Int)
            {
                if (ranges is not null && ranges.TryGetValue(name!, out var range) && (number < range.Min || number > range.Max))
                {
                    badKeys.Add($"key \"{Shown(name!)}\" holds {number}, outside {range.Min}–{range.Max}");
                    continue;
                }
                into[name!] = StoreValue.Of(number);
            }
            else if (kind == SettingsScanner.Kind.Text && !intOnly)
            {
                if (text!.Length > longestString)
                {
                    badKeys.Add($"key \"{Shown(name!)}\" holds a string of {text.Length} characters, over the {longestString} a value may have");
                }
                else
                {
                    into[name!] = StoreValue.Of(text);
                }
            }
            else
            {
                string shown = kind == SettingsScanner.Kind.Text ? "\"" + text + "\"" : text!;
                badKeys.Add($"key \"{Shown(name!)}\" holds {Shown(shown)}, not {(intOnly ? "a 32-bit int" : "a 32-bit int or a string")}");
            }
        }
        if (!scanner.Closed)
        {
            badKeys.Add("the file ends before the object does");
        }
        else if (scanner.Trailing() is > 0 and int trailing)
        {
            badKeys.Add($"{trailing} bytes follow the object");
        }
        return into.Count == 0 && badKeys.Count > 0 && !scanner.Closed ? "not valid JSON: " + badKeys[0] : null;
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

    private static string Shown(string raw) => SettingsScanner.Shown(raw);
}
