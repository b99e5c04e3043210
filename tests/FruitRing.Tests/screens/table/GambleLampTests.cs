/*
 * Checks the two centre lamps, BIG and SMALL, as click targets for the gamble and as readable
 * labels. Both tests bet five coins, win 10 on lamp 5 and run to the offer; one then clicks a
 * lamp, the other presses B and inspects label colours frame by frame. Contrast and Luminance turn
 * those colours into a ratio that can be compared with a limit.
 */
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Screens.Table;

public sealed class GambleLampTests
{
    /// <summary>
    /// Side 1 is big and side 2 small, as DoDiData.MyCompare records it. Clicks before the spin and
    /// during it must leave the label alone.
    /// </summary>
    [Theory]
    [InlineData("BigBase", 1)]
    [InlineData("SmallBase", 2)]
    public void A_click_on_a_centre_lamp_gambles_on_it_only_at_the_offer(string lamp, int side)
    {
        using var t = new TableFixture(coins: 1000);
        t.Host.Click(lamp);
        Assert.Equal(Cs_PlayDoDi.PA_Play, t.Label);

        t.Bet(0, 0, 0, 0, 0);
        t.ScriptPlain(lamp: 5);
        t.Start();
        t.Host.Click(lamp);
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, t.Label);
        t.RunToReveal();
        Assert.Equal(Cs_PlayDoDi.PA_Compare, t.Label);

        // A won draw: the same gamble the bottom button makes, on the lamp's side.
        t.Host.Rng.Queue(0, side == 1 ? 7 : 2);
        t.Host.Click(lamp);
        Assert.Equal(Cs_PlayDoDi.PA_Compare_1, t.Label);
        Assert.Equal(side, DoDiData.MyCompare);
        Assert.Equal(20, DoDiData.AllWinScore);
        // A second click during the show changes nothing.
        t.Host.Click(lamp);
        Assert.Equal(20, DoDiData.AllWinScore);
    }

    [Fact]
    public void A_lit_lamps_label_turns_dark_enough_to_read_on_its_white_arrow_and_unlit_is_dimmed_as_its_button()
    {
        using var t = new TableFixture(coins: 1000);
        var big = t.Host.Get("Txt_Big").GetComponent<Text>()!;
        var small = t.Host.Get("Txt_Small").GetComponent<Text>()!;
        var smallButton = t.Host.Get("BTN_Small").Find("Label")!.GetComponent<Text>()!;
        t.Bet(0, 0, 0, 0, 0);
        t.ScriptPlain(lamp: 5);
        t.Start();
        t.RunToReveal();
        t.Host.Frame();
        Assert.Equal(smallButton.Color, small.Color);
        t.Host.Rng.Queue(0, 7);
        t.Host.Key(Key.B);
        // The show swaps the lamps: each time one is lit its label is dark ink; unlit it is dimmed like its button.
        bool sawBig = false, sawSmall = false;
        // Stops when the next offer appears, or after 120 frames at the latest. Colours are
        // compared after each frame because the lamps keep swapping.
        for (int i = 0; i < 120 && t.Label != Cs_PlayDoDi.PA_Compare; i++)
        {
            t.Host.Frame();
            if (t.Table.Light_Big.Enabled)
            {
                sawBig = true;
                Assert.True(Contrast(big.Color, White) >= 4.5, "BIG lit: " + big.Color);
            }
            if (t.Table.Light_Small.Enabled)
            {
                sawSmall = true;
                Assert.True(Contrast(small.Color, White) >= 4.5, "SMALL lit: " + small.Color);
            }
            else
            {
                Assert.Equal(smallButton.Color, small.Color);
            }
        }
        // Without this the loop could pass with no lamp ever lit and no contrast checked.
        Assert.True(sawBig && sawSmall);
    }

    private static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>
    /// Ratio of the lighter to the darker colour, whichever comes first. Adding 0.05 keeps the
    /// divisor above zero: white on black gives 1.05 / 0.05 = 21, equal colours give 1.
    /// </summary>
    private static double Contrast(Color32 a, Color32 b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Relative luminance from 0 for black to 1 for white, as the three weights add up to 1. Alpha
    /// is ignored.
    /// </summary>
    private static double Luminance(Color32 c)
    {
        static double Channel(byte v)
        {
            double s = v / 255.0;
            // Undoes the sRGB curve, which is linear near black: a byte of 10 (0.039) is divided
            // by 12.92, while 11 (0.043) already takes the power branch.
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }
}
