namespace FruitRing.Screens.Table;

/// <summary>
/// "Bet what I have": bets scaled down to a balance that cannot pay them, keeping their proportions as closely as
/// whole coins allow. Each slot gets the whole part of its share (bet × balance / total); the coins left over,
/// fewer than the slots, go one each to the largest leftover fractions, the lower slot first on a tie. So the
/// total is exactly the balance, no slot rises above its bet and none goes below 0.
/// </summary>
public static class BetFit
{
    /// <summary>The bets fitted to <paramref name="balance"/>; bets the balance already pays come back unchanged (negatives as 0).</summary>
    public static int[] ToBalance(IReadOnlyList<int> bets, int balance)
    {
        var fitted = new int[bets.Count];
        long total = 0;
        for (int i = 0; i < bets.Count; i++)
        {
            fitted[i] = Math.Max(bets[i], 0);
            total += fitted[i];
        }
        if (total <= balance)
        {
            return fitted;
        }
        if (balance <= 0)
        {
            return new int[bets.Count];
        }
        var leftover = new long[bets.Count];
        long given = 0;
        for (int i = 0; i < fitted.Length; i++)
        {
            long share = fitted[i] * (long)balance;
            fitted[i] = (int)(share / total);
            leftover[i] = share % total;
            given += fitted[i];
        }
        for (long left = balance - given; left > 0; left--)
        {
            int pick = 0;
            for (int i = 1; i < leftover.Length; i++)
            {
                if (leftover[i] > leftover[pick])
                {
                    pick = i;
                }
            }
            fitted[pick]++;
            leftover[pick] = -1;
        }
        return fitted;
    }
}
