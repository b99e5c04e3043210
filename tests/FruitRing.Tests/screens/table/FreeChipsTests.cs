/*
 * Checks how the table pays free coins and hands its ads to two networks. Open builds the
 * advertising world and a table on top of it; LoseOneGame then plays one losing spin to move the
 * task counter. The tests steer and observe the networks through static word boards,
 * VidraAdsInfo.Ads_Flow and the AdnetInfo flags, which the table reads frame by frame. The table's
 * Ads_mode holds whose turn it is: 0 leads to the Vidra board, 1 to the Adnet one. Label, balance
 * and boards are static, so each test sets up its state through Open first.
 */
using FruitRing.Advertising;
using FruitRing.Assets;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Dialog;
using FruitRing.Screens.Table;
using FruitRing.State;
using FruitRing.Tests.Advertising;
using Xunit;

namespace FruitRing.Tests.Screens.Table;

public sealed class FreeChipsTests
{
    /// <summary>The advertising objects, then a table on top, with its balance and task counter.</summary>
    private static (AdWorld World, Cs_PlayDoDi Table) Open(AdFillMode mode = AdFillMode.Normal, int adsCnt = 25, int coins = 1000)
    {
        var world = new AdWorld(mode);
        // The counters and the coins go in before the table is instantiated, so that it starts
        // from them; the run then gives it up to 10 frames to reach PA_Play.
        world.Host.Store.SetInt(StoreKeys.TrainLight_Cnt, 30);
        world.Host.Store.SetInt(StoreKeys.Ads_cnt, adsCnt);
        GsData.MyCoins = coins;
        var table = world.Host.Instantiate(Templates.Table).GetComponent<Cs_PlayDoDi>()!;
        world.Host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play, 10);
        return (world, table);
    }

    /// <summary>
    /// Bets one coin and scripts a draw that pays nothing, so 1000 coins become 999. The draw is
    /// queued before Space because the spin is decided at the press. Returns as soon as the label
    /// leaves PA_RunLight, whatever label follows.
    /// </summary>
    private static void LoseOneGame(AdWorld w)
    {
        w.Host.Key(Key.D1);
        w.Host.Rng.Queue(100, 0, 9, 0, 0, 3);
        w.Host.Key(Key.Space);
        w.Host.RunUntil(() => Cs_PlayDoDi.Play_Pa != Cs_PlayDoDi.PA_RunLight, 3000);
    }

    [Fact]
    public void The_free_coins_button_appears_pulsing_and_alternates_the_networks_when_both_are_ready()
    {
        var (w, table) = Open();
        // A deconstruction cannot carry using, so the world is declared a second time, under the
        // name _, to be disposed when the test ends.
        using var _ = w;
        Assert.False(table.BTN_Free1000.Node.ActiveSelf);
        w.RunUntilAllReady_ButAppOpen();
        w.Frame();
        Assert.True(table.BTN_Free1000.Node.ActiveSelf);
        Assert.True(table.Free1000_OK);
        w.Frames(10);
        Assert.NotEqual(1f, table.BTN_Free1000.Node.Scale.X);

        table.BTN_FreeCoins();
        Assert.Equal(AdWords.ShowRewardAds, VidraAdsInfo.Ads_Flow);
        Assert.Equal(AdWords.Coins, Ads.Ads_mode);
        Assert.Equal(1, table.Ads_mode);
        // The second press may come only when the overlay is gone and both networks have a video
        // again: with a single ready network the turn would not move, and the alternation could
        // not be seen.
        w.RunUntil(() => w.Overlay is null && AdnetInfo.IsVideoLoaded == "Yes" && w.Video.IsReadyShow(), "the first video to end", 2000);
        table.BTN_FreeCoins();
        Assert.Equal(AdWords.Show, AdnetInfo.IsVideoLoaded);
        Assert.Equal(0, table.Ads_mode);
    }

    [Fact]
    public void Each_consumed_reward_flag_pays_once_two_in_one_frame_pay_on_two_frames()
    {
        var (w, table) = Open();
        using var _ = w;
        // A finished reward video pays nothing while Ads.Ads_mode has not been set to Coins: the
        // balance stays at 1000.
        VidraAdsInfo.Ads_Flow = AdWords.ShowAds_OK;
        w.Frame();
        Assert.Equal(1000, DoDiData.MyCoins);

        Ads.Ads_mode = AdWords.Coins;
        // Both networks report a finished video before the same frame. One flag is consumed per
        // frame, so the balance goes 1000, 1300, 1600, and the five frames after that add nothing.
        VidraAdsInfo.Ads_Flow = AdWords.ShowAds_OK;
        AdnetInfo.IsVideoShowed = AdWords.Show_Ok;
        w.Frame();
        Assert.Equal(1300, DoDiData.MyCoins);
        Assert.Equal("+300 金幣\n\n金幣：1300", table.Cs_MsgTip.Tx_Note.Value);
        w.Frame();
        Assert.Equal(1600, DoDiData.MyCoins);
        Assert.Equal(1600, w.Host.Store.GetInt(StoreKeys.DoDi_Credit));
        Assert.Equal("1600", table.MyCoins.Value);
        w.Frames(5);
        Assert.Equal(1600, DoDiData.MyCoins);
    }

    /// <summary>
    /// The counter starts at 1, so a single lost game completes the task: 1000 - 1 + 300 = 1299.
    /// The reward is in the store while the wait is still showing, and the counter is back at 25.
    /// </summary>
    [Fact]
    public void The_25th_game_pays_300_shows_the_wait_and_stores_the_reward_at_once()
    {
        var (w, table) = Open(AdFillMode.None, adsCnt: 1);
        using var _ = w;
        LoseOneGame(w);
        Assert.Equal(Cs_PlayDoDi.PA_Ads_cnt02, Cs_PlayDoDi.Play_Pa);
        Assert.Equal(999 + 300, DoDiData.MyCoins);
        Assert.True(table.WaitUI.ActiveSelf);
        Assert.Equal(1299, w.Host.Store.GetInt(StoreKeys.DoDi_Credit));
        Assert.Equal(25, w.Host.Store.GetInt(StoreKeys.Ads_cnt));
        // No ad anywhere: after 2 s the wait closes and play goes on without a task message.
        int frames = w.Host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play, 200);
        Assert.InRange(frames, 119, 122);
        Assert.False(table.WaitUI.ActiveSelf);
        Assert.False(table.MsgTip.ActiveSelf);
        Assert.Equal(25, w.Host.Store.GetInt(StoreKeys.Ads_cnt01));
    }

    [Fact]
    public void A_task_ad_from_the_only_ready_network_passes_the_turn_to_the_other()
    {
        var (w, table) = Open(adsCnt: 1);
        using var _ = w;
        w.RunUntilAllReady_ButAppOpen();
        // The failures are scripted before the load is requested, and there are enough of them to
        // cover repeated loads during the game, so this network stays without an interstitial.
        w.Script.Loads(fail: true, count: 100);
        Ads.MyVidraADS!.LoadAd_I();
        table.Ads_mode = 1;
        LoseOneGame(w);
        w.Host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_WaitAD, 200);

        Assert.Equal(AdWords.Show, AdnetInfo.IsAdInterstitial);
        Assert.Equal(0, table.Ads_mode);
    }

    [Fact]
    public void A_free_coins_video_from_the_only_ready_network_leaves_the_turn_where_it_was()
    {
        var (w, table) = Open();
        using var _ = w;
        w.RunUntilAllReady_ButAppOpen();
        // Overwriting the loaded flag leaves Vidra as the only network with a video. The press
        // that moved the turn from 0 to 1 with both networks ready now leaves it at 0.
        AdnetInfo.IsVideoLoaded = "";
        table.BTN_FreeCoins();

        Assert.Equal(AdWords.ShowRewardAds, VidraAdsInfo.Ads_Flow);
        Assert.Equal(0, table.Ads_mode);
    }

    [Theory]
    [InlineData(0, "video")]
    [InlineData(1, "primary")]
    public void The_task_ad_goes_to_the_network_the_alternation_names(int adsMode, string expected)
    {
        var (w, table) = Open(adsCnt: 1);
        using var _ = w;
        w.RunUntilAllReady_ButAppOpen();
        table.Ads_mode = adsMode;
        LoseOneGame(w);
        w.Host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_WaitAD, 200);
        // Each network is told to show on its own board, so the board that changed tells which one
        // was chosen. The turn passes on either way: 0 becomes 1 and 1 becomes 0.
        if (expected == "video")
        {
            Assert.Equal(AdWords.Video_ShowAds, VidraAdsInfo.Ads_Flow);
            Assert.Equal(1, table.Ads_mode);
        }
        else
        {
            Assert.Equal(AdWords.Show, AdnetInfo.IsAdInterstitial);
            Assert.Equal(0, table.Ads_mode);
        }
    }

    /// <summary>
    /// A skipped or failed ad ends the wait just as a completed one does, and the task message
    /// still appears, because the 300 coins do not depend on the ad.
    /// </summary>
    [Theory]
    [InlineData("flow", "Video_ShowAds_OK")]
    [InlineData("flow", "Video_ShowAds_Skipped")]
    [InlineData("flow", "Video_ShowAds_Failed")]
    [InlineData("close", "Closed")]
    [InlineData("close", "Failed")]
    public void The_ad_wait_ends_on_each_end_or_failure_word_with_the_task_message(string board, string word)
    {
        var (w, table) = Open(AdFillMode.None);
        using var _ = w;
        // Puts the table straight into the ad wait without playing a game. DelayTime_Zero restarts
        // the timer the wait is measured by; the 30 frames that follow show that the wait holds
        // while no word arrives.
        Cs_PlayDoDi.SetPlayFlow_A(w.Host.Log, Cs_PlayDoDi.PA_WaitAD);
        table.DelayTime_Zero();
        w.Frames(30);
        Assert.Equal(Cs_PlayDoDi.PA_WaitAD, Cs_PlayDoDi.Play_Pa);
        if (board == "flow")
        {
            VidraAdsInfo.Ads_Flow = word;
        }
        else
        {
            AdnetInfo.IsAdInterstitial_Close = word;
        }
        w.Frame();
        Assert.Equal(Cs_PlayDoDi.PA_Ads_cnt, Cs_PlayDoDi.Play_Pa);
        Assert.True(table.MsgTip.ActiveSelf);
        Assert.Equal("完成25局任務！\n\n+300 金幣", table.Cs_MsgTip.Tx_Note.Value);
        Assert.Equal("繼續", table.Cs_MsgTip.Tx_OK.Value);
        Assert.False(table.Cs_MsgTip.Btn_GO.ActiveSelf);
        w.Host.Key(Key.Enter);
        Assert.Equal(Cs_PlayDoDi.PA_Play, Cs_PlayDoDi.Play_Pa);
        // One Enter carries the table through PA_Ads_cnt01 and on to PA_Play, so the log is where
        // the step between them can be seen.
        Assert.Contains("PA_Ads_cnt-->PA_Ads_cnt01", w.Log.Infos);
        Assert.Contains("PA_Ads_cnt01-->PA_Play", w.Log.Infos);
    }

    [Fact]
    public void An_ad_that_never_ends_releases_the_table_after_sixty_seconds()
    {
        var (w, table) = Open(AdFillMode.None);
        using var _ = w;
        Cs_PlayDoDi.SetPlayFlow_A(w.Host.Log, Cs_PlayDoDi.PA_WaitAD);
        table.DelayTime_Zero();
        // Brackets the limit: still waiting at 59.5 s, released by 60.5 s, although no network
        // ever wrote a word.
        w.Host.Seconds(59.5);
        Assert.Equal(Cs_PlayDoDi.PA_WaitAD, Cs_PlayDoDi.Play_Pa);
        w.Host.Seconds(1);
        Assert.Equal(Cs_PlayDoDi.PA_Ads_cnt, Cs_PlayDoDi.Play_Pa);
    }

    [Fact]
    public void Auto_play_waits_at_the_task_message_and_resumes_on_its_button()
    {
        var (w, table) = Open(adsCnt: 1);
        using var _ = w;
        w.RunUntilAllReady_ButAppOpen();
        w.Host.Key(Key.D1);
        w.Host.Rng.Queue(100, 0, 9, 0, 0, 3);
        w.Host.Key(Key.T);
        w.Host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Ads_cnt, 3000, "the task message");
        // Five seconds without input show that auto-play does not dismiss the message by itself,
        // yet stays switched on; Enter lets the next spin start within two frames.
        w.Host.Seconds(5);
        Assert.Equal(Cs_PlayDoDi.PA_Ads_cnt, Cs_PlayDoDi.Play_Pa);
        Assert.True(table.IsAutoPlay);
        w.Host.Key(Key.Enter);
        w.Frame();
        w.Frame();
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, Cs_PlayDoDi.Play_Pa);
    }

    [Fact]
    public void Short_coins_offer_a_video_whose_yes_starts_it_or_say_there_is_no_ad()
    {
        var (w, table) = Open(coins: 1000);
        using var _ = w;
        w.RunUntilAllReady_ButAppOpen();
        // The balance is emptied after the table is open. The bet key still works with no coins;
        // it is the start that is refused, with a message naming the bet of 1.
        DoDiData.MyCoins = 0;
        w.Host.Key(Key.D1);
        w.Host.Key(Key.Space);
        Assert.True(table.MsgTip.ActiveSelf);
        Assert.Equal(Cs_MsgTip.Mode_AdsPoint, table.Cs_MsgTip.Go_Mode);
        Assert.Equal("金幣不足！\n\n要觀看影片獲得 +300 金幣嗎？", table.Cs_MsgTip.Tx_Note.Value);
        Assert.Equal("金幣不足以支付押注 1", table.Cs_MsgTip.Tx_NoteLeft.Value);
        w.Host.Key(Key.Enter);
        Assert.False(table.MsgTip.ActiveSelf);
        Assert.Equal(AdWords.ShowRewardAds, VidraAdsInfo.Ads_Flow);
        Assert.Equal(AdWords.Coins, Ads.Ads_mode);

        var (none, bare) = Open(AdFillMode.None, coins: 1000);
        // The first world lives until the end of the test, so this one needs another name than _.
        // With no ad to offer, the same refusal gets the plain mode instead of the video question.
        using var __ = none;
        DoDiData.MyCoins = 0;
        none.Host.Key(Key.D1);
        none.Host.Key(Key.Space);
        Assert.True(bare.MsgTip.ActiveSelf);
        Assert.Equal(Cs_MsgTip.Mode_Nothing, bare.Cs_MsgTip.Go_Mode);
        Assert.StartsWith("金幣 0 不足以支付押注 1！", bare.Cs_MsgTip.Tx_Note.Value);
    }
}
