using FruitRing.Platform;
using FruitRing.Platform.Store;

namespace FruitRing.Rules.Odds;

/// <summary>
/// One stream of the simulation: the real rule operations spin after spin, exactly as the play table calls
/// them, with an in-memory store and the counter carried from spin to spin. It is meant to run in a process of its
/// own (see <see cref="Simulation"/>), where the rules' static state belongs to it alone.
/// </summary>
public static class SimulationWorker
{
    /// <summary>
    /// Runs <paramref name="spins"/> spins and then <paramref name="gambles"/> one-coin gambles; see
    /// <see cref="SimCounters"/> for the result.
    /// </summary>
    public static long[] Run(long seed, long spins, long gambles, int[] bets, long batchSize)
    {
        var store = new MemoryStore();
        var engine = EngineServices.Quiet(new XoshiroRng(seed), store);
        DoDiData.Reset();
        // As the play table does at creation: the counter's key exists before the first spin.
        store.SetInt(StoreKeys.TrainLight_Cnt, DoDiData.TrainLight_Cnt);

        long batches = spins == 0 ? 0 : (spins + batchSize - 1) / batchSize;
        int levels = DoDiData.Compare_Odds.Length;
        var result = new long[SimCounters.GambleStart(batches) + 2 * levels];
        result[0] = batches;
        var c = new long[SimCounters.Width];
        Spin(engine, spins, bets, batchSize, c, result);
        Gamble(engine, gambles, levels, result.AsSpan(SimCounters.GambleStart(batches)));
        return result;
    }

    private static void Spin(EngineServices engine, long spins, int[] bets, long batchSize, long[] c, long[] result)
    {
        int total = 0;
        foreach (int b in bets)
        {
            total += b;
        }
        var oneCoin = new int[Paytable.Slots];
        Array.Fill(oneCoin, 1);
        var lamps = DoDiData.R_LightNum5;
        var sends = DoDiData.SendLight_N;
        int row = SimCounters.FirstRow;
        for (long i = 1; i <= spins; i++)
        {
            DoDiData.GetSoloGameResult(engine, total, false);
            DoDiData.GetWinScore(engine, bets);
            long main = DoDiData.R_WinScore;
            long sendWin = 0;
            int stop = DoDiData.R_LightNum;
            if (DoDiData.IsTrainLight)
            {
                c[SimCounters.Trains]++;
                c[SimCounters.TrainHeads + stop]++;
                c[SimCounters.TrainWin] += main;
                for (int k = 0; k < lamps.Length; k++)
                {
                    CountSlot(c, lamps[k], oneCoin);
                }
            }
            else
            {
                c[SimCounters.Landings + stop]++;
                c[SimCounters.PlainWin] += main;
                CountSlot(c, stop, oneCoin);
                if (sends.Count > 0)
                {
                    c[SimCounters.SendStops]++;
                    for (int k = 0; k < sends.Count; k++)
                    {
                        // The play table's send-light lamp: the offset forward from the stop, round the ring.
                        int lamp = stop + sends[k];
                        if (lamp >= DoDiData.LampCount)
                        {
                            lamp -= DoDiData.LampCount;
                        }
                        sendWin += DoDiData.Get_SendWin(bets, lamp);
                        CountSlot(c, lamp, oneCoin);
                    }
                    c[SimCounters.SendWin] += sendWin;
                }
            }
            long win = main + sendWin;
            c[SimCounters.Spins]++;
            c[SimCounters.Win] += win;
            c[SimCounters.WinSquares] += win * win;
            if (win > 0)
            {
                c[SimCounters.Hits]++;
            }
            if (i % batchSize == 0 || i == spins)
            {
                Array.Copy(c, 0, result, row, SimCounters.Width);
                row += SimCounters.Width;
            }
        }
    }

    /// <summary>Adds the per-coin payout of a paid lamp to its slot.</summary>
    private static void CountSlot(long[] c, int lamp, int[] oneCoin)
    {
        int slot = DoDiData.F_Type_A[lamp] - 1;
        if ((uint)slot < Paytable.Slots)
        {
            c[SimCounters.SlotPerCoin + slot] += DoDiData.Get_SendWin(oneCoin, lamp);
        }
    }

    /// <summary>One-coin gambles through the real gamble operation, levels in turn, guesses alternating.</summary>
    private static void Gamble(EngineServices engine, long gambles, int levels, Span<long> counts)
    {
        for (long g = 0; g < gambles; g++)
        {
            int level = (int)(g % levels);
            DoDiData.Compare_Lv = level;
            DoDiData.AllWinScore = 1;
            DoDiData.Start_Compare_sw = DoDiData.Light_Compare_sw;
            DoDiData.GetSoloCompare(engine, g % 2 == 0 ? 1 : 2);
            counts[2 * level]++;
            if (DoDiData.AllWinScore > 0)
            {
                counts[2 * level + 1]++;
            }
        }
    }
}
