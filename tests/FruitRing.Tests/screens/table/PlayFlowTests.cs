/*
 * Follows whole games from the press of Start to the return to `PA_Play`: a loss, a plain win, a
 * train and send lights, plus the count-up that moves a win into the coins. Each test places bets,
 * scripts the draws, starts, then runs frames until a phase label is reached. Two balances are
 * compared on the way: `Credit`, which is stored, and `DoDiData.MyCoins`, which the table shows
 * and which catches up later.
 */
using FruitRing.Lights;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Options;
using FruitRing.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Screens.Table;

public sealed class PlayFlowTests
{
    [Fact]
    public void The_first_frame_logs_init_to_play_and_a_lost_spin_stores_the_balance_after_the_bet()
    {
        using var t = new TableFixture(coins: 500);
        Assert.Contains("PA_Init-->PA_Play", t.Host.Log.Infos);
        t.Bet(1, 1, 1);
        t.ScriptPlain(lamp: 2);
        // Limits the sound check at the end to clips played from this spin on.
        int playedBefore = t.Host.Audio.Played.Count;
        t.Start();
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, t.Label);
        // Three coins on slot 1 leave 497 of 500, taken from both balances as soon as the light
        // starts running.
        Assert.Equal(497, DoDiData.MyCoins);
        Assert.Equal(497, t.Credit);
        t.RunToReveal();
        Assert.Equal(Cs_PlayDoDi.PA_Play, t.Label);
        Assert.Equal(2, DoDiData.R_LightNum);
        Assert.Equal(0, DoDiData.AllWinScore);
        Assert.Equal(497, t.Credit);
        Assert.Contains("CheckIsOnceMore", t.Host.Log.Infos);
        Assert.DoesNotContain(t.Host.Audio.Played.Skip(playedBefore), c => c.StartsWith("Audio/MUSIC") || c == "Audio/BAR_Win01");
    }

    [Fact]
    public void A_plain_win_is_offered_for_the_gamble_and_collected_into_the_coins()
    {
        using var t = new TableFixture(coins: 1000);
        t.Bet(0, 0, 0, 0, 0);
        t.ScriptPlain(lamp: 5);
        t.Start();
        t.RunToReveal();
        Assert.Equal(Cs_PlayDoDi.PA_Compare, t.Label);
        Assert.Equal(10, DoDiData.AllWinScore);
        // The stored balance already holds 1000 - 5 + 10 while the win is only on offer; the coins
        // on the table reach 1005 after the collect.
        Assert.Equal(1005, t.Credit);
        Assert.Equal("10", t.Table.MyWinScore.Value);
        t.Host.Key(Key.C);
        Assert.Equal(Cs_PlayDoDi.Add_WinScore, t.Label);
        Assert.Contains("Audio/add_coin", t.Host.Audio.Played);
        t.RunTo(Cs_PlayDoDi.PA_Play, 30);
        Assert.Equal(1005, DoDiData.MyCoins);
        Assert.Equal(1005, t.Credit);
        Assert.Equal("1005", t.Table.MyCoins.Value);
        Assert.Equal("0", t.Table.MyWinScore.Value);
    }

    [Theory]
    [InlineData(150, 150)]
    [InlineData(2000, 100)]
    [InlineData(20000, 200)]
    [InlineData(1, 1)]
    public void The_count_up_takes_its_frames(int win, int frames)
    {
        using var t = new TableFixture(coins: 1000);
        t.Table.Need_AddWinScore = win;
        // Starts at 1 because the call that returns true and ends the loop is a step as well.
        int n = 1;
        while (!t.Table.DoAddWinScore())
        {
            n++;
        }
        // The step grows with the win: 150 goes one coin a frame, 2000 averages 20 and 20000
        // averages 100.
        Assert.Equal(frames, n);
        Assert.Equal(1000 + win, DoDiData.MyCoins);
        Assert.Equal(1000 + win, t.Credit);
    }

    // The table's own step always makes the last move, so a count-up ending on a whole frame of quick steps takes one more.
    [Theory]
    [InlineData(150, 51)]
    [InlineData(2000, 34)]
    [InlineData(20000, 68)]
    public void Quick_spin_counts_a_big_win_in_a_third_of_the_frames_to_the_same_coin(int win, int frames)
    {
        using var t = new TableFixture(coins: 1000);
        t.Host.Options().SetQuickSpin(true);
        t.Table.Need_AddWinScore = win;
        // Sets the phase by hand so that the table's own frames run the count-up, quick steps
        // included. Calling `DoAddWinScore` directly would bypass them.
        Cs_PlayDoDi.Play_Pa = Cs_PlayDoDi.Add_WinScore;

        // `RunUntil` returns the frames it took. A win of 150 needs 50 frames at three steps each,
        // and one more for the closing move.
        Assert.Equal(frames, t.Host.RunUntil(() => t.Label == Cs_PlayDoDi.PA_Play, 300));
        Assert.Equal(1000 + win, DoDiData.MyCoins);
        Assert.Equal(1000 + win, t.Credit);
        Assert.Equal("0", t.Table.MyWinScore.Value);
    }

    [Fact]
    public void The_balance_saturates_instead_of_wrapping()
    {
        using var t = new TableFixture(coins: 1000);
        // Only 5 below the largest int, so adding 50 would overflow by 45 if the sum were not
        // capped.
        DoDiData.MyCoins = int.MaxValue - 5;
        t.Table.Need_AddWinScore = 50;
        while (!t.Table.DoAddWinScore())
        {
        }
        Assert.Equal(int.MaxValue, DoDiData.MyCoins);
    }

    [Fact]
    public void A_train_pays_its_five_lamps()
    {
        using var t = new TableFixture(coins: 1000);
        t.Bet(0, 7);
        // Type 1 searched from lamp 3 finds lamp 5: the train is 5, 4, 3, 2, 1.
        t.ScriptTrain(searchFrom: 3, rate1: 0, rate2: 0);
        t.Start();
        t.RunToReveal();
        Assert.True(DoDiData.IsTrainLight);
        Assert.Equal(new[] { 5, 4, 3, 2, 1 }, DoDiData.R_LightNum5);
        // Lamps 5 and 2 are type 1 (×2 each), lamp 1 is type 8 (×5).
        Assert.Equal(2 + 2 + 5, DoDiData.AllWinScore);
        Assert.Equal(Cs_PlayDoDi.PA_Compare, t.Label);
        Assert.Equal(Cs_DoDiOpen.PB_RunLight_OK, t.Table.DoDiOpen.OpenFlow_PB);
    }

    [Fact]
    public void Send_lights_fly_one_after_another_each_paid_at_launch()
    {
        using var t = new TableFixture(coins: 1000);
        t.Bet(0, 1, 2, 3, 7);
        // Lamp 0 with two send lights from position 0 of the offsets: lamps 2 and 7.
        t.ScriptLampZero(count: 2, from: 0, rate1: 0);
        t.Start();
        t.RunToReveal();
        Assert.Equal(Cs_PlayDoDi.PA_SendMode, t.Label);
        Assert.Equal(new[] { 2, 7 }, DoDiData.SendLight_N);
        Assert.Contains("Audio/BAR_Win01", t.Host.Audio.Played);
        // Both lamps are drawn, but nothing has been launched yet, so the shown win is still 0.
        Assert.Equal(0, DoDiData.AllWinScore);
        t.RunTo(Cs_PlayDoDi.PA_SendMode01, 100);
        Assert.Equal(2, DoDiData.AllWinScore);
        // The store has held both send lights' wins since the press; the table only shows them as they land.
        Assert.Equal(1000 - 5 + 7, t.Credit);
        t.RunTo(Cs_PlayDoDi.PA_Compare, 400);
        // Lamp 2 brought 2 at its launch and lamp 7 adds 5, each on a bet of one coin.
        Assert.Equal(2 + 5, DoDiData.AllWinScore);
        Assert.Equal(2, t.Table.Go_Light.Count);
        Assert.Equal("7", t.Table.MyWinScore.Value);
        Assert.Equal(1000 - 5 + 7, t.Credit);
    }

    [Fact]
    public void Send_lights_that_win_nothing_end_the_game_without_a_gamble()
    {
        using var t = new TableFixture(coins: 1000);
        // Only slot 4 is bet on, and neither lamp 2 nor lamp 7 pays it.
        t.Bet(4);
        t.ScriptLampZero(count: 2, from: 0);
        t.Start();
        t.RunToReveal();
        Assert.Equal(Cs_PlayDoDi.PA_SendMode, t.Label);
        t.Host.RunUntil(() => t.Label == Cs_PlayDoDi.PA_Play, 600, "the end of the game");
        Assert.Equal(0, DoDiData.AllWinScore);
        Assert.Equal(999, t.Credit);
        // The log line proves that the game went straight from the last send light to play,
        // without passing the gamble offer.
        Assert.Contains("PA_SendMode01-->PA_Play", t.Host.Log.Infos);
    }
}
