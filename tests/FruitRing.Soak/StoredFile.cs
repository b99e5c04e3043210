using System.Text.Json;

namespace FruitRing.Soak;

/// <summary>Reads the settings file on disk by itself, apart from the game's store.</summary>
internal static class StoredFile
{
    public const string FileName = Platform.Store.SettingsFile.FileName;

    /// <summary>The int under "DoDi_Credit" in the folder's settings file, or null when there is none.</summary>
    public static int? Credit(string folder) => Int(folder, EchoingStore.CreditKey);

    /// <summary>The int under <paramref name="key"/> in the folder's settings file, or null when the file, the key or an int is missing.</summary>
    public static int? Int(string folder, string key)
    {
        var keys = Read(folder, out _);
        return keys is not null && keys.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : null;
    }

    /// <summary>Every key of the file with its value; null when the file is missing or does not parse as a JSON object.</summary>
    public static Dictionary<string, JsonElement>? Read(string folder, out string problem)
    {
        problem = "";
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            problem = "missing";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return null;
            }
            var keys = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                keys[p.Name] = p.Value.Clone();
            }
            return keys;
        }
        catch (JsonException e)
        {
            problem = "not JSON: " + e.Message;
            return null;
        }
    }
}
