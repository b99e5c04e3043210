/*
 * Checks the train counter as a Markov chain in exact fractions: its long-run distribution, the
 * caching of that distribution, the approach to it from a stored value, and the chances of a
 * single spin. `Stationary` supplies the reference that `Transition` must preserve and `After`
 * must approach.
 */
using FruitRing.Rules.Odds;
using Xunit;

namespace FruitRing.Tests.Rules.Odds;

public sealed class TrainCounterChainTests
{
    [Fact]
    public void The_long_run_distribution_sums_to_one_exactly_and_is_left_unchanged_by_a_spin()
    {
        var pi = TrainCounterChain.Stationary();

        Assert.Equal(40, pi.Length);
        Assert.Equal(Fraction.One, pi.Aggregate(Fraction.Zero, (a, b) => a + b));
        for (int to = 0; to < pi.Length; to++)
        {
            var inflow = Fraction.Zero;
            for (int from = 0; from < pi.Length; from++)
            {
                // The index is the counter value, so this sums the chance of arriving at `to` from
                // each value in one spin.
                inflow += pi[from] * TrainCounterChain.Transition(from, to);
            }
            Assert.Equal(pi[to], inflow);
        }
        // By hand: value 0 is left only by a train (135/150) and entered only from 1 by an ordinary draw
        // (125/150), so π(1) = π(0) · 135/125; below 20 each value is entered only from the one above it.
        Assert.Equal(pi[0] * Fraction.Of(135, 125), pi[1]);
        // Value 1 is left by an ordinary draw (125/150) or a train (10/150), again 135/150 in all,
        // so the same ratio carries over to value 2.
        Assert.Equal(pi[1] * Fraction.Of(135, 125), pi[2]);
        Assert.True(pi.All(p => p.Sign > 0));
    }

    [Fact]
    public void The_long_run_distribution_is_worked_out_once_and_each_caller_gets_its_own_copy()
    {
        var first = TrainCounterChain.Stationary();
        // The copy is taken before the array is wiped; if callers shared one array, the second
        // call would return the zeros.
        var kept = (Fraction[])first.Clone();
        Array.Fill(first, Fraction.Zero);

        var second = TrainCounterChain.Stationary();
        Assert.NotSame(first, second);
        Assert.Equal(kept, second);
    }

    /// <summary>
    /// The values -7 and 60 lie outside the 40 long-run values, so they also show that the chain
    /// finds its way back into range.
    /// </summary>
    [Theory]
    [InlineData(-7)]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(39)]
    [InlineData(60)]
    public void From_any_stored_value_the_counter_settles_on_the_same_distribution(int stored)
    {
        var pi = TrainCounterChain.Stationary();

        var early = TrainCounterChain.After(stored, 3, out int lowest);
        var late = TrainCounterChain.After(stored, 200, out _);

        Assert.Equal(Fraction.One, early.Aggregate(Fraction.Zero, (a, b) => a + b));
        Assert.Equal(Fraction.One, late.Aggregate(Fraction.Zero, (a, b) => a + b));
        double distance = 0;
        for (int k = 0; k < late.Length; k++)
        {
            int value = lowest + k;
            // Values outside the long-run range have a target of zero, so any chance still
            // lingering there counts fully towards the distance.
            double target = value is >= 0 and <= TrainCounterChain.High ? pi[value].ToDouble() : 0;
            distance += Math.Abs(late[k].ToDouble() - target);
        }
        Assert.True(distance < 1e-6, $"from {stored}: total variation {distance:E2} after 200 spins");
    }

    /// <summary>
    /// Above zero the two chances make 135/150, and a spent counter turns the ordinary share into
    /// trains: 135 + 0. The other 15/150 is neither.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 125)]
    [InlineData(39, 10, 125)]
    [InlineData(0, 135, 0)]
    [InlineData(-4, 135, 0)]
    public void A_spins_chance_of_a_train_depends_only_on_whether_the_counter_is_spent(int counter, int trainIn150, int ordinaryIn150)
    {
        Assert.Equal(Fraction.Of(trainIn150, 150), TrainCounterChain.TrainChance(counter));
        Assert.Equal(Fraction.Of(ordinaryIn150, 150), TrainCounterChain.OrdinaryChance(counter));
    }
}
