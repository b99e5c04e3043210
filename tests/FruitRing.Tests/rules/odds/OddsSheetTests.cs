using FruitRing.Rules.Odds;
using FruitRing.Tests.Rules;
using Xunit;

namespace FruitRing.Tests.Rules.Odds;

public sealed class OddsSheetTests
{
    // (lamp, chance as a plain stop with the counter above 0): 7/150 and 8/150 straight from the first number;
    // the rest 125/150 × the ordinary draw's chance, worked by hand from the ring (lamp 2 is found from six
    // start lamps, the other type-1 lamps from three): lamp 2 411/4400, lamps 6 and 18 17/440, lamp 12
    // 269/4400, lamp 16 59/1100.
    [Theory]
    [InlineData(0, 7, 150)]
    [InlineData(23, 8, 150)]
    [InlineData(2, 125 * 411, 150 * 4400)]
    [InlineData(5, 125 * 441, 150 * 8800)]
    [InlineData(6, 125 * 17, 150 * 440)]
    [InlineData(18, 125 * 17, 150 * 440)]
    [InlineData(12, 125 * 269, 150 * 4400)]
    [InlineData(16, 125 * 59, 150 * 1100)]
    public void Plain_stop_chances_with_the_counter_above_zero(int lamp, long num, long den)
    {
        _ = new RulesHost();
        var chance = Fraction.Zero;
        foreach (var o in SpinOutcomes.For(Fraction.Zero))
        {
            if (!o.Train && o.Lamp == lamp)
            {
                chance += o.Chance;
            }
        }
        Assert.Equal(Fraction.Of(num, den), chance);
    }

    [Fact]
    public void Trains_with_the_counter_above_zero_or_spent()
    {
        _ = new RulesHost();
        Fraction Trains(Fraction spent) => SpinOutcomes.For(spent).Where(o => o.Train).Aggregate(Fraction.Zero, (a, o) => a + o.Chance);

        Assert.Equal(Fraction.Of(10, 150), Trains(Fraction.Zero));
        Assert.Equal(Fraction.Of(135, 150), Trains(Fraction.One));
        // A train's head is a NumList type searched from a uniform lamp: lamp 2 takes 6/24 of type 1's 18/44.
        var head2 = SpinOutcomes.For(Fraction.Zero).Single(o => o.Train && o.Lamp == 2);
        Assert.Equal(Fraction.Of(10, 150) * Fraction.Of(18, 44) * Fraction.Of(6, 24), head2.Chance);
        Assert.Equal([2, 1, 0, 23, 22], head2.PaidLamps);
        Assert.DoesNotContain(SpinOutcomes.For(Fraction.Zero), o => o.Train && (o.Lamp == 0 || o.Lamp == 23 || o.SendLamps.Length > 0));
    }

    [Fact]
    public void Send_lights_leave_the_stop_by_the_offsets_and_never_land_on_a_send_lamp()
    {
        _ = new RulesHost();
        var fromZero = SpinOutcomes.For(Fraction.Zero).Where(o => !o.Train && o.Lamp == 0).ToList();
        var from18 = SpinOutcomes.For(Fraction.Zero).Where(o => !o.Train && o.Lamp == 18).ToList();

        Assert.Equal(26, fromZero.Count); // 2 or 3 lights × 13 start positions
        Assert.Contains(fromZero, o => o.SendLamps.SequenceEqual([2, 7]));
        Assert.Contains(fromZero, o => o.SendLamps.SequenceEqual([13, 21, 2])); // the last offset wraps to the first
        Assert.All(from18, o => Assert.Equal(5, o.SendLamps.Length));
        Assert.Contains(from18, o => o.SendLamps.SequenceEqual([20, 1, 4, 10, 16]));
        Assert.DoesNotContain(SpinOutcomes.For(Fraction.Zero), o => o.SendLamps.Any(l => l is 0 or 6 or 18));
    }

    public static TheoryData<int[]> Profiles => new()
    {
        { [1, 1, 1, 1, 1, 1, 1, 1, 1] },
        { [0, 0, 0, 0, 0, 0, 0, 0, 1] },
        { [99, 0, 3, 0, 0, 7, 0, 0, 0] },
        { [5, 4, 3, 2, 1, 2, 3, 4, 5] },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void The_figures_of_a_profile_add_up(int[] bets)
    {
        _ = new RulesHost();
        var s = OddsSheet.For(bets);

        var all = s.TrainChance;
        for (int lamp = 0; lamp < 24; lamp++)
        {
            all += s.LampChance[lamp];
        }
        Assert.Equal(Fraction.One, all);
        Assert.Equal(s.TrainChance, s.TrainHeadChance.Aggregate(Fraction.Zero, (a, b) => a + b));
        Assert.Equal(s.LampChance[0] + s.LampChance[6] + s.LampChance[18], s.SendChance);
        Assert.Equal(s.ExpectedWin, s.PlainWin + s.TrainWin + s.SendWin);
        // The win is linear in the bets, so the whole return is the bet-weighted return of the slots.
        var weighted = Fraction.Zero;
        for (int slot = 0; slot < 9; slot++)
        {
            weighted += s.SlotRtp[slot] * bets[slot];
        }
        Assert.Equal(s.ExpectedWin, weighted);
        Assert.Equal(s.ExpectedWin / bets.Sum(), s.Rtp);
        Assert.True(s.WinVariance.Sign > 0);
        Assert.InRange(s.HitFrequency.ToDouble(), 0.01, 1);
    }

    [Fact]
    public void With_every_slot_bet_every_spin_wins()
    {
        _ = new RulesHost();
        // Lamps 6 and 18 pay nothing, but they always send lights, and send lights never land on them.
        Assert.Equal(Fraction.One, OddsSheet.For([1, 1, 1, 1, 1, 1, 1, 1, 1]).HitFrequency);
        Assert.True(OddsSheet.For([1, 1, 1, 1, 1, 1, 1, 1, 0]).HitFrequency < Fraction.One);
    }

    [Fact]
    public void The_gamble_returns_twice_its_odds_and_falls_off_after_the_first_gamble()
    {
        _ = new RulesHost();
        Assert.Equal(
            ["11/10", "4/5", "3/5", "9/10", "3/5", "4/5", "3/5", "2/5", "3/5", "2/5", "1/5"],
            OddsSheet.For(BetProfile.Default()).GambleEv.Select(f => f.ToString()));
        Assert.Equal(Fraction.One, GambleOdds.UntilLevel(0));
        Assert.Equal(Fraction.Of(11, 10), GambleOdds.UntilLevel(1));
        Assert.Equal(Fraction.Of(22, 25), GambleOdds.UntilLevel(2));
        // Past the table the last odds (10 %) hold: a twelfth gamble returns 1/5 like the eleventh.
        Assert.Equal(GambleOdds.UntilLevel(11) * Fraction.Of(1, 5), GambleOdds.UntilLevel(12));
        Assert.Equal(Fraction.Of(55 * 40, 100 * 100), GambleOdds.ReachChance(2));
        Assert.Equal(1, GambleOdds.BestStop(11));
        Assert.Equal(11, GambleOdds.WorstStop(11));
    }

    [Fact]
    public void The_paytable_is_read_from_the_rules_and_leaves_their_rates_alone()
    {
        var host = new RulesHost();
        FruitRing.Rules.DoDiData.R_Rate1 = 2;
        FruitRing.Rules.DoDiData.R_Rate2 = 0;
        var pay = new Paytable();

        Assert.Equal((2, 0), (FruitRing.Rules.DoDiData.R_Rate1, FruitRing.Rules.DoDiData.R_Rate2));
        Assert.Equal(100, pay.PerCoin(0, 1, 1, 8));
        Assert.Equal(50, pay.PerCoin(23, 1, 1, 8));
        Assert.Equal(40, pay.PerCoin(16, 0, 0, 5));
        Assert.Equal(20, pay.PerCoin(16, 0, 2, 5));
        Assert.Equal(0, pay.PerCoin(16, 0, 0, 4));
        Assert.Equal(-1, pay.SlotOf(6));
        Assert.Equal(["2", "10/15/20", "10/15/20", "10/15/20", "40/30/20", "40/30/20", "40/30/20", "5", "100/50"],
            Enumerable.Range(0, 9).Select(s => OddsReport.Pays(pay, s)));
        Assert.Empty(host.Log.Lines);
    }
}
