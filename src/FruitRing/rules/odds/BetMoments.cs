namespace FruitRing.Rules.Odds;

/// <summary>
/// The exact moments of a spin's win per coin on each slot, from the same outcomes and paytable as the odds
/// sheet. A spin's win is linear in the bets, so its mean is Σ bᵢ·mᵢ and its variance Σ bᵢ·bⱼ·Cᵢⱼ: sums of bets and
/// of bet products over many games give the exact mean and variance of all of them together, without keeping
/// each game. Whether a spin wins anything depends only on which slots hold a bet.
/// </summary>
public sealed class BetMoments
{
    /// <summary>Bet patterns: one bit per slot.</summary>
    public const int Masks = 1 << Paytable.Slots;

    /// <summary>Pairs of slots i ≤ j, in the order of <see cref="PairIndex"/>.</summary>
    public const int Pairs = Paytable.Slots * (Paytable.Slots + 1) / 2;

    private static readonly Lazy<BetMoments> Shared = new(() => new BetMoments());

    private readonly Fraction[] _mean = new Fraction[Paytable.Slots];
    private readonly Fraction[] _covariance = new Fraction[Pairs];
    private readonly Fraction?[] _hit = new Fraction?[Masks];
    private readonly List<(int Mask, Fraction Weight)> _payMasks = new();

    /// <summary>The moments of the rules, worked out once.</summary>
    public static BetMoments Instance => Shared.Value;

    /// <summary>Where the pair (i, j) sits in <see cref="Covariance"/> and in summed bet products; either order.</summary>
    public static int PairIndex(int i, int j)
    {
        if (i > j)
        {
            (i, j) = (j, i);
        }
        return i * Paytable.Slots - i * (i - 1) / 2 + (j - i);
    }

    /// <summary>The bet pattern of <paramref name="bets"/>: bit i set when slot i holds a coin.</summary>
    public static int MaskOf(ReadOnlySpan<int> bets)
    {
        int mask = 0;
        for (int i = 0; i < Paytable.Slots && i < bets.Length; i++)
        {
            if (bets[i] > 0)
            {
                mask |= 1 << i;
            }
        }
        return mask;
    }

    /// <summary>Expected win per coin on slot i.</summary>
    public Fraction Mean(int slot) => _mean[slot];

    /// <summary>Covariance of the per-coin wins of two slots, in coins squared.</summary>
    public Fraction Covariance(int i, int j) => _covariance[PairIndex(i, j)];

    /// <summary>Chance that a spin wins anything when exactly the slots of <paramref name="mask"/> hold a bet.</summary>
    public Fraction HitChance(int mask)
    {
        mask &= Masks - 1;
        lock (_hit)
        {
            if (_hit[mask] is Fraction known)
            {
                return known;
            }
            // Worked out when first asked: a player uses a handful of the 511 patterns.
            Fraction hit = 0;
            foreach (var (payMask, weight) in _payMasks)
            {
                if ((payMask & mask) != 0)
                {
                    hit += weight;
                }
            }
            _hit[mask] = hit;
            return hit;
        }
    }

    /// <summary>Chance of a train light, whatever the bets.</summary>
    public Fraction TrainChance { get; private set; }

    /// <summary>Chance of a stop that starts send lights, whatever the bets.</summary>
    public Fraction SendChance { get; private set; }

    /// <summary>Exact expected win of one spin of <paramref name="bets"/>.</summary>
    public Fraction ExpectedWin(ReadOnlySpan<int> bets)
    {
        Fraction sum = 0;
        for (int i = 0; i < Paytable.Slots; i++)
        {
            sum += _mean[i] * bets[i];
        }
        return sum;
    }

    /// <summary>Exact variance of one spin's win for <paramref name="bets"/>.</summary>
    public Fraction WinVariance(ReadOnlySpan<int> bets)
    {
        Fraction sum = 0;
        for (int i = 0; i < Paytable.Slots; i++)
        {
            for (int j = i; j < Paytable.Slots; j++)
            {
                long product = (long)bets[i] * bets[j];
                if (product != 0)
                {
                    sum += _covariance[PairIndex(i, j)] * (i == j ? product : 2 * product);
                }
            }
        }
        return sum;
    }

    private BetMoments()
    {
        var stationary = TrainCounterChain.Stationary();
        var pay = new Paytable();
        int rates = pay.Rate1Count * pay.Rate2Count;
        var second = new Fraction[Pairs];
        Array.Fill(second, Fraction.Zero);
        Array.Fill(_mean, Fraction.Zero);
        // Weight of each pattern of paying slots; a bet pattern hits when it shares a slot with the pattern.
        var payMasks = new Dictionary<int, Fraction>();
        var perCoin = new long[Paytable.Slots];
        var sums = new long[Paytable.Slots];
        var products = new long[Pairs];
        Fraction train = 0, send = 0;

        foreach (var o in SpinOutcomes.For(stationary[0]))
        {
            if (o.Train)
            {
                train += o.Chance;
            }
            else if (o.SendLamps.Length > 0)
            {
                send += o.Chance;
            }
            Array.Clear(sums);
            Array.Clear(products);
            var weight = o.Chance / rates;
            for (int r1 = 0; r1 < pay.Rate1Count; r1++)
            {
                for (int r2 = 0; r2 < pay.Rate2Count; r2++)
                {
                    Array.Clear(perCoin);
                    AddLamps(pay, o.PaidLamps, r1, r2, perCoin);
                    AddLamps(pay, o.SendLamps, r1, r2, perCoin);
                    int payMask = 0;
                    for (int i = 0; i < Paytable.Slots; i++)
                    {
                        sums[i] += perCoin[i];
                        payMask |= perCoin[i] > 0 ? 1 << i : 0;
                        for (int j = i; j < Paytable.Slots; j++)
                        {
                            products[PairIndex(i, j)] += perCoin[i] * perCoin[j];
                        }
                    }
                    if (payMask != 0)
                    {
                        payMasks[payMask] = payMasks.GetValueOrDefault(payMask, Fraction.Zero) + weight;
                    }
                }
            }
            for (int i = 0; i < Paytable.Slots; i++)
            {
                if (sums[i] != 0)
                {
                    _mean[i] += weight * sums[i];
                }
            }
            for (int p = 0; p < Pairs; p++)
            {
                if (products[p] != 0)
                {
                    second[p] += weight * products[p];
                }
            }
        }

        for (int i = 0; i < Paytable.Slots; i++)
        {
            for (int j = i; j < Paytable.Slots; j++)
            {
                int p = PairIndex(i, j);
                _covariance[p] = second[p] - _mean[i] * _mean[j];
            }
        }
        foreach (var (payMask, weight) in payMasks)
        {
            _payMasks.Add((payMask, weight));
        }
        TrainChance = train;
        SendChance = send;
    }

    private static void AddLamps(Paytable pay, int[] lamps, int r1, int r2, long[] perCoin)
    {
        foreach (int lamp in lamps)
        {
            for (int s = 0; s < Paytable.Slots; s++)
            {
                perCoin[s] += pay.PerCoin(lamp, r1, r2, s);
            }
        }
    }
}
