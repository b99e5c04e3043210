using System.Text.Json.Serialization;

namespace FruitRing.Screens.Recall;

/// <summary>The multipliers of a spin's two rates (types 2–4 and 5–7). Stored as [rate1, rate2].</summary>
[JsonConverter(typeof(NumberTupleConverter<RecallRates>))]
internal readonly record struct RecallRates(int Rate1, int Rate2) : INumberTuple<RecallRates>
{
    static int INumberTuple<RecallRates>.Arity => 2;

    static RecallRates INumberTuple<RecallRates>.From(ReadOnlySpan<int> v) => new(v[0], v[1]);

    void INumberTuple<RecallRates>.CopyTo(Span<int> v) => (v[0], v[1]) = (Rate1, Rate2);
}
