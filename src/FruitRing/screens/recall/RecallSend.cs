using System.Text.Json.Serialization;

namespace FruitRing.Screens.Recall;

/// <summary>One send light of a game: the lamp it landed on and what it paid. Stored as [lamp, win].</summary>
[JsonConverter(typeof(NumberTupleConverter<RecallSend>))]
public readonly record struct RecallSend(int Lamp, int Win) : INumberTuple<RecallSend>
{
    static int INumberTuple<RecallSend>.Arity => 2;

    static RecallSend INumberTuple<RecallSend>.From(ReadOnlySpan<int> v) => new(v[0], v[1]);

    void INumberTuple<RecallSend>.CopyTo(Span<int> v) => (v[0], v[1]) = (Lamp, Win);
}
