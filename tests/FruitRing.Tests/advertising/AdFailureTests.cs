/*
 * Drives the advertising objects through their failures: no fill, ads that do not open, ads closed
 * early and a video network that does not initialize. A test builds its own AdWorld, asks for an
 * ad by writing a word on the static AdnetInfo board or by calling the video object directly, runs
 * frames, then reads the words left behind, the log and the load counts. Scripted failures have to
 * be set before the step they are meant to spoil. SDK callbacks are queued unless a test passes
 * another dispatcher, so most outcomes can be read only after further frames.
 */
using FruitRing.Advertising;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Ui;
using Xunit;

namespace FruitRing.Tests.Advertising;

public sealed class AdFailureTests
{
    [Fact]
    public void With_no_fill_every_format_fails_once_leaves_its_failure_word_and_is_never_retried()
    {
        using var w = new AdWorld(AdFillMode.None);
        w.Frames(2);
        // The banner is not among the loads made at startup, so it has to be asked for here to get
        // a failure of its own.
        AdnetInfo.BannerCmd = "Load";
        // Two seconds cover the default 0.3 s of initialization and 0.5 s of loading, so the
        // startup loads have been answered by the time the words are read.
        w.Seconds(2);

        Assert.Equal("Failed", AdnetInfo.IsHandleAdLoaded);
        Assert.Equal("Failed", AdnetInfo.Rew_IsHandleAdLoaded);
        Assert.Equal(999, w.AppOpen.IsShowIngAd);
        Assert.True(w.Log.HasInfo("app open ad failed to load an ad with error : Code: 3, Message: No house ad to fill this request."));
        Assert.True(w.Log.HasInfo("Interstitial ad failed to load with error: No house ad to fill this request."));
        Assert.True(w.Log.HasInfo("Rewarded ad failed to load with error: No house ad to fill this request."));
        Assert.True(w.Log.HasInfo("HandleFailedToReceiveAd event received "));
        Assert.True(w.Log.HasInfo("Error loading Ad Unit: video - NoFill - No house video to fill placement video."));
        Assert.True(w.Log.HasInfo("Error loading Ad Unit: rewardedVideo - NoFill - No house video to fill placement rewardedVideo."));
        Assert.DoesNotContain(w.Log.Infos, l => l.StartsWith("Rewarded HandleAdLoaded", StringComparison.Ordinal));
        // Unlike the two loaded words above, these stay empty after a failed load. A "Failed" for
        // these formats appears only once a show is asked for.
        Assert.Equal(("", ""), (AdnetInfo.IsAdInterstitial, AdnetInfo.IsVideoLoaded));
        Assert.False(w.Video.IsReady() || w.Video.IsReadyShow());

        // Asks for shows with nothing loaded. The poll must still clear the interstitial and video
        // requests and answer "Failed" in their result words, without any show reaching the SDK.
        AdnetInfo.IsAdInterstitial = "Show";
        AdnetInfo.IsVideoLoaded = "Show";
        AdnetInfo.Rew_IsAdInterstitial = "Show";
        w.Frame();
        Assert.True(w.Log.HasInfo("Interstitial ad is not ready yet."));
        Assert.Equal(("", "Failed", "", "Failed"), (AdnetInfo.IsAdInterstitial, AdnetInfo.IsAdInterstitial_Close, AdnetInfo.IsVideoLoaded, AdnetInfo.IsVideoShowed));
        Assert.Empty(w.Host.AdSdks.Primary.Shows);

        // The lists record loads asked, not loads filled, so an unchanged total after 30 seconds
        // proves that neither network was asked again.
        int loads = w.Host.AdSdks.Primary.Loads.Count + w.Host.AdSdks.Video.Loads.Count;
        w.Seconds(30);
        Assert.Equal(loads, w.Host.AdSdks.Primary.Loads.Count + w.Host.AdSdks.Video.Loads.Count);
        Assert.False(w.Host.IsShowingAd);
        // An ad that does not fill is ordinary: ERROR lines are kept for what is wrong.
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void An_interstitial_that_fails_to_open_logs_an_error_writes_Failed_and_is_reloaded()
    {
        using var w = new AdWorld();
        w.RunUntilAllReady();
        // Set only once the ads are loaded and before the request, so that the opening fails and
        // not the load.
        w.Script.Show(ShowFate.Fails);
        AdnetInfo.IsAdInterstitial = "Show";
        // The show starts when the poll reads the word and its failure comes back through the
        // queue, so the result cannot be read straight after the write.
        w.Frames(2);
        Assert.Contains("Interstitial ad failed to open full screen content with error : Code: 3, Message: The house ad could not be shown.", w.Log.Errors);
        Assert.Equal("Failed", AdnetInfo.IsAdInterstitial_Close);
        // One load from startup plus one asked by the failure itself; the test makes no request
        // for it.
        Assert.Equal(2, w.PrimaryLoads("interstitial"));
        w.RunUntil(() => AdnetInfo.IsAdInterstitial == "Yes", "reloaded interstitial ready");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_video_that_fails_to_open_or_is_closed_early_pays_nothing_says_which_and_is_reloaded(bool failsToOpen)
    {
        using var w = new AdWorld();
        w.RunUntilAllReady();
        if (failsToOpen)
        {
            w.Script.Show(ShowFate.Fails);
        }
        AdnetInfo.IsVideoLoaded = "Show";
        w.Frames(3);
        if (!failsToOpen)
        {
            // The ad runs for 6 seconds by default, so Escape after about two closes it before the
            // reward is earned.
            w.Seconds(2);
            w.Host.Key(Key.Escape);
        }
        w.RunUntil(() => w.PrimaryLoads("rewarded") == 2, "reload asked");
        w.RunUntil(() => AdnetInfo.IsVideoLoaded == "Yes", "reloaded video ready");
        // An early close writes no result, so the word stays empty as the poll left it when it
        // took the request. Only a failure to open puts "Failed" there, and neither case gives
        // "Show_Ok".
        Assert.Equal(failsToOpen ? "Failed" : "", AdnetInfo.IsVideoShowed);
        Assert.Equal(failsToOpen, w.Log.Errors.Any(l => l.StartsWith("Rewarded ad failed to open full screen content with error : ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_rewarded_interstitial_that_fails_to_present_reports_Close_and_is_reloaded()
    {
        using var w = new AdWorld();
        w.RunUntilAllReady();
        w.Script.Show(ShowFate.Fails);
        AdnetInfo.Rew_IsAdInterstitial = "Show";
        w.Frames(2);
        Assert.True(w.Log.HasInfo("Rewarded interstitial ad failed to open full screen content."));
        // "Close" is also the word left by an ad watched to its end. A reader has to look at the
        // Showed word, empty here, to know that no reward is due.
        Assert.Equal("Close", AdnetInfo.Rew_IsAdInterstitial_Close);
        Assert.Equal("", AdnetInfo.Rew_IsAdInterstitial_Showed);
        // A failed opening asks one reload, giving 1 + 1 = 2, whereas a rewarded interstitial
        // watched to its end asks two.
        Assert.Equal(2, w.PrimaryLoads("rewarded-interstitial"));
    }

    [Theory]
    [InlineData(false, "video", "Video_ShowAds_Failed")]
    [InlineData(true, "rewardedVideo", "ShowRewardAds_Failed")]
    public void A_video_show_that_fails_is_logged_leaves_its_placements_failure_word_and_loads_it_again(bool rewarded, string placement, string word)
    {
        using var w = new AdWorld();
        w.RunUntilAllReady();
        w.Script.Show(ShowFate.Fails);
        if (rewarded)
        {
            w.Video.ShowRewardedAd();
        }
        else
        {
            w.Video.ShowAd();
        }
        // The request word is written during the call. The queued failure replaces it only when
        // frames run, which is why both words can be observed in turn.
        Assert.Equal(rewarded ? "ShowRewardAds" : "Video_ShowAds", VidraAdsInfo.Ads_Flow);
        // Asking for a show uses up that placement at once, before its outcome is known, and
        // leaves the other placement ready.
        Assert.False(rewarded ? w.Video.IsReadyShow() : w.Video.IsReady());
        Assert.True(rewarded ? w.Video.IsReady() : w.Video.IsReadyShow());
        w.Frames(2);
        Assert.Equal(word, VidraAdsInfo.Ads_Flow);
        Assert.True(w.Log.HasInfo("Error showing Ad Unit " + placement + ": VideoPlayerError - The house video could not be played."));
        Assert.Equal(2, w.VideoLoads(placement));
        w.RunUntil(() => rewarded ? w.Video.IsReadyShow() : w.Video.IsReady(), "placement loaded again");
    }

    [Theory]
    [InlineData(false, "Video_ShowAds_Failed")]
    [InlineData(true, "ShowRewardAds_Failed")]
    public void A_failure_reported_from_inside_the_show_call_is_not_overwritten_by_the_request_word(bool rewarded, string word)
    {
        // With no fill there is nothing to play, and this dispatcher runs the failure callback
        // inside the show call. The request word must therefore be written before the SDK is
        // called; written afterwards, "ShowRewardAds" would replace "ShowRewardAds_Failed".
        using var w = new AdWorld(AdFillMode.None, dispatcher: new ImmediateAdDispatcher());
        w.Seconds(2);
        if (rewarded)
        {
            w.Video.ShowRewardedAd();
        }
        else
        {
            w.Video.ShowAd();
        }
        Assert.Equal(word, VidraAdsInfo.Ads_Flow);
    }

    [Fact]
    public void A_rewarded_video_closed_early_is_used_up_and_loaded_again_so_the_next_show_plays()
    {
        using var w = new AdWorld();
        w.RunUntilAllReady();
        w.Video.ShowRewardedAd();
        Assert.False(w.Video.IsReadyShow());
        w.Seconds(1);
        w.Host.Key(Key.Escape);
        w.Frame();
        // Closing early writes no word of its own, so the flow still holds the request word.
        Assert.Equal("ShowRewardAds", VidraAdsInfo.Ads_Flow);
        Assert.Equal(2, w.VideoLoads("rewardedVideo"));
        w.RunUntil(() => w.Video.IsReadyShow(), "rewarded placement loaded again");

        w.Video.ShowRewardedAd();
        w.Frames(2);
        Assert.True(w.Host.IsShowingAd);
        Assert.DoesNotContain(w.Log.Infos, l => l.StartsWith("Error showing Ad Unit", StringComparison.Ordinal));
        // The first ad was closed after about one second of six and the second has only just
        // started, so neither has paid.
        Assert.Equal(0, w.Host.AdSdks.Video.RewardsGranted);
    }

    [Fact]
    public void A_failed_video_initialization_leaves_both_placements_unready_for_the_whole_run()
    {
        using var w = new AdWorld();
        // Set before any frame runs, so it is in place when initialization is answered.
        w.Script.FailVideoInit = true;
        w.Seconds(5);
        Assert.True(w.Log.HasInfo("Vidra Ads Initialization Failed: InvalidArgument - The game id is not valid."));
        Assert.False(w.Video.IsReady());
        Assert.False(w.Video.IsReadyShow());
        // Placement loads follow a successful initialization, so after a failed one none is asked.
        Assert.Empty(w.Host.AdSdks.Video.Loads);
        // The object still exists after the failure, so callers get false from its ready checks
        // instead of meeting a null.
        Assert.NotNull(Ads.MyVidraADS);
    }
}
