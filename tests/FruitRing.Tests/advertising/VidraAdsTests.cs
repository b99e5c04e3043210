/*
 * Checks the video network's controller: its creation, its ready flags, and the words it writes to
 * VidraAdsInfo.Ads_Flow. A show call writes a starting word, the end of the ad replaces it with an
 * outcome, and the placement stays unready until its reload arrives. Both boards are shared static
 * state, and the last test reads them through RewardCheck to see that reward words are paid in
 * order.
 */
using FruitRing.Advertising;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Ui;
using Xunit;

namespace FruitRing.Tests.Advertising;

public sealed class VidraAdsTests
{
    [Fact]
    public void The_holder_creates_the_controller_which_selects_its_ids_and_initializes_with_the_game_id()
    {
        using var w = new AdWorld();
        // The controller appears only in the holder's first frame, and its game id reaches the SDK
        // by the frame after, hence the two single steps.
        Assert.Null(Ads.MyVidraADS);
        w.Frame();
        var video = Ads.MyVidraADS!;
        Assert.Same(w.Host.Get("Ads"), video.Node);
        Assert.Equal(("video", "rewardedVideo"), (video.I_adUnitId, video.R_adUnitId));
        w.Frame();
        Assert.Equal("0000401", w.Host.AdSdks.Video.GameId);
        Assert.False(w.Host.AdSdks.Video.TestMode);
        w.RunUntil(() => video.IsReady() && video.IsReadyShow(), "both placements loaded");
        Assert.True(w.Log.HasInfo("Vidra Ads initialization complete."));
        Assert.True(w.Log.HasInfo("loading Ad Unit:video"));
    }

    [Theory]
    [InlineData(false, "Video_ShowAds_OK", "Vidra Ads Interstitial Ad Completed")]
    [InlineData(true, "Video_ShowAds_Skipped", "Vidra Ads Interstitial Ad Skipped")]
    public void The_interstitial_is_used_up_by_its_show_and_ready_again_once_reloaded(bool skip, string outcome, string line)
    {
        using var w = new AdWorld();
        w.RunUntilAllReady();
        w.Video.ShowAd();
        Assert.Equal("Video_ShowAds", VidraAdsInfo.Ads_Flow);
        w.Frames(2);
        Assert.True(w.Log.HasInfo("video Ad ShowStart"));
        // Goes past the five seconds before the skip is offered, yet the ad is still open: the
        // flow keeps its starting word while the placement is already unready.
        w.Seconds(5.2);
        Assert.False(w.Video.IsReady());
        Assert.Equal("Video_ShowAds", VidraAdsInfo.Ads_Flow);
        if (skip)
        {
            w.Host.Key(Key.Escape);
        }
        else
        {
            w.RunUntil(() => !w.Host.IsShowingAd, "video ended by itself", 60);
            w.Frame();
        }
        Assert.Equal(outcome, VidraAdsInfo.Ads_Flow);
        // The skipped case must log this line as well. Only the flow word and the line checked
        // next tell a skip from a full view.
        Assert.True(w.Log.HasInfo("video Ad Completed"));
        Assert.True(w.Log.HasInfo(line));
        Assert.False(w.Video.IsReady());
        Assert.True(w.Video.IsReadyShow());
        w.RunUntil(() => w.Video.IsReady(), "interstitial reloaded");
        // One load at the start and one after the show. That reload must not overwrite the outcome
        // word, which a reader may not have seen yet.
        Assert.Equal(2, w.VideoLoads("video"));
        Assert.Equal(outcome, VidraAdsInfo.Ads_Flow);
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_earns_the_reward_word_and_is_unready_until_reloaded()
    {
        using var w = new AdWorld(adSeconds: 3);
        w.RunUntilAllReady();
        w.Video.ShowRewardedAd();
        Assert.Equal("ShowRewardAds", VidraAdsInfo.Ads_Flow);
        w.RunUntil(() => VidraAdsInfo.Ads_Flow == "ShowAds_OK", "reward earned", 60 * 4);
        Assert.True(w.Log.HasInfo("Vidra Ads Rewarded Ad Completed"));
        Assert.False(w.Video.IsReadyShow());
        // The two placements have separate flags, so using up the rewarded one leaves the
        // interstitial ready.
        Assert.True(w.Video.IsReady());
        w.RunUntil(() => w.Video.IsReadyShow(), "rewarded reloaded");
        Assert.Equal(1, w.Host.AdSdks.Video.RewardsGranted);
    }

    [Fact]
    public void A_loaded_event_for_another_placement_changes_no_flag()
    {
        // With no fills a flag can be set only by the callbacks called by hand below.
        using var w = new AdWorld(AdFillMode.None);
        w.Seconds(2);
        // The two ids are near misses: one has the real id as its start, and the other differs
        // from "video" only in its capital. The match must therefore be exact and case-sensitive.
        w.Video.OnVideoAdLoaded("rewardedVideo_2");
        w.Video.OnVideoAdLoaded("Video");
        Assert.False(w.Video.IsReady() || w.Video.IsReadyShow());
        w.Video.OnVideoAdLoaded("rewardedVideo");
        Assert.True(w.Video.IsReadyShow());
        Assert.False(w.Video.IsReady());
    }

    [Fact]
    public void Reward_words_wait_unconsumed_until_Coins_then_pay_one_per_frame_video_first()
    {
        using var w = new AdWorld(adSeconds: 1);
        var check = RewardCheck.Add(w.Host);
        w.RunUntilAllReady();
        w.Video.ShowRewardedAd();
        w.RunUntil(() => VidraAdsInfo.Ads_Flow == "ShowAds_OK", "video reward", 200);
        w.RunUntil(() => AdnetInfo.IsVideoLoaded == "Yes", "primary video ready");
        // Writing "Show" to the board is the request that makes the primary network's video open.
        AdnetInfo.IsVideoLoaded = "Show";
        w.RunUntil(() => AdnetInfo.IsVideoShowed == "Show_Ok", "primary reward", 200);

        // RewardCheck runs throughout these three seconds with both words set, and must neither
        // pay nor clear them outside "Coins" mode.
        w.Seconds(3);
        Assert.Equal("ShowAds_OK", VidraAdsInfo.Ads_Flow);
        Assert.Equal("Show_Ok", AdnetInfo.IsVideoShowed);
        Assert.Empty(check.Paid);

        Ads.Ads_mode = "Coins";
        long frame = w.Host.Services.Clock.FrameCount;
        w.Frames(3);
        // If the counter stands at 500, the video reward is paid in frame 501 and the primary one
        // in 502. The third frame pays nothing, which shows that both words were used up.
        Assert.Equal(new[] { "video@" + (frame + 1), "primary@" + (frame + 2) }, check.Paid);
        Assert.Equal(("", ""), (VidraAdsInfo.Ads_Flow, AdnetInfo.IsVideoShowed));
    }
}
