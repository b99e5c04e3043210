namespace FruitRing.Rules.Odds;

/// <summary>An exact figure beside the simulation's observation of it and that observation's confidence interval.</summary>
public sealed record SimFigure(string Name, double Exact, double Observed, double Low, double High)
{
    /// <summary>Whether the exact value lies inside the interval.</summary>
    public bool Inside => Exact >= Low && Exact <= High;
}

/// <summary>
/// Sets each exact figure of the odds beside what the simulation saw. Spins are not independent (the counter
/// links them), so a spin figure's interval comes from batch means: the spread of the batches' own averages,
/// each batch a thousand or more consecutive spins, far longer than the counter's memory. Gambles are
/// independent trials and get a Wilson interval.
/// </summary>
public static class SimulationFigures
{
    /// <summary>The two-sided 99 % point of the normal distribution.</summary>
    public const double Z99 = 2.5758293035489004;

    public static List<SimFigure> Compare(SimulationResult run, OddsSheet exact, double z = Z99)
    {
        var list = new List<SimFigure>();
        double bet = run.TotalBetPerSpin;
        list.Add(Mean(run, "rtp", exact.Rtp.ToDouble(), SimCounters.Win, 1 / bet, z));
        list.Add(Mean(run, "hit_frequency", exact.HitFrequency.ToDouble(), SimCounters.Hits, 1, z));
        list.Add(Mean(run, "train_chance", exact.TrainChance.ToDouble(), SimCounters.Trains, 1, z));
        list.Add(Mean(run, "send_chance", exact.SendChance.ToDouble(), SimCounters.SendStops, 1, z));
        list.Add(Mean(run, "plain_win", exact.PlainWin.ToDouble(), SimCounters.PlainWin, 1, z));
        list.Add(Mean(run, "train_win", exact.TrainWin.ToDouble(), SimCounters.TrainWin, 1, z));
        list.Add(Mean(run, "send_win", exact.SendWin.ToDouble(), SimCounters.SendWin, 1, z));
        list.Add(Sd(run, exact.WinSd, z));
        for (int lamp = 0; lamp < LampChances.Lamps; lamp++)
        {
            list.Add(Mean(run, $"lamp_chance[{lamp}]", exact.LampChance[lamp].ToDouble(), SimCounters.Landings + lamp, 1, z));
        }
        for (int lamp = 0; lamp < LampChances.Lamps; lamp++)
        {
            list.Add(Mean(run, $"train_head_chance[{lamp}]", exact.TrainHeadChance[lamp].ToDouble(), SimCounters.TrainHeads + lamp, 1, z));
        }
        for (int slot = 0; slot < Paytable.Slots; slot++)
        {
            list.Add(Mean(run, $"slot_rtp[{slot}]", exact.SlotRtp[slot].ToDouble(), SimCounters.SlotPerCoin + slot, 1, z));
        }
        for (int level = 0; level < exact.GambleEv.Length; level++)
        {
            list.Add(Gamble(run, level, exact.GambleEv[level].ToDouble(), z));
        }
        return list;
    }

    /// <summary>The mean per spin of one count × <paramref name="scale"/>, with its batch-means interval.</summary>
    private static SimFigure Mean(SimulationResult run, string name, double exact, int index, double scale, double z)
    {
        long n = run.Spins;
        double mean = n == 0 ? double.NaN : run.Totals[index] * scale / n;
        double se = BatchError(run, b => b[index] * scale, mean);
        return new SimFigure(name, exact, mean, mean - z * se, mean + z * se);
    }

    /// <summary>
    /// The standard deviation of a spin's win. Its variance m2 − m1² is linearised per batch as
    /// ΣW² − 2·m1·ΣW (the delta method), and the square root's slope 1 / (2 sd) carries the error over.
    /// </summary>
    private static SimFigure Sd(SimulationResult run, double exact, double z)
    {
        long n = run.Spins;
        double m1 = (double)run.Totals[SimCounters.Win] / n;
        double m2 = (double)run.Totals[SimCounters.WinSquares] / n;
        double sd = Math.Sqrt(m2 - m1 * m1);
        double linearMean = m2 - 2 * m1 * m1;
        double seVar = BatchError(run, b => b[SimCounters.WinSquares] - 2 * m1 * b[SimCounters.Win], linearMean);
        double se = seVar / (2 * sd);
        return new SimFigure("win_sd", exact, sd, sd - z * se, sd + z * se);
    }

    /// <summary>Two coins for a won gamble, nothing for a lost one: 2 × the Wilson interval of the win share.</summary>
    private static SimFigure Gamble(SimulationResult run, int level, double exact, double z)
    {
        double n = run.GambleTrials[level];
        if (n == 0)
        {
            return new SimFigure($"gamble_ev[{level}]", exact, double.NaN, double.NaN, double.NaN);
        }
        double p = run.GambleWins[level] / n;
        double z2 = z * z;
        double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        double half = z / (1 + z2 / n) * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n));
        return new SimFigure($"gamble_ev[{level}]", exact, 2 * p, 2 * (centre - half), 2 * (centre + half));
    }

    /// <summary>
    /// The standard error of a per-spin mean from the batch sums of its quantity: batches of unequal length are
    /// weighed as a ratio estimate, Σ(Sᵦ − nᵦ·mean)² · B/(B − 1) / N². NaN with fewer than two batches.
    /// </summary>
    private static double BatchError(SimulationResult run, Func<long[], double> sum, double mean)
    {
        int batches = run.Batches.Count;
        if (batches < 2)
        {
            return double.NaN;
        }
        double squares = 0;
        foreach (var b in run.Batches)
        {
            double d = sum(b) - b[SimCounters.Spins] * mean;
            squares += d * d;
        }
        double n = run.Spins;
        return Math.Sqrt(squares * batches / (batches - 1)) / n;
    }
}
