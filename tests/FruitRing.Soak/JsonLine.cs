using System.Text.Json;

namespace FruitRing.Soak;

/// <summary>The one-line JSON summaries the soak and kill runs end with.</summary>
internal static class JsonLine
{
    /// <summary>Writes the failures array of a summary.</summary>
    public static void WriteFailures(Utf8JsonWriter w, IEnumerable<string> failures)
    {
        w.WriteStartArray("failures");
        foreach (var f in failures)
        {
            w.WriteStringValue(f);
        }
        w.WriteEndArray();
    }

    /// <summary>Prints the finished summary as one flushed line.</summary>
    public static void Emit(TextWriter output, MemoryStream buffer)
    {
        output.Write(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
        output.Write('\n');
        output.Flush();
    }
}
