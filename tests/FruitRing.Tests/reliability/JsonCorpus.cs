using System.Text;
using System.Text.Json;

namespace FruitRing.Tests.Reliability;

/// <summary>The public JSON parsing cases (y_ valid, n_ invalid, i_ either), read from the vendored package file.</summary>
internal static class JsonCorpus
{
    private static readonly Lazy<Dictionary<string, byte[]>> Cases = new(Load);

    public static IEnumerable<string> Names => Cases.Value.Keys;

    public static byte[] Input(string name) => Cases.Value[name];

    private static Dictionary<string, byte[]> Load()
    {
        string js = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "json-test-suite", "parsing.js"));
        // The module is one exported array literal that is plain JSON.
        using var doc = JsonDocument.Parse(js[js.IndexOf('[')..].TrimEnd().TrimEnd(';'));
        var cases = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var c in doc.RootElement.EnumerateArray())
        {
            cases.Add(c.GetProperty("name").GetString()!, Encoding.UTF8.GetBytes(c.GetProperty("input").GetString()!));
        }
        return cases;
    }
}
