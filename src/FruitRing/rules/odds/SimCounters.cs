namespace FruitRing.Rules.Odds;

/// <summary>
/// The layout of the counts one simulation worker hands back: a flat array of longs, because the worker runs
/// in a load context of its own and only the framework's types are shared across that border.
/// [0] the number of batches B; then B rows of <see cref="Width"/> running totals, one row at the end of each
/// batch; then, per gamble level, the gambles played and the gambles won.
/// </summary>
internal static class SimCounters
{
    public const int Spins = 0;
    public const int Trains = 1;
    public const int SendStops = 2;
    public const int Hits = 3;
    public const int Win = 4;
    public const int WinSquares = 5;
    public const int PlainWin = 6;
    public const int TrainWin = 7;
    public const int SendWin = 8;
    public const int Landings = 9;
    public const int TrainHeads = Landings + DoDiData.LampCount;
    public const int SlotPerCoin = TrainHeads + DoDiData.LampCount;
    public const int Width = SlotPerCoin + Paytable.Slots;

    /// <summary>Index of the first batch row's first count.</summary>
    public const int FirstRow = 1;

    /// <summary>Where the gamble counts start, after <paramref name="batches"/> rows.</summary>
    public static int GambleStart(long batches) => FirstRow + (int)batches * Width;
}
