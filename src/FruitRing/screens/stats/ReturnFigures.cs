using FruitRing.Rules.Odds;

namespace FruitRing.Screens.Stats;

/// <summary>
/// The player's return beside the exact one. The expected win and its variance of each game follow from its
/// bets (<see cref="BetMoments"/>), and the counters keep the sums those need, so the figures are exact for the
/// very bets played. The 99 % ranges treat games as independent and their total as normal: close enough after
/// a few dozen games, though the train counter ties neighbouring games a little.
/// </summary>
public sealed class ReturnFigures
{
    /// <summary>The two-sided 99 % point of the standard normal distribution.</summary>
    public const double Z99 = 2.5758293035489004;

    private ReturnFigures(long games)
    {
        Games = games;
    }

    public long Games { get; }

    /// <summary>Coins won by spins ÷ coins bet (gambles left out).</summary>
    public Figure Rtp { get; private set; }

    /// <summary>Share of games whose spin won anything.</summary>
    public Figure HitFrequency { get; private set; }

    /// <summary>Share of games with a train light.</summary>
    public Figure TrainChance { get; private set; }

    /// <summary>Share of games whose stop started send lights.</summary>
    public Figure SendChance { get; private set; }

    /// <summary>Exact expected coins won by spins for the bets played.</summary>
    public Fraction ExpectedWin { get; private set; }

    /// <summary>Exact variance of the coins won by spins for the bets played, in coins squared.</summary>
    public Fraction WinVariance { get; private set; }

    /// <summary>The figures of <paramref name="c"/>, or null before the first game.</summary>
    public static ReturnFigures? Of(PlayCounters c)
    {
        if (c.Games <= 0 || c.CoinsBet <= 0)
        {
            return null;
        }
        var m = BetMoments.Instance;
        var f = new ReturnFigures(c.Games);
        Fraction win = 0;
        for (int i = 0; i < Paytable.Slots; i++)
        {
            if (c.SlotBets[i] != 0)
            {
                win += m.Mean(i) * c.SlotBets[i];
            }
        }
        Fraction variance = 0;
        for (int i = 0; i < Paytable.Slots; i++)
        {
            for (int j = i; j < Paytable.Slots; j++)
            {
                long sum = c.BetProducts[BetMoments.PairIndex(i, j)];
                if (sum != 0)
                {
                    variance += m.Covariance(i, j) * (i == j ? sum : 2 * sum);
                }
            }
        }
        f.ExpectedWin = win;
        f.WinVariance = variance;
        f.Rtp = Band((double)c.SpinWins / c.CoinsBet, win / c.CoinsBet, variance.ToDouble(), c.CoinsBet);

        Fraction hits = 0;
        double hitVariance = 0;
        for (int mask = 1; mask < c.PatternGames.Length; mask++)
        {
            long n = c.PatternGames[mask];
            if (n != 0)
            {
                var h = m.HitChance(mask);
                hits += h * n;
                double p = h.ToDouble();
                hitVariance += n * p * (1 - p);
            }
        }
        f.HitFrequency = Band((double)c.Hits / c.Games, hits / c.Games, hitVariance, c.Games);
        f.TrainChance = Chance(c.TrainLights, c.Games, m.TrainChance);
        f.SendChance = Chance(c.SendStops, c.Games, m.SendChance);
        return f;
    }

    /// <summary>A count of <paramref name="games"/> independent games, each with chance <paramref name="p"/>.</summary>
    private static Figure Chance(long count, long games, Fraction p)
    {
        double q = p.ToDouble();
        return Band((double)count / games, p, games * q * (1 - q), games);
    }

    /// <summary>The figure of a total whose exact mean ÷ <paramref name="per"/> is <paramref name="exact"/> and whose variance is <paramref name="variance"/>.</summary>
    private static Figure Band(double observed, Fraction exact, double variance, long per)
    {
        double centre = exact.ToDouble();
        double half = Z99 * Math.Sqrt(Math.Max(0, variance)) / per;
        return new Figure(observed, exact, Math.Max(0, centre - half), centre + half);
    }
}
