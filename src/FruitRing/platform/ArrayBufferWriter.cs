using System.Buffers;
using System.Text.Json;

namespace FruitRing.Platform;

/// <summary>A growable byte buffer reused between writes, so a save allocates nothing once warmed up.</summary>
internal sealed class ArrayBufferWriter : IBufferWriter<byte>
{
    private byte[] _data = new byte[4096];
    private int _count;
    private Utf8JsonWriter? _json;

    /// <summary>Empties the buffer and hands out its JSON writer, made once and reset onto it for each document.</summary>
    public Utf8JsonWriter StartJson()
    {
        Clear();
        var writer = _json ??= new Utf8JsonWriter(this);
        writer.Reset(this);
        return writer;
    }

    public ReadOnlySpan<byte> WrittenSpan => _data.AsSpan(0, _count);

    public void Clear() => _count = 0;

    public void Advance(int count) => _count += count;

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        Ensure(sizeHint);
        return _data.AsMemory(_count);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        Ensure(sizeHint);
        return _data.AsSpan(_count);
    }

    private void Ensure(int sizeHint)
    {
        int need = _count + Math.Max(sizeHint, 256);
        if (need > _data.Length)
        {
            Array.Resize(ref _data, Math.Max(need, _data.Length * 2));
        }
    }
}
