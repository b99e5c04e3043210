namespace FruitRing.Rules.Odds;

/// <summary>
/// Exact chances of each of the 24 lamps for the pieces of a spin's draw, worked out from the ring tables:
/// the forward search from a uniform start, the ordinary draw and the head of a train light.
/// </summary>
public static class LampChances
{
    public const int Lamps = DoDiData.LampCount;

    /// <summary>
    /// The chance of each lamp being the one the search for (<paramref name="typeA"/>, <paramref name="typeB"/>)
    /// returns: a lamp gets one share for every start lamp from which it is the first match going forward.
    /// </summary>
    public static Fraction[] Search(int typeA, int typeB)
    {
        var counts = new int[Lamps];
        for (int start = 0; start < Lamps; start++)
        {
            counts[DoDiData.Search(typeA, typeB, start)]++;
        }
        var chances = new Fraction[Lamps];
        for (int lamp = 0; lamp < Lamps; lamp++)
        {
            chances[lamp] = Fraction.Of(counts[lamp], Lamps);
        }
        return chances;
    }

    /// <summary>The lamp an ordinary draw (the counter above 0 and a ≥ 25) stops on.</summary>
    public static Fraction[] Ordinary()
    {
        var chances = Zeros();
        var anyLamp = Fraction.Of(DrawShape.AnyLampBelow, DrawShape.OrdinaryDraw);
        int span = DrawShape.AnyLampLast - DrawShape.AnyLampFirst + 1;
        for (int lamp = DrawShape.AnyLampFirst; lamp <= DrawShape.AnyLampLast; lamp++)
        {
            chances[lamp] += anyLamp / span;
        }
        AddTypeDraw(chances, Fraction.Of(DrawShape.NumListBelow - DrawShape.AnyLampBelow, DrawShape.OrdinaryDraw), DoDiData.NumList);
        AddTypeDraw(chances, Fraction.Of(DrawShape.OrdinaryDraw - DrawShape.NumListBelow, DrawShape.OrdinaryDraw), DoDiData.TypeByThirdNumber);
        return chances;
    }

    /// <summary>The head lamp of a train light: a type from NumList, then the search for it.</summary>
    public static Fraction[] TrainHead()
    {
        var chances = Zeros();
        AddTypeDraw(chances, Fraction.One, DoDiData.NumList);
        return chances;
    }

    /// <summary>The five lamps of a train headed at <paramref name="head"/>: the head and the four behind it.</summary>
    public static int[] TrainLamps(int head)
    {
        var lamps = new int[DoDiData.R_LightNum5.Length];
        DoDiData.FillTrain(head, lamps);
        return lamps;
    }

    internal static Fraction[] Zeros()
    {
        var z = new Fraction[Lamps];
        Array.Fill(z, Fraction.Zero);
        return z;
    }

    /// <summary>Adds <paramref name="weight"/> × (a type drawn uniformly from <paramref name="types"/>, then searched).</summary>
    private static void AddTypeDraw(Fraction[] into, Fraction weight, ReadOnlySpan<int> types)
    {
        var counts = new Dictionary<int, int>();
        foreach (int t in types)
        {
            counts[t] = counts.GetValueOrDefault(t) + 1;
        }
        foreach (var (type, count) in counts)
        {
            var search = Search(type, type);
            var share = weight * Fraction.Of(count, types.Length);
            for (int lamp = 0; lamp < Lamps; lamp++)
            {
                if (search[lamp].Sign != 0)
                {
                    into[lamp] += share * search[lamp];
                }
            }
        }
    }
}
