using FruitRing.Platform;
using FruitRing.Rules;
using FruitRing.Rules.Odds;
using FruitRing.Tests.Rules;
using Xunit;

namespace FruitRing.Tests.Rules.Odds;

public sealed class SimulationTests
{
    // 76 figures at once: the family-wise 99 % bound (Bonferroni, 0.01 / 76 two-sided) is 3.82 standard errors.
    private const double FamilyZ = 3.8234843492855743;

    [Fact]
    public void A_million_seeded_spins_of_the_real_rules_agree_with_the_exact_figures()
    {
        _ = new RulesHost();
        int[] bets = [1, 1, 1, 1, 1, 1, 1, 1, 1];
        var run = Simulation.Run(1_000_000, 20260101, bets, threads: 4);
        var exact = OddsSheet.For(bets);

        Assert.Equal(1_000_000, run.Spins);
        Assert.Equal(9_000_000, run.TotalBet);
        long stops = 0, heads = 0;
        for (int lamp = 0; lamp < 24; lamp++)
        {
            stops += run.Count(SimCounters.Landings, lamp);
            heads += run.Count(SimCounters.TrainHeads, lamp);
        }
        Assert.Equal(run.Spins, stops + run.Trains);
        Assert.Equal(run.Trains, heads);
        Assert.Equal(run.TotalWin, run.Count(SimCounters.PlainWin) + run.Count(SimCounters.TrainWin) + run.Count(SimCounters.SendWin));
        Assert.Equal(100_000, run.GambleTrials.Sum());

        var wide = SimulationFigures.Compare(run, exact, FamilyZ);
        Assert.Equal(76, wide.Count);
        Assert.All(wide, f => Assert.True(f.Inside, $"{f.Name}: exact {f.Exact:F6} outside [{f.Low:F6}, {f.High:F6}]"));
        // At 99 % each figure misses about one time in a hundred; five or more misses of 76 happen once in ~1500 runs.
        var narrow = SimulationFigures.Compare(run, exact);
        Assert.True(narrow.Count(f => !f.Inside) <= 4, string.Join(", ", narrow.Where(f => !f.Inside).Select(f => f.Name)));

        // The intervals are tight enough to catch a return off by 1 %, or lamp 2 taken as common as the other type-1 lamps.
        var rtp = narrow.Single(f => f.Name == "rtp");
        Assert.False(rtp.Exact * 1.01 <= rtp.High || rtp.Exact * 0.99 >= rtp.Low);
        var lamp2 = narrow.Single(f => f.Name == "lamp_chance[2]");
        double evenly = (exact.LampChance[2] + exact.LampChance[5] * 6).ToDouble() / 7;
        Assert.False(evenly >= lamp2.Low && evenly <= lamp2.High);
    }

    [Fact]
    public void The_same_seed_and_thread_count_give_the_same_counts_wherever_the_workers_run()
    {
        var host = new RulesHost();
        int[] bets = [3, 0, 1, 0, 2, 0, 1, 0, 1];
        DoDiData.TrainLight_Cnt = 17;
        var rng = host.Services.Rng;

        var a = Simulation.Run(120_000, 7, bets, threads: 3);
        var b = Simulation.Run(120_000, 7, bets, threads: 3);
        var c = Simulation.Run(120_000, 8, bets, threads: 3);

        Assert.Equal(a.Totals, b.Totals);
        Assert.Equal(a.GambleWins, b.GambleWins);
        Assert.Equal(a.Batches.SelectMany(x => x), b.Batches.SelectMany(x => x));
        Assert.NotEqual(a.Totals, c.Totals);
        // The workers run in private copies of the rules: this test's own rule state is untouched.
        Assert.Equal(17, DoDiData.TrainLight_Cnt);
        Assert.Same(rng, host.Services.Rng);

        // The same streams run one after another in this copy of the rules give the very same counts.
        var here = Simulation.Run(120_000, 7, bets, threads: 3, isolate: false);
        Assert.Equal(a.Totals, here.Totals);
        Assert.Equal(a.GambleWins, here.GambleWins);
    }

    [Theory]
    [InlineData(10, 3, new long[] { 4, 3, 3 })]
    [InlineData(2, 4, new long[] { 1, 1, 0, 0 })]
    public void Spins_are_shared_out_evenly(long total, int threads, long[] shares)
    {
        Assert.Equal(shares, Enumerable.Range(0, threads).Select(k => Simulation.Share(total, threads, k)));
    }
}
