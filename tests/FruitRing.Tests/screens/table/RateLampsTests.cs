/*
 * Checks when the six rate lamps are lit and when they go dark. Each test scripts a spin's two
 * rates, runs it to its stop and compares the lamps with an expected pattern at times around
 * `RateLampsView.HoldSeconds`. That hold starts when the game returns to `PA_Play`, so a win
 * waiting for the gamble keeps its lamps lit.
 */
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Screens.Table;

/// <summary>The rate lamps show a spin's rates while its game lasts, and are dark between spins.</summary>
public sealed class RateLampsTests
{
    /// <summary>
    /// Flags 0 to 2 are the first group and 3 to 5 the second, so rate1 2 with rate2 1 lights flags
    /// 2 and 4.
    /// </summary>
    private static bool[] Lit(TableFixture t) => t.Table.DoDiOpen.Bet_Light.Select(l => l.Enabled).ToArray();

    private static readonly bool[] Dark = new bool[6];

    [Fact]
    public void A_new_table_shows_no_rates_before_its_first_spin()
    {
        using var t = new TableFixture();
        t.Host.Frames(2);
        Assert.Equal(Dark, Lit(t));
    }

    [Fact]
    public void A_win_keeps_its_rates_lit_through_the_gamble_offer_and_they_go_dark_once_it_is_collected()
    {
        using var t = new TableFixture();
        t.Bet(1);
        // Lamp 9 is an orange: its bet pays the first group's rate, here the third (×20).
        t.ScriptPlain(lamp: 9, rate1: 2, rate2: 1);
        t.Start();
        t.RunToReveal();
        Assert.Equal(Cs_PlayDoDi.PA_Compare, t.Label);
        bool[] spin = { false, false, true, false, true, false };
        // Waits longer than the hold on purpose: no time may be counted while the win is on offer.
        t.Host.Seconds(RateLampsView.HoldSeconds + 1);
        Assert.Equal(spin, Lit(t));

        t.Host.Key(Key.C);
        t.RunTo(Cs_PlayDoDi.PA_Play, 600);
        Assert.Equal(spin, Lit(t));
        t.Host.Seconds(RateLampsView.HoldSeconds + 0.1);
        Assert.Equal(Dark, Lit(t));
    }

    [Fact]
    public void A_losing_stop_shows_its_rates_a_moment_and_the_next_spin_lights_them_again()
    {
        using var t = new TableFixture();
        t.Bet(0);
        t.ScriptPlain(lamp: 9, rate1: 1, rate2: 2);
        t.Start();
        t.RunToReveal();
        Assert.Equal(Cs_PlayDoDi.PA_Play, t.Label);
        Assert.Equal(new[] { false, true, false, false, false, true }, Lit(t));
        // Stops 0.2 s short of the hold, and the next wait ends 0.2 s past it, so the switch to
        // dark is pinned between the two.
        t.Host.Seconds(RateLampsView.HoldSeconds - 0.2);
        Assert.Equal(new[] { false, true, false, false, false, true }, Lit(t));
        t.Host.Seconds(0.4);
        Assert.Equal(Dark, Lit(t));

        t.ScriptPlain(lamp: 9, rate1: 0, rate2: 0);
        t.Start();
        t.RunToReveal();
        // Rate index 0 is a real rate and lights the first lamp of its group, at 0 and 3.
        Assert.Equal(new[] { true, false, false, true, false, false }, Lit(t));
        Assert.Equal(0, DoDiData.R_Rate1);
    }
}
