namespace FruitRing.Rules.Odds;

/// <summary>The merged counts of a simulation: totals, the counts of every batch, and the gambles per level.</summary>
public sealed class SimulationResult
{
    private SimulationResult(int[] bets, long seed, int threads, long[] totals, List<long[]> batches, long[] gambleTrials, long[] gambleWins)
    {
        Bets = bets;
        Seed = seed;
        Threads = threads;
        Totals = totals;
        Batches = batches;
        GambleTrials = gambleTrials;
        GambleWins = gambleWins;
        foreach (int b in bets)
        {
            TotalBetPerSpin += b;
        }
    }

    public int[] Bets { get; }

    public int TotalBetPerSpin { get; }

    public long Seed { get; }

    public int Threads { get; }

    /// <summary>Every count over all spins, laid out as in <see cref="SimCounters"/>.</summary>
    public long[] Totals { get; }

    /// <summary>The counts of each batch of consecutive spins of one worker, workers in order.</summary>
    public IReadOnlyList<long[]> Batches { get; }

    public long[] GambleTrials { get; }

    public long[] GambleWins { get; }

    public long Spins => Totals[SimCounters.Spins];

    public long TotalBet => Spins * TotalBetPerSpin;

    public long TotalWin => Totals[SimCounters.Win];

    public long Trains => Totals[SimCounters.Trains];

    public long SendStops => Totals[SimCounters.SendStops];

    public long Hits => Totals[SimCounters.Hits];

    /// <summary>Observed win ÷ bet.</summary>
    public double Rtp => TotalBet == 0 ? double.NaN : (double)TotalWin / TotalBet;

    /// <summary>The count at <paramref name="index"/> + <paramref name="k"/> (a lamp or slot of a block of counts).</summary>
    public long Count(int index, int k = 0) => Totals[index + k];

    internal static SimulationResult Merge(long[][] parts, int[] bets, long seed, int threads)
    {
        var totals = new long[SimCounters.Width];
        var batches = new List<long[]>();
        int levels = DoDiData.Compare_Odds.Length;
        var trials = new long[levels];
        var wins = new long[levels];
        foreach (var part in parts)
        {
            long rows = part[0];
            var before = new long[SimCounters.Width];
            for (int r = 0; r < rows; r++)
            {
                int at = SimCounters.FirstRow + r * SimCounters.Width;
                var batch = new long[SimCounters.Width];
                for (int j = 0; j < batch.Length; j++)
                {
                    batch[j] = part[at + j] - before[j];
                    before[j] = part[at + j];
                }
                batches.Add(batch);
            }
            for (int j = 0; j < totals.Length; j++)
            {
                totals[j] += before[j];
            }
            int g = SimCounters.GambleStart(rows);
            for (int k = 0; k < levels; k++)
            {
                trials[k] += part[g + 2 * k];
                wins[k] += part[g + 2 * k + 1];
            }
        }
        return new SimulationResult((int[])bets.Clone(), seed, threads, totals, batches, trials, wins);
    }
}
