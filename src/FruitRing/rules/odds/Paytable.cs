namespace FruitRing.Rules.Odds;

/// <summary>
/// What each lamp pays per coin on each bet slot under each pair of rates, read from the rule code's own
/// payout (<see cref="DoDiData.Get_SendWin"/>) with one coin on one slot at a time, so that the odds can never
/// drift from what the table really pays.
/// </summary>
public sealed class Paytable
{
    public const int Slots = 9;

    // [lamp, rate1, rate2, slot]
    private readonly int[,,,] _perCoin;

    public Paytable()
    {
        Rate1Count = DoDiData.Rate1.Length;
        Rate2Count = DoDiData.Rate2.Length;
        _perCoin = new int[LampChances.Lamps, Rate1Count, Rate2Count, Slots];
        int keep1 = DoDiData.R_Rate1;
        int keep2 = DoDiData.R_Rate2;
        var oneCoin = new int[Slots];
        try
        {
            for (int r1 = 0; r1 < Rate1Count; r1++)
            {
                for (int r2 = 0; r2 < Rate2Count; r2++)
                {
                    // The payout reads this spin's rates from the shared fields; they are put back below,
                    // on this same thread, before anything else can look at them.
                    DoDiData.R_Rate1 = r1;
                    DoDiData.R_Rate2 = r2;
                    for (int slot = 0; slot < Slots; slot++)
                    {
                        Array.Clear(oneCoin);
                        oneCoin[slot] = 1;
                        for (int lamp = 0; lamp < LampChances.Lamps; lamp++)
                        {
                            _perCoin[lamp, r1, r2, slot] = DoDiData.Get_SendWin(oneCoin, lamp);
                        }
                    }
                }
            }
        }
        finally
        {
            DoDiData.R_Rate1 = keep1;
            DoDiData.R_Rate2 = keep2;
        }
    }

    /// <summary>Number of values of <see cref="DoDiData.R_Rate1"/>, each drawn with the same chance.</summary>
    public int Rate1Count { get; }

    /// <summary>Number of values of <see cref="DoDiData.R_Rate2"/>.</summary>
    public int Rate2Count { get; }

    /// <summary>Coins lamp <paramref name="lamp"/> pays per coin bet on <paramref name="slot"/> under the rate indices.</summary>
    public int PerCoin(int lamp, int rate1, int rate2, int slot) => _perCoin[lamp, rate1, rate2, slot];

    /// <summary>What lamp <paramref name="lamp"/> pays for the bets under the rate indices.</summary>
    public long Pay(int lamp, int rate1, int rate2, ReadOnlySpan<int> bets)
    {
        long sum = 0;
        for (int slot = 0; slot < Slots; slot++)
        {
            sum += (long)bets[slot] * _perCoin[lamp, rate1, rate2, slot];
        }
        return sum;
    }

    /// <summary>The slot a lamp pays, or -1 for a lamp that pays nothing under any rates.</summary>
    public int SlotOf(int lamp)
    {
        for (int slot = 0; slot < Slots; slot++)
        {
            for (int r1 = 0; r1 < Rate1Count; r1++)
            {
                for (int r2 = 0; r2 < Rate2Count; r2++)
                {
                    if (_perCoin[lamp, r1, r2, slot] != 0)
                    {
                        return slot;
                    }
                }
            }
        }
        return -1;
    }
}
