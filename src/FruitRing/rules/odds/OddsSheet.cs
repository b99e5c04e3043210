namespace FruitRing.Rules.Odds;

/// <summary>
/// The exact odds of the rules for one bet profile, for a spin picked at random in the long run: how a spin
/// ends, what it pays on average and how much that varies, and what the gamble does to a win.
/// </summary>
public sealed class OddsSheet
{
    private OddsSheet(int[] bets)
    {
        Bets = bets;
    }

    /// <summary>The nine slot bets.</summary>
    public int[] Bets { get; }

    public int TotalBet { get; private set; }

    /// <summary>Long-run share of spins that find the counter at each value 0–39.</summary>
    public Fraction[] CounterDistribution { get; private set; } = [];

    /// <summary>Chance of a train light.</summary>
    public Fraction TrainChance { get; private set; }

    /// <summary>Chance of each lamp as the head of a train light.</summary>
    public Fraction[] TrainHeadChance { get; private set; } = [];

    /// <summary>Chance of each lamp as a plain stop (send-light stops included, trains excluded).</summary>
    public Fraction[] LampChance { get; private set; } = [];

    /// <summary>Chance of a stop that starts send lights.</summary>
    public Fraction SendChance { get; private set; }

    /// <summary>Expected win of a spin, send lights included, in coins.</summary>
    public Fraction ExpectedWin { get; private set; }

    /// <summary>Expected win of plain stops (their own lamp).</summary>
    public Fraction PlainWin { get; private set; }

    /// <summary>Expected win of train lights.</summary>
    public Fraction TrainWin { get; private set; }

    /// <summary>Expected win of send lights.</summary>
    public Fraction SendWin { get; private set; }

    /// <summary>Expected win ÷ total bet.</summary>
    public Fraction Rtp { get; private set; }

    /// <summary>What each lamp pays per coin on each slot under each pair of rates, from the same tables.</summary>
    public Paytable Pay { get; private set; } = null!;

    /// <summary>Expected win per coin bet on each slot, whatever the other slots hold.</summary>
    public Fraction[] SlotRtp { get; private set; } = [];

    /// <summary>Chance that a spin wins anything.</summary>
    public Fraction HitFrequency { get; private set; }

    /// <summary>Variance of a spin's win, in coins squared.</summary>
    public Fraction WinVariance { get; private set; }

    /// <summary>Standard deviation of a spin's win, in coins.</summary>
    public double WinSd => Math.Sqrt(WinVariance.ToDouble());

    /// <summary>Expected coins back per coin staked on one gamble at each level 0–10.</summary>
    public Fraction[] GambleEv { get; private set; } = [];

    /// <summary>The odds for <paramref name="bets"/> (nine slots, each 0 or more, at least one coin in all).</summary>
    public static OddsSheet For(IReadOnlyList<int> bets)
    {
        if (bets.Count != Paytable.Slots)
        {
            throw new ArgumentException($"Bets need {Paytable.Slots} slots, got {bets.Count}.", nameof(bets));
        }
        var copy = new int[Paytable.Slots];
        long total = 0;
        for (int i = 0; i < copy.Length; i++)
        {
            if (bets[i] < 0)
            {
                throw new ArgumentException($"Bet {i} is negative.", nameof(bets));
            }
            copy[i] = bets[i];
            total += bets[i];
        }
        if (total <= 0)
        {
            throw new ArgumentException("Bets must hold at least one coin.", nameof(bets));
        }
        if (total > int.MaxValue)
        {
            throw new ArgumentException("The total bet is too large.", nameof(bets));
        }
        var sheet = new OddsSheet(copy) { TotalBet = (int)total };
        sheet.Compute();
        return sheet;
    }

    private void Compute()
    {
        CounterDistribution = TrainCounterChain.Stationary();
        var outcomes = SpinOutcomes.For(CounterDistribution[0]);
        var pay = Pay = new Paytable();
        int rates = pay.Rate1Count * pay.Rate2Count;

        var trainHeads = LampChances.Zeros();
        var lamps = LampChances.Zeros();
        var slots = new Fraction[Paytable.Slots];
        Array.Fill(slots, Fraction.Zero);
        Fraction train = 0, send = 0, win = 0, win2 = 0, hit = 0, plainWin = 0, trainWin = 0, sendWin = 0;
        var slotSums = new long[Paytable.Slots];

        foreach (var o in outcomes)
        {
            (o.Train ? trainHeads : lamps)[o.Lamp] += o.Chance;
            if (o.Train)
            {
                train += o.Chance;
            }
            else if (o.SendLamps.Length > 0)
            {
                send += o.Chance;
            }

            // Sums over the equally likely rate pairs in integers; the outcome's chance ÷ pairs weighs them once.
            long sumMain = 0, sumSend = 0, hits = 0;
            System.Numerics.BigInteger sumSquares = 0;
            Array.Clear(slotSums);
            for (int r1 = 0; r1 < pay.Rate1Count; r1++)
            {
                for (int r2 = 0; r2 < pay.Rate2Count; r2++)
                {
                    long main = PayAll(pay, o.PaidLamps, r1, r2, slotSums);
                    long sends = PayAll(pay, o.SendLamps, r1, r2, slotSums);
                    long w = main + sends;
                    sumMain += main;
                    sumSend += sends;
                    sumSquares += (System.Numerics.BigInteger)w * w;
                    hits += w > 0 ? 1 : 0;
                }
            }
            var weight = o.Chance / rates;
            (o.Train ? ref trainWin : ref plainWin) += weight * sumMain;
            sendWin += weight * sumSend;
            win += weight * (sumMain + sumSend);
            win2 += weight * new Fraction(sumSquares);
            hit += weight * hits;
            for (int s = 0; s < slots.Length; s++)
            {
                if (slotSums[s] != 0)
                {
                    slots[s] += weight * slotSums[s];
                }
            }
        }

        TrainChance = train;
        TrainHeadChance = trainHeads;
        LampChance = lamps;
        SendChance = send;
        PlainWin = plainWin;
        TrainWin = trainWin;
        SendWin = sendWin;
        ExpectedWin = win;
        Rtp = win / TotalBet;
        SlotRtp = slots;
        HitFrequency = hit;
        WinVariance = win2 - win * win;
        GambleEv = new Fraction[GambleOdds.Levels];
        for (int k = 0; k < GambleEv.Length; k++)
        {
            GambleEv[k] = GambleOdds.OneGamble(k);
        }
    }

    /// <summary>What the lamps pay for the bets; adds each lamp's per-coin payout to its slot's sum.</summary>
    private long PayAll(Paytable pay, int[] paid, int r1, int r2, long[] slotSums)
    {
        long sum = 0;
        foreach (int lamp in paid)
        {
            sum += pay.Pay(lamp, r1, r2, Bets);
            for (int s = 0; s < Paytable.Slots; s++)
            {
                slotSums[s] += pay.PerCoin(lamp, r1, r2, s);
            }
        }
        return sum;
    }
}
