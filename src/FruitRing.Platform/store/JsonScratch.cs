using System.Buffers;
using System.Text.Json;

namespace FruitRing.Platform.Store;

/// <summary>A reused byte buffer with its own JSON writer, so a document written again allocates nothing once warmed up.</summary>
public sealed class JsonScratch
{
    private readonly ArrayBufferWriter<byte> _bytes = new(4096);
    private Utf8JsonWriter? _json;

    /// <summary>Empties the buffer and hands out the JSON writer, made once and reset onto it for each document.</summary>
    public Utf8JsonWriter Start()
    {
        _bytes.ResetWrittenCount();
        var writer = _json ??= new Utf8JsonWriter(_bytes);
        writer.Reset(_bytes);
        return writer;
    }

    /// <summary>What the last document wrote.</summary>
    public ReadOnlySpan<byte> WrittenSpan => _bytes.WrittenSpan;
}
