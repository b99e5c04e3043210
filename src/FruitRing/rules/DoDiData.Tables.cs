namespace FruitRing.Rules;

public static partial class DoDiData
{
    // The tables as data compiled into the assembly; the public arrays are filled from them by Reset,
    // so a test or a careless writer that scribbles on a table cannot outlive the next reset.

    private static ReadOnlySpan<int> RingTypeA =>
    [
        9, 8, 1, 3, 7, 1, 10, 8, 1, 2, 4, 1,
        5, 8, 1, 3, 6, 1, 11, 8, 1, 2, 4, 9,
    ];

    private static ReadOnlySpan<int> RingTypeB =>
    [
        9, 8, 1, 3, 7, 1, 10, 8, 1, 2, 4, 1,
        5, 8, 1, 3, 6, 1, 11, 8, 1, 2, 4, 0,
    ];

    private static ReadOnlySpan<int> RingTypeS =>
    [
        0, 0, 1, 0, 0, 5, 9, 0, 2, 0, 0, 7,
        0, 0, 3, 0, 0, 6, 10, 0, 4, 0, 0, 8,
    ];

    private static ReadOnlySpan<int> InitialRate1 => [10, 15, 20];

    private static ReadOnlySpan<int> InitialRate2 => [40, 30, 20];

    private static ReadOnlySpan<int> InitialNumList =>
    [
        1, 1, 1, 1, 1, 1, 1, 8, 8, 1, 8, 10, 8, 1, 8, 2, 11, 1, 2, 2, 1, 3,
        1, 3, 1, 3, 4, 8, 4, 1, 4, 5, 5, 1, 6, 8, 6, 1, 7, 7, 1, 1, 10, 11,
    ];

    /// <summary>The type an ordinary draw's third number c (0–19) picks: 0 type 7, 1–2 type 6, 3–5 type 5, 6–11 type 8, 12–19 type 1.</summary>
    private static ReadOnlySpan<int> TypeByThirdNumber => [7, 6, 6, 5, 5, 5, 8, 8, 8, 8, 8, 8, 1, 1, 1, 1, 1, 1, 1, 1];

    // The payout table by bet slot (type − 1): type 1 pays 2, types 2–4 Rate1, types 5–7 Rate2, type 8 pays 5,
    // type 9 pays 100 on the big lamp and 50 on the small one. Exactly one source applies to each slot.
    private static ReadOnlySpan<int> FixedMultiplier => [2, 0, 0, 0, 0, 0, 0, 5, 0];

    private static ReadOnlySpan<int> UsesRate1 => [0, -1, -1, -1, 0, 0, 0, 0, 0];

    private static ReadOnlySpan<int> UsesRate2 => [0, 0, 0, 0, -1, -1, -1, 0, 0];

    private static ReadOnlySpan<int> IsTypeNine => [0, 0, 0, 0, 0, 0, 0, 0, -1];

    /// <summary>Forward offsets, in lamps, from which a spin's send lights are taken.</summary>
    private static ReadOnlySpan<int> Send_Offsets => [2, 7, 10, 16, 22, 3, 5, 9, 20, 15, 19, 4, 13, 21];

    /// <summary>Win chance in percent of the big/small gamble by <see cref="Compare_Lv"/>.</summary>
    private static ReadOnlySpan<int> Compare_Odds => [55, 40, 30, 45, 30, 40, 30, 20, 30, 20, 10];
}
