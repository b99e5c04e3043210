using System.Text.Json;
using System.Text.Json.Serialization;

namespace FruitRing.Screens.Recall;

/// <summary>
/// One big/small gamble of a game: the guess (1 big, 2 small), the digit shown, and the win after it.
/// Stored as [guess, digit, won 1 or 0, win after].
/// </summary>
[JsonConverter(typeof(NumberTupleConverter<RecallGamble>))]
public readonly record struct RecallGamble(int Guess, int Digit, bool Won, int WinAfter) : INumberTuple<RecallGamble>
{
    static int INumberTuple<RecallGamble>.Arity => 4;

    static RecallGamble INumberTuple<RecallGamble>.From(ReadOnlySpan<int> v) =>
        v[2] is 0 or 1 ? new(v[0], v[1], v[2] == 1, v[3]) : throw new JsonException($"a gamble's won mark is 0 or 1, not {v[2]}");

    void INumberTuple<RecallGamble>.CopyTo(Span<int> v) => (v[0], v[1], v[2], v[3]) = (Guess, Digit, Won ? 1 : 0, WinAfter);
}
