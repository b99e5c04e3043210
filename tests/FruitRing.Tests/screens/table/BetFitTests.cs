using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Table;
using FruitRing.State;
using Xunit;

namespace FruitRing.Tests.Screens.Table;

public sealed class BetFitTests
{
    [Theory]
    // Nine at 99 on 254 coins: 28 each and the two coins left to the first slots (equal fractions, lower slot first).
    [InlineData("99,99,99,99,99,99,99,99,99", 254, "29,29,28,28,28,28,28,28,28")]
    // Exact halves keep the proportions exactly.
    [InlineData("10,20,0,0,0,0,0,0,0", 15, "5,10,0,0,0,0,0,0,0")]
    // The coin left goes to the largest fraction, not to the first slot: 7×10/17 = 4.12, 10×10/17 = 5.88.
    [InlineData("7,10,0,0,0,0,0,0,0", 10, "4,6,0,0,0,0,0,0,0")]
    // Fewer coins than betting slots: one each to the first, as their fractions tie.
    [InlineData("1,1,1,0,0,0,0,0,0", 2, "1,1,0,0,0,0,0,0,0")]
    [InlineData("99,99,99,99,99,99,99,99,99", 1, "1,0,0,0,0,0,0,0,0")]
    // A balance that pays the bets leaves them as they are; none left means nothing to bet.
    [InlineData("5,0,3,0,0,0,0,0,0", 8, "5,0,3,0,0,0,0,0,0")]
    [InlineData("5,0,3,0,0,0,0,0,0", 0, "0,0,0,0,0,0,0,0,0")]
    [InlineData("5,0,3,0,0,0,0,0,0", -4, "0,0,0,0,0,0,0,0,0")]
    public void Bets_scale_down_to_the_balance_by_the_largest_fractions(string bets, int balance, string fitted)
    {
        Assert.Equal(fitted, string.Join(",", BetFit.ToBalance(Parse(bets), balance)));
    }

    [Fact]
    public void Fitted_bets_never_exceed_the_balance_or_a_slot_never_go_negative_and_use_every_coin()
    {
        var random = new Random(28);
        for (int round = 0; round < 5000; round++)
        {
            var bets = new int[9];
            for (int i = 0; i < 9; i++)
            {
                bets[i] = random.Next(4) == 0 ? 0 : random.Next(0, 100);
            }
            int total = bets.Sum();
            int balance = random.Next(0, total + 2);
            var fitted = BetFit.ToBalance(bets, balance);
            Assert.Equal(Math.Min(balance, total), fitted.Sum());
            for (int i = 0; i < 9; i++)
            {
                Assert.InRange(fitted[i], 0, bets[i]);
            }
        }
    }

    [Theory]
    [InlineData(0, "押注超過您的金幣")]
    [InlineData(1, "The bet is more than your coins")]
    public void The_prompt_says_a_bet_is_over_the_balance_before_start_is_pressed(int language, string over)
    {
        using var t = new TableFixture(coins: 254, beforeTable: _ => GsData.LanguageMode = language);
        t.Host.Key(Key.A);
        Assert.StartsWith(over, Prompt(t));
        t.Host.Key(Key.Backspace);
        t.Bet(0, 0);
        Assert.DoesNotContain(over, Prompt(t));
    }

    [Fact]
    public void The_short_coins_offer_bets_what_the_player_has_and_starts()
    {
        using var t = new TableFixture(coins: 254, beforeTable: _ => GsData.LanguageMode = 1);
        t.Host.Key(Key.A);
        t.Start();
        var tip = t.Table.Cs_MsgTip;
        Assert.True(t.Table.MsgTip.ActiveSelf);
        Assert.True(tip.Btn_ALT.ActiveSelf);
        Assert.Equal("Bet what I have (254)", tip.Tx_ALT.Value);
        // The offer with no ad still says why and how; its fourth button sits below the OK button.
        Assert.Contains("lower the bet", tip.Tx_Note.Value);
        Assert.True(tip.Btn_ALT.LocalPosition.Y > tip.Btn_OK.LocalPosition.Y);

        t.ScriptPlain(lamp: 9);
        t.Host.Click("Btn_ALT");
        Assert.False(t.Table.MsgTip.ActiveSelf);
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, t.Label);
        Assert.Equal("29,29,28,28,28,28,28,28,28", string.Join(",", t.Table.MyBetCoin));
        Assert.Equal(254, Cs_PlayDoDi.TotalBet);
        Assert.Equal(0, DoDiData.MyCoins);

        // The next dialog of another kind (the exit question, asked in any state) shows no fourth button.
        t.Host.Key(Key.Escape);
        Assert.True(t.Table.MsgTip.ActiveSelf);
        Assert.False(tip.Btn_ALT.ActiveSelf);
    }

    [Fact]
    public void The_short_coins_offer_keeps_its_buttons_inside_the_panels_inner_frame_and_apart()
    {
        using var t = new TableFixture(coins: 254);
        t.Host.Key(Key.A);
        t.Start();
        var panel = t.Host.Get("MsgTip").Find("Panel")!;
        var p = panel.WorldRect;
        // The panel art is stretched to the node, so its inner gold line scales with each side.
        float insetX = FruitRing.Assets.Art.PanelArt.InnerFrame * p.Width / FruitRing.Assets.Art.PanelArt.PanelW;
        float insetY = FruitRing.Assets.Art.PanelArt.InnerFrame * p.Height / FruitRing.Assets.Art.PanelArt.PanelH;
        var shown = new List<FruitRing.Platform.Node>();
        foreach (var name in new[] { "Btn_OK", "Btn_GO", "Btn_NO", "Btn_ALT" })
        {
            var b = panel.Find(name)!;
            if (!b.ActiveInHierarchy)
            {
                continue;
            }
            var r = b.WorldRect;
            Assert.True(r.X >= p.X + insetX && r.X + r.Width <= p.X + p.Width - insetX, name + " crosses the side frame");
            Assert.True(r.Y >= p.Y + insetY && r.Y + r.Height <= p.Y + p.Height - insetY, $"{name} ({r.Y}..{r.Y + r.Height}) crosses the frame at {p.Y + insetY}..{p.Y + p.Height - insetY}");
            foreach (var other in shown)
            {
                var o = other.WorldRect;
                bool apart = r.X >= o.X + o.Width || o.X >= r.X + r.Width || r.Y >= o.Y + o.Height || o.Y >= r.Y + r.Height;
                Assert.True(apart, name + " overlaps " + other.Name);
            }
            shown.Add(b);
        }
        Assert.Equal(2, shown.Count);
    }

    private static string Prompt(TableFixture t)
    {
        t.Host.Frame();
        return t.Host.Get("Txt_Prompt").GetComponent<Text>()!.Value;
    }

    private static int[] Parse(string bets) => bets.Split(',').Select(int.Parse).ToArray();
}
