using System.Text.Json;
using System.Text.Json.Serialization;

namespace FruitRing.Screens.Recall;

/// <summary>A small record kept in the recall as a bare array of ints, such as a send light's [lamp, win].</summary>
internal interface INumberTuple<T>
    where T : struct, INumberTuple<T>
{
    /// <summary>How many ints the array holds.</summary>
    static abstract int Arity { get; }

    /// <summary>The record from its ints; a JsonException when one is not a value it can hold.</summary>
    static abstract T From(ReadOnlySpan<int> values);

    /// <summary>Writes the ints into <paramref name="values"/>, <see cref="Arity"/> long.</summary>
    void CopyTo(Span<int> values);
}

/// <summary>Reads and writes an <see cref="INumberTuple{T}"/> as exactly <c>Arity</c> 32-bit ints.</summary>
internal sealed class NumberTupleConverter<T> : JsonConverter<T>
    where T : struct, INumberTuple<T>
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"expected an array of {T.Arity} numbers");
        }
        Span<int> values = stackalloc int[T.Arity];
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (count == T.Arity || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out values[count]))
            {
                throw new JsonException($"expected an array of {T.Arity} 32-bit ints");
            }
            count++;
        }
        if (count != T.Arity)
        {
            throw new JsonException($"expected an array of {T.Arity} numbers, found {count}");
        }
        return T.From(values);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        Span<int> values = stackalloc int[T.Arity];
        value.CopyTo(values);
        writer.WriteStartArray();
        foreach (int v in values)
        {
            writer.WriteNumberValue(v);
        }
        writer.WriteEndArray();
    }
}
