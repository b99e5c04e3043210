namespace FruitRing.Rules.Odds;

/// <summary>One way a spin can end, before the rates are drawn: the lamps it pays and its send lights.</summary>
/// <param name="Chance">Chance of this outcome in one spin.</param>
/// <param name="Train">A train light (five lamps) rather than a plain stop.</param>
/// <param name="Lamp">The stop lamp, or the head of the train.</param>
/// <param name="PaidLamps">The stop lamp, or the five lamps of the train.</param>
/// <param name="SendLamps">The lamps the send lights land on, in order; empty when none.</param>
public sealed record SpinOutcome(Fraction Chance, bool Train, int Lamp, int[] PaidLamps, int[] SendLamps);

/// <summary>Every outcome of one spin with its exact chance, for a given chance that the counter stands at 0 or below.</summary>
public static class SpinOutcomes
{
    /// <summary>
    /// The outcomes of a spin when the counter is at 0 or below with chance <paramref name="counterSpent"/>
    /// (0: the counter is known to be above 0; the long-run share π(0): a spin picked at random).
    /// </summary>
    public static List<SpinOutcome> For(Fraction counterSpent)
    {
        var outcomes = new List<SpinOutcome>();
        var first = Fraction.Of(1, DrawShape.FirstDraw);
        AddStops(outcomes, first * DrawShape.BigNineBelow, LampChances.Search(DrawShape.NineType, DrawShape.BigNineKey));
        AddStops(outcomes, first * (DrawShape.SmallNineBelow - DrawShape.BigNineBelow), LampChances.Search(DrawShape.NineType, DrawShape.SmallNineKey));

        // Trains: a between 15 and 24 always, and every a ≥ 25 once the counter is spent.
        var train = first * (DrawShape.TrainBelow - DrawShape.SmallNineBelow) + counterSpent * first * (DrawShape.FirstDraw - DrawShape.TrainBelow);
        var heads = LampChances.TrainHead();
        for (int head = 0; head < LampChances.Lamps; head++)
        {
            if (heads[head].Sign != 0)
            {
                outcomes.Add(new SpinOutcome(train * heads[head], true, head, LampChances.TrainLamps(head), []));
            }
        }

        var ordinary = (Fraction.One - counterSpent) * first * (DrawShape.FirstDraw - DrawShape.TrainBelow);
        AddStops(outcomes, ordinary, LampChances.Ordinary());
        return outcomes;
    }

    private static void AddStops(List<SpinOutcome> into, Fraction weight, Fraction[] lamps)
    {
        for (int lamp = 0; lamp < lamps.Length; lamp++)
        {
            if (lamps[lamp].Sign != 0)
            {
                AddStop(into, weight * lamps[lamp], lamp);
            }
        }
    }

    /// <summary>A plain stop, split by its send lights when it starts some.</summary>
    private static void AddStop(List<SpinOutcome> into, Fraction chance, int lamp)
    {
        int[] paid = [lamp];
        if (!DrawShape.IsSendLamp(lamp))
        {
            into.Add(new SpinOutcome(chance, false, lamp, paid, []));
            return;
        }
        var offsets = DoDiData.Send_Offsets;
        // The start position is uniform over every offset but the last, which is reached only by wrapping.
        int starts = offsets.Length - 1;
        int countMin = lamp == DrawShape.LongSendLamp ? DrawShape.LongSendCount : DrawShape.SendCountMin;
        int countMax = lamp == DrawShape.LongSendLamp ? DrawShape.LongSendCount : DrawShape.SendCountMax;
        var each = chance / ((countMax - countMin + 1) * starts);
        for (int n = countMin; n <= countMax; n++)
        {
            for (int s = 0; s < starts; s++)
            {
                var sends = new int[n];
                for (int k = 0; k < n; k++)
                {
                    sends[k] = (lamp + offsets[(s + k) % offsets.Length]) % LampChances.Lamps;
                }
                into.Add(new SpinOutcome(each, false, lamp, paid, sends));
            }
        }
    }
}
