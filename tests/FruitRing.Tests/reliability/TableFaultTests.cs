using FruitRing.Advertising;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Dialog;
using FruitRing.Screens.Table;
using FruitRing.Tests.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Reliability;

/// <summary>Faults of the play table that the soak found, each shown at its smallest.</summary>
public sealed class TableFaultTests
{
    private static void LeaveAndReturn(TableFixture t)
    {
        t.Host.Key(Key.Escape);
        t.Host.Key(Key.Enter);
        Assert.Equal(Cs_PlayDoDi.PA_GoLobby, t.Label);
        t.Host.Frame();
        t.Host.Key(Key.Enter);
        t.Host.RunUntil(() => t.Label == Cs_PlayDoDi.PA_Play, 10, "the next table");
        t.Table = t.Host.Find("PlayDoDi_UI")!.GetComponent<Cs_PlayDoDi>()!;
    }

    [Fact]
    public void A_new_table_starts_with_a_total_bet_of_zero_so_auto_play_cannot_lock_it()
    {
        using var t = new TableFixture(coins: 1000);
        t.Bet(0, 1, 2);
        Assert.Equal(3, Cs_PlayDoDi.TotalBet);
        LeaveAndReturn(t);

        // The old table's total must not let auto-play start on empty slots: there it would refuse bets,
        // refuse to be switched off and start nothing, and only leaving the table would get out.
        Assert.Equal(0, Cs_PlayDoDi.TotalBet);
        t.Host.Key(Key.T);
        Assert.False(t.Table.IsAutoPlay);
        t.Bet(0);
        t.Host.Key(Key.T);
        Assert.True(t.Table.IsAutoPlay);
        t.ScriptPlain(lamp: 9);
        t.Host.Frame();
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, t.Label);
        Assert.Equal(999, DoDiData.MyCoins);
    }

    [Fact]
    public void A_reward_paid_in_the_frame_the_player_leaves_keeps_the_win_on_offer()
    {
        using var t = new TableFixture(coins: 1000);
        t.Bet(0);
        t.ScriptPlain(lamp: 5);
        t.Start();
        t.RunToReveal();
        Assert.Equal(Cs_PlayDoDi.PA_Compare, t.Label);
        Assert.Equal(999 + 2, t.Credit);

        // The exit question is answered in the same frame as a finished rewarded video is paid.
        t.Host.Key(Key.Escape);
        FruitRing.Advertising.Ads.Ads_mode = AdWords.Coins;
        VidraAdsInfo.Ads_Flow = AdWords.ShowAds_OK;
        t.Host.Key(Key.Enter);
        Assert.Equal(Cs_PlayDoDi.PA_GoLobby, t.Label);
        Assert.Equal(999 + 300, DoDiData.MyCoins);
        Assert.Equal(999 + 300 + 2, t.Credit);
    }

    [Fact]
    public void A_reward_dialog_over_the_task_message_does_not_leave_the_table_waiting_for_an_answer_it_cannot_give()
    {
        using var t = new TableFixture(coins: 1000, beforeTable: h => h.Store.SetInt(StoreKeys.Ads_cnt, 1));
        t.Bet(0);
        t.ScriptPlain(lamp: 9);
        t.Start();
        t.RunToReveal();
        Assert.Equal(Cs_PlayDoDi.PA_Ads_cnt02, t.Label);
        AdnetInfo.IsAdInterstitial = AdWords.Yes;
        t.RunTo(Cs_PlayDoDi.PA_WaitAD, 200);
        AdnetInfo.IsAdInterstitial_Close = AdWords.Closed;
        t.RunTo(Cs_PlayDoDi.PA_Ads_cnt, 5);
        Assert.Equal(Cs_MsgTip.Mode_ShowAD, t.Table.Cs_MsgTip.Go_Mode);

        // A rewarded video that ends now pays and shows its own message in the one dialog, over the task's.
        FruitRing.Advertising.Ads.Ads_mode = AdWords.Coins;
        VidraAdsInfo.Ads_Flow = AdWords.ShowAds_OK;
        t.Host.Frame();
        Assert.Equal(Cs_MsgTip.Mode_Nothing, t.Table.Cs_MsgTip.Go_Mode);
        t.Host.Key(Key.Enter);
        Assert.False(t.Table.MsgTip.ActiveSelf);
        t.RunTo(Cs_PlayDoDi.PA_Play, 3);
        Assert.Equal(999 + 300 + 300, t.Credit);
    }
}
