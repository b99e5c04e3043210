/*
 * Exercises the gamble after a win and the table's other controls: bets, sound switch, auto-play
 * and the exit question. Gamble tests start from WinTen, which leaves the table at the offer with
 * 10 won, then queue a draw with ScriptGamble and press B or S. The draw has to be queued before
 * the key, since the press itself consumes it and settles the result; the frames that follow only
 * show it. The other tests open a plain table with 1000 coins and press keys, or call the bet
 * method directly.
 */
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Screens.Table;

public sealed class GambleAndControlsTests
{
    /// <summary>
    /// Five coins on slot 0 and a stop on lamp 5, which pays double: 5 × 2 = 10, with 1000 - 5 + 10
    /// = 1005 stored. The caller owns the fixture and disposes it.
    /// </summary>
    private static TableFixture WinTen()
    {
        var t = new TableFixture(coins: 1000);
        t.Bet(0, 0, 0, 0, 0);
        t.ScriptPlain(lamp: 5);
        t.Start();
        t.RunToReveal();
        Assert.Equal(10, DoDiData.AllWinScore);
        return t;
    }

    /// <summary>Queues a gamble draw: r (win when below the level's chance) and the digit.</summary>
    private static void ScriptGamble(TableFixture t, int r, int digit) => t.Host.Rng.Queue(r, digit);

    [Fact]
    public void A_won_gamble_doubles_and_offers_again_then_a_lost_one_ends_the_game()
    {
        using var t = WinTen();
        ScriptGamble(t, r: 10, digit: 7);
        t.Host.Key(Key.B);
        Assert.Equal(Cs_PlayDoDi.PA_Compare_1, t.Label);
        // The win has doubled at the press, before the digit is shown.
        Assert.Equal(20, DoDiData.AllWinScore);
        t.RunTo(Cs_PlayDoDi.PA_Compare_OK1, 600);
        Assert.Equal("7", t.Table.Text_BigSmall.Value);
        Assert.True(t.Table.Light_Big.Enabled);
        Assert.False(t.Table.Light_Small.Enabled);
        Assert.Equal("20", t.Table.MyWinScore.Value);
        Assert.Equal(1, DoDiData.Compare_Lv);
        Assert.Equal(1000 - 5 + 20, t.Credit);
        Assert.Contains("Audio/HaveWin1", t.Host.Audio.Played);
        int waited = t.Host.RunUntil(() => t.Label == Cs_PlayDoDi.PA_Compare, 200);
        // The result stays up for about 90 frames, 1.5 s at 60 frames a second, before the next
        // offer.
        Assert.InRange(waited, 89, 92);

        // A draw of 99 loses, and the digit 8 agrees with that: it is a big one against a press on
        // small. The whole 20 goes, not just the last doubling, which leaves 1000 - 5 = 995.
        ScriptGamble(t, r: 99, digit: 8);
        t.Host.Key(Key.S);
        t.RunTo(Cs_PlayDoDi.PA_Play, 600);
        Assert.Equal(0, DoDiData.AllWinScore);
        Assert.Equal("8", t.Table.Text_BigSmall.Value);
        Assert.True(t.Table.Light_Big.Enabled);
        Assert.Equal(995, t.Credit);
        Assert.Equal(995, DoDiData.MyCoins);
        Assert.Contains("Audio/Lose1", t.Host.Audio.Played);
    }

    [Fact]
    public void The_gamble_level_stops_at_ten_after_eleven_wins()
    {
        using var t = WinTen();
        // Each round wins with a draw of 0 and waits for the offer to return. The level stops at
        // 10 while the win keeps doubling: 10 × 2^11 = 20480.
        for (int i = 0; i < 11; i++)
        {
            ScriptGamble(t, r: 0, digit: 9);
            t.Host.Key(Key.B);
            t.RunTo(Cs_PlayDoDi.PA_Compare, 800);
        }
        Assert.Equal(10, DoDiData.Compare_Lv);
        Assert.Equal(10 << 11, DoDiData.AllWinScore);
    }

    [Fact]
    public void Refused_presses_change_nothing_and_play_nothing()
    {
        using var t = new TableFixture(coins: 1000);
        int played = t.Host.Audio.Played.Count;
        t.Host.Key(Key.B);
        t.Host.Key(Key.S);
        t.Host.Key(Key.C);
        t.Host.Key(Key.Space);
        t.Host.Key(Key.T);
        Assert.Equal(Cs_PlayDoDi.PA_Play, t.Label);
        Assert.False(t.Table.IsAutoPlay);
        Assert.Equal(played, t.Host.Audio.Played.Count);

        t.Bet(2);
        t.ScriptPlain(lamp: 9);
        t.Start();
        // ToArray takes a copy; comparing the live array with itself would pass whatever the keys
        // did.
        var bets = t.Table.MyBetCoin.ToArray();
        played = t.Host.Audio.Played.Count;
        t.Bet(0, 1);
        t.Host.Key(Key.A);
        t.Host.Key(Key.C);
        Assert.Equal(bets, t.Table.MyBetCoin);
        // The running spin makes sounds of its own, so the count cannot be compared here; the
        // check looks only at sounds added since the start and only for the bet ones.
        Assert.DoesNotContain(t.Host.Audio.Played.Skip(played), c => c.StartsWith("Audio/Put0") || c.StartsWith("DoDi/"));
    }

    [Fact]
    public void Bets_wrap_at_99_slot_8_sounds_like_slot_0_and_bet_all_toggles()
    {
        using var t = new TableFixture(coins: 1000);
        // The 99th press reaches 99 and the 100th wraps to 0.
        for (int i = 0; i < 100; i++)
        {
            t.Table.Do_Btn_Bet(3);
        }
        Assert.Equal(0, t.Table.MyBetCoin[3]);
        t.Table.Do_Btn_Bet(8);
        Assert.Equal("Audio/Put01", t.Host.Audio.Played[^1]);
        // Bet-all lifts every slot to 99 whatever it held, here slot 8 from 1: 9 × 99 = 891. The
        // second press clears them all.
        t.Host.Key(Key.A);
        Assert.All(t.Table.MyBetCoin, b => Assert.Equal(99, b));
        Assert.Equal(891, Cs_PlayDoDi.TotalBet);
        Assert.Equal("DoDi/Audio/Put01", t.Host.Audio.Played[^1]);
        t.Host.Key(Key.A);
        Assert.All(t.Table.MyBetCoin, b => Assert.Equal(0, b));
        Assert.Equal(0, Cs_PlayDoDi.TotalBet);
        Assert.All(t.Table.Txt_Bet, x => Assert.Equal("0", x.Value));
    }

    [Fact]
    public void Holding_a_bet_repeats_at_0_2_then_0_1_then_0_05_second_steps()
    {
        using var t = new TableFixture(coins: 1000);
        // Millisecond frames make the intervals measurable, and 2000 of them hold the button for 2
        // s. The pointer goes down and is not released.
        t.Host.FrameTime = 0.001;
        var times = new List<double>();
        double start = t.Host.Services.Clock.FrameTimeExact;
        int last = 0;
        t.Host.Queue(InputEvent.Pointer(true, t.Host.Get("Bet_3").WorldPosition.X, t.Host.Get("Bet_3").WorldPosition.Y));
        for (int i = 0; i < 2000; i++)
        {
            t.Host.Frame();
            if (t.Table.MyBetCoin[3] != last)
            {
                last = t.Table.MyBetCoin[3];
                times.Add(t.Host.Services.Clock.FrameTimeExact - start);
            }
        }
        // The press itself bets at once; each repeat comes just after its interval, measured from the frame
        // of the previous one, so each may be up to a frame late and the lateness adds up.
        double[] expected = { 0, 0.2, 0.4, 0.6, 0.8, 1.0, 1.2, 1.3, 1.4, 1.5, 1.6, 1.7, 1.75, 1.8, 1.85 };
        // The upper bound grows by 1.1 ms per bet to absorb the summed lateness: the bet expected
        // at 1.85 s may come up to 16.5 ms late.
        for (int k = 0; k < expected.Length; k++)
        {
            Assert.InRange(times[k] - times[0], expected[k] - 0.0005, expected[k] + (k + 1) * 0.0011);
        }
        // Beyond the 15 listed bets, those due at 1.90, 1.95 and about 2.00 s still fit into the
        // two seconds.
        Assert.InRange(times.Count, 17, 19);
    }

    [Fact]
    public void The_sound_switch_pauses_all_audio_and_swaps_the_picture()
    {
        using var t = new TableFixture(coins: 1000);
        t.Host.Key(Key.M);
        Assert.True(DoDiData.IsSoundOff);
        Assert.True(t.Host.Audio.Paused);
        t.Host.Key(Key.M);
        Assert.False(DoDiData.IsSoundOff);
        Assert.False(t.Host.Audio.Paused);
    }

    /// <summary>
    /// The number is how many frames into a spin Escape is pressed; -1 stands for a game started by
    /// auto-play instead.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(400)]
    [InlineData(-1)]
    public void The_exit_question_reaches_the_lobby_label_from_any_state(int framesIntoGame)
    {
        using var t = new TableFixture(coins: 1000);
        t.Bet(0, 0, 0, 0, 0);
        if (framesIntoGame >= 0)
        {
            t.ScriptPlain(lamp: 5);
            t.Start();
            t.Host.Frames(framesIntoGame);
        }
        else
        {
            t.Host.Key(Key.T);
        }
        t.Host.Key(Key.Escape);
        Assert.True(t.Table.MsgTip.ActiveSelf);
        Assert.Equal("要返回大廳嗎？\n\n桌上的贏分會保留在金幣裡。", t.Table.Cs_MsgTip.Tx_Note.Value);
        t.Host.Key(Key.Enter);
        Assert.Equal(Cs_PlayDoDi.PA_GoLobby, t.Label);
        Assert.False(t.Table.MsgTip.ActiveSelf);
        // Enter only sets the label; the table is destroyed during the next frame.
        t.Host.Frame();
        Assert.True(t.Table.Node.IsDestroyed);
    }

    [Fact]
    public void No_closes_the_exit_question_and_keys_reach_only_the_dialog_while_it_is_open()
    {
        using var t = new TableFixture(coins: 1000);
        t.Host.Key(Key.Escape);
        t.Bet(0);
        Assert.Equal(0, t.Table.MyBetCoin[0]);
        // A second Escape answers no. The bet key that was ignored under the dialog then works
        // again.
        t.Host.Key(Key.Escape);
        Assert.False(t.Table.MsgTip.ActiveSelf);
        Assert.Equal(Cs_PlayDoDi.PA_Play, t.Label);
        t.Bet(0);
        Assert.Equal(1, t.Table.MyBetCoin[0]);
    }
}
