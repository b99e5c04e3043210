namespace FruitRing.Rules.Odds;

/// <summary>
/// The big/small gamble in exact terms. A gamble at level k is won with chance Compare_Odds[k] % and then
/// doubles the stake, so one gamble returns 2 × that chance per coin staked; the level stops rising at the
/// table's last entry, whose odds then hold for every later gamble on the same win.
/// </summary>
public static class GambleOdds
{
    /// <summary>Number of levels with odds of their own (0–10).</summary>
    public static int Levels => DoDiData.Compare_Odds.Length;

    /// <summary>The chance of winning a gamble at <paramref name="level"/> (levels past the table use its last entry).</summary>
    public static Fraction WinChance(int level) =>
        Fraction.Of(DoDiData.Compare_Odds[Math.Min(level, Levels - 1)], DrawShape.GambleDraw);

    /// <summary>Expected coins back per coin staked on one gamble at <paramref name="level"/>.</summary>
    public static Fraction OneGamble(int level) => WinChance(level) * 2;

    /// <summary>
    /// Expected coins collected per coin of win under "gamble until lost or <paramref name="stopAt"/> gambles
    /// won, then collect": 0 is "always collect", 1 is "gamble once".
    /// </summary>
    public static Fraction UntilLevel(int stopAt)
    {
        var ev = Fraction.One;
        for (int k = 0; k < stopAt; k++)
        {
            ev *= OneGamble(k);
        }
        return ev;
    }

    /// <summary>The chance of winning <paramref name="stopAt"/> gambles in a row on one win.</summary>
    public static Fraction ReachChance(int stopAt)
    {
        var chance = Fraction.One;
        for (int k = 0; k < stopAt; k++)
        {
            chance *= WinChance(k);
        }
        return chance;
    }

    /// <summary>The stop level, 0 up to <paramref name="maxStop"/>, whose policy returns the most.</summary>
    public static int BestStop(int maxStop) => Pick(maxStop, best: true);

    /// <summary>The stop level, 0 up to <paramref name="maxStop"/>, whose policy returns the least.</summary>
    public static int WorstStop(int maxStop) => Pick(maxStop, best: false);

    private static int Pick(int maxStop, bool best)
    {
        int pick = 0;
        var value = UntilLevel(0);
        for (int n = 1; n <= maxStop; n++)
        {
            var v = UntilLevel(n);
            if (best ? v > value : v < value)
            {
                pick = n;
                value = v;
            }
        }
        return pick;
    }
}
