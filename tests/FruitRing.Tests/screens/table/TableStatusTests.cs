/*
 * Checks the lines of text and the lamp mark by which the table reports its state, reading them
 * from named nodes after scripted spins and gambles. Most tests follow one pattern: queue the
 * draws, press a key, run to a label of the table's flow, then run one more frame so the texts
 * catch up before they are read. WinTen is the shared start for tests that need a gamble offer.
 * Expected texts are Chinese unless a test sets LanguageMode to 1.
 */
using FruitRing.Lights;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Dialog;
using FruitRing.Screens.Table;
using FruitRing.State;
using Xunit;

namespace FruitRing.Tests.Screens.Table;

/// <summary>What the table tells the player: the bet, the task, the prompt, the last step's result and the stop.</summary>
public sealed class TableStatusTests
{
    private static string Shown(TableFixture t, string node) => t.Host.Get(node).GetComponent<Text>()!.Value;

    /// <summary>
    /// Returns a table waiting at the gamble offer with 10 coins won: five coins on slot 0, which
    /// pays ×2, and a stop on lamp 5. The balance is then 995 plus the 10 not yet collected. The
    /// language is set before the table is built, and any value but "en" gives Chinese. The caller
    /// disposes the fixture.
    /// </summary>
    private static TableFixture WinTen(string language = "zh-TW")
    {
        var t = new TableFixture(coins: 1000, beforeTable: _ => GsData.LanguageMode = language == "en" ? 1 : 0);
        t.Bet(0, 0, 0, 0, 0);
        t.ScriptPlain(lamp: 5);
        t.Start();
        t.RunToReveal();
        t.Host.Frame();
        Assert.Equal(Cs_PlayDoDi.PA_Compare, t.Label);
        return t;
    }

    [Fact]
    public void The_total_bet_and_the_games_left_follow_the_bets_and_each_finished_game()
    {
        using var t = new TableFixture(coins: 1000);
        t.Host.Frame();
        Assert.Equal("總押注 0", Shown(t, "Txt_TotalBet"));
        Assert.Equal("再25局 +300", Shown(t, "Txt_TaskLeft"));
        t.Bet(0, 3, 3);
        t.Host.Frame();
        Assert.Equal("總押注 3", Shown(t, "Txt_TotalBet"));
        t.ScriptPlain(lamp: 9);
        t.Start();
        // The count of games left already drops from 25 to 24 at the reveal, before the table is
        // back at PA_Play.
        t.RunToReveal();
        t.Host.Frame();
        Assert.Equal("再24局 +300", Shown(t, "Txt_TaskLeft"));
    }

    [Fact]
    public void The_prompt_says_what_to_press_in_each_state()
    {
        using var t = new TableFixture(coins: 1000, beforeTable: _ => GsData.LanguageMode = 1);
        t.Host.Frame();
        Assert.StartsWith("Place bets", Shown(t, "Txt_Prompt"));
        t.Bet(0, 0, 0, 0, 0);
        t.Host.Frame();
        Assert.StartsWith("Press Start", Shown(t, "Txt_Prompt"));
        t.ScriptPlain(lamp: 5);
        t.Start();
        t.Host.Frame();
        Assert.Equal("Spinning…", Shown(t, "Txt_Prompt"));
        t.RunToReveal();
        t.Host.Frame();
        Assert.Equal("Big (B), Small (S), or Collect (C / Space)", Shown(t, "Txt_Prompt"));
        // Auto-play is switched on while the gamble offer stands, and its prompt takes the place
        // of the offer's.
        t.Host.Key(Key.T);
        t.Host.Frame();
        Assert.Equal("Auto-play on: press T to stop", Shown(t, "Txt_Prompt"));
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_or_enter_at_the_gamble_offer_collects_and_otherwise_starts(Key key)
    {
        using var t = WinTen();
        t.Host.Key(key);
        Assert.Equal(Cs_PlayDoDi.Add_WinScore, t.Label);
        t.RunTo(Cs_PlayDoDi.PA_Play, 400);
        // The bet of 5 was taken and the win of 10 added: 1000 - 5 + 10 = 1005.
        Assert.Equal(1005, DoDiData.MyCoins);
        t.Host.Frame();
        t.ScriptPlain(lamp: 9);
        // No new bet is placed, so this start also relies on the earlier bet still standing.
        t.Host.Key(key);
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, t.Label);
    }

    [Theory]
    [InlineData("zh-TW", 10, "贏了！20", 99, "輸了 -20")]
    [InlineData("en", 10, "Won! 20", 99, "Lost -20")]
    public void A_won_and_a_lost_gamble_each_say_so_with_the_amount(string language, int win, string wonText, int lose, string lostText)
    {
        using var t = WinTen(language);
        // The win turns the 10 on offer into 20. That 20 is then the stake of the second gamble,
        // so losing it reads -20, not -10.
        t.Host.Rng.Queue(win, 7);
        t.Host.Key(Key.B);
        t.RunTo(Cs_PlayDoDi.PA_Compare_OK1, 600);
        t.Host.Frame();
        Assert.Equal(wonText, Shown(t, "Txt_Result"));
        t.RunTo(Cs_PlayDoDi.PA_Compare, 200);
        t.Host.Rng.Queue(lose, 8);
        t.Host.Key(Key.S);
        // No frame is run in between: the key press itself must clear the old message.
        Assert.Equal("", Shown(t, "Txt_Result"));
        t.RunTo(Cs_PlayDoDi.PA_Play, 600);
        t.Host.Frame();
        Assert.Equal(lostText, Shown(t, "Txt_Result"));
    }

    [Fact]
    public void The_next_spin_clears_the_last_gamble_digit_lamps_and_message()
    {
        using var t = WinTen();
        t.Host.Rng.Queue(99, 8);
        t.Host.Key(Key.S);
        t.RunTo(Cs_PlayDoDi.PA_Play, 600);
        t.Host.Frame();
        Assert.Equal("8", t.Table.Text_BigSmall.Value);
        // Which lamp is lit does not matter here; one has to be on, or the checks after the next
        // start would prove nothing.
        Assert.True(t.Table.Light_Big.Enabled || t.Table.Light_Small.Enabled);
        t.ScriptPlain(lamp: 9);
        t.Start();
        t.Host.Frame();
        Assert.Equal("", t.Table.Text_BigSmall.Value);
        Assert.False(t.Table.Light_Big.Enabled);
        Assert.False(t.Table.Light_Small.Enabled);
        Assert.Equal("", Shown(t, "Txt_Result"));
    }

    [Fact]
    public void The_stopped_lamp_glows_on_every_frame_of_its_blink_and_not_once_the_ring_moves_on()
    {
        using var t = WinTen();
        var mark = t.Host.Get("StopMark");
        Assert.True(mark.GetComponent<Image>()!.Enabled);
        Assert.Equal(RingScene.PositionOf(5), mark.LocalPosition);
        // Checking 30 frames in a row catches a mark that goes out in the dark phase of the lamp's
        // blink.
        for (int i = 0; i < 30; i++)
        {
            t.Host.Frame();
            Assert.True(mark.GetComponent<Image>()!.Enabled);
        }
        t.Host.Key(Key.C);
        t.RunTo(Cs_PlayDoDi.PA_Play, 400);
        // No spin is started here: once the win is collected, placing a bet is enough to take the
        // flow out of PB_RunLight_OK and put the mark out.
        t.Bet(1);
        t.Host.Frame();
        Assert.NotEqual(Cs_DoDiOpen.PB_RunLight_OK, t.Table.DoDiOpen.OpenFlow_PB);
        Assert.False(mark.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void A_send_light_and_a_train_show_what_they_paid()
    {
        // The two tables live in separate blocks so that the first host is disposed before the
        // second starts, as they share static state.
        using (var t = new TableFixture(coins: 1000))
        {
            for (int s = 0; s < 9; s++)
            {
                t.Bet(s);
            }
            // Lamp 0 sends two lights, to lamps 2 and 7: each one's pay is added to the line as it lands.
            t.ScriptLampZero(count: 2, from: 0);
            t.Start();
            t.RunTo(Cs_PlayDoDi.PA_SendMode01, 3000);
            int first = DoDiData.Get_SendWin(t.Table.MyBetCoin, 2);
            int second = DoDiData.Get_SendWin(t.Table.MyBetCoin, 7);
            // On entering PA_SendMode01 the total already holds the first light's pay, so taking
            // it off leaves what the stop on lamp 0 paid by itself.
            int stop = DoDiData.AllWinScore - first;
            t.Host.RunUntil(() => t.Label != Cs_PlayDoDi.PA_SendMode01, 600);
            t.Host.Frame();
            Assert.Equal("送燈 +" + first, Shown(t, "Txt_Result"));
            t.RunTo(Cs_PlayDoDi.PA_Compare, 600);
            t.Host.Frame();
            Assert.Equal($"送燈 +{first} +{second}", Shown(t, "Txt_Result"));
            Assert.Equal((stop + first + second).ToString(), t.Table.MyWinScore.Value);

            // The next spin's send lights start a line of their own.
            t.Host.Key(Key.C);
            t.RunTo(Cs_PlayDoDi.PA_Play, 600);
            // The same script and bets give the same first pay, so a line carried over from the
            // last spin would show up as extra amounts.
            t.ScriptLampZero(count: 2, from: 0);
            t.Start();
            t.RunTo(Cs_PlayDoDi.PA_SendMode01, 3000);
            t.Host.RunUntil(() => t.Label != Cs_PlayDoDi.PA_SendMode01, 600);
            t.Host.Frame();
            Assert.Equal("送燈 +" + first, Shown(t, "Txt_Result"));
        }
        using (var t = new TableFixture(coins: 1000, beforeTable: _ => GsData.LanguageMode = 1))
        {
            t.Bet(0, 0);
            t.ScriptTrain(searchFrom: 0);
            t.Start();
            t.RunToReveal();
            t.Host.Frame();
            // Confirms that the scripted draws really produced a train before its text is judged.
            Assert.True(DoDiData.IsTrainLight);
            Assert.Equal("Train +" + DoDiData.AllWinScore, Shown(t, "Txt_Result"));
        }
    }

    [Theory]
    [InlineData(0, "金幣 3 不足以支付押注 5")]
    [InlineData(1, "Your 3 coins do not cover\nthe bet of 5")]
    public void Short_of_coins_with_no_ad_says_so_and_to_lower_the_bet(int language, string start)
    {
        using var t = new TableFixture(coins: 1000, beforeTable: _ => GsData.LanguageMode = language);
        // The balance is lowered only once the table is open. Five coins can still be bet with
        // three in hand, because the shortage is reported at the start; the label then stays at
        // PA_Play and no spin runs.
        DoDiData.MyCoins = 3;
        t.Bet(0, 0, 0, 0, 0);
        t.Start();
        Assert.True(t.Table.MsgTip.ActiveSelf);
        Assert.StartsWith(start, t.Table.Cs_MsgTip.Tx_Note.Value);
        Assert.Contains(language == 0 ? "請降低押注" : "lower the bet", t.Table.Cs_MsgTip.Tx_Note.Value);
        Assert.Equal(Cs_PlayDoDi.PA_Play, t.Label);
    }
}
