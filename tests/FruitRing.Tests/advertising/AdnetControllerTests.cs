/*
 * Checks how AdnetController serves the app through words on the static AdnetInfo board, where one
 * field can carry both a request and the state that answers it. A test writes a word such as
 * "Show" or "Load"; the poll of a later frame clears it and calls the primary SDK, whose callbacks
 * write words like "Yes", "Opened" or "Closed" back. The tests also cover the first loads after
 * initialization, the life of the banner, and how each full-screen format is replaced after use.
 * Nothing happens to a request until a frame runs.
 */
using FruitRing.Advertising;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using Xunit;

namespace FruitRing.Tests.Advertising;

public sealed class AdnetControllerTests
{
    [Fact]
    public void The_board_starts_from_its_start_values_at_every_start_of_the_app()
    {
        // The board is static, so these values outlive the disposed world and would leak into the
        // next one if starting the app did not reset them.
        using (new AdWorld())
        {
            AdnetInfo.BannerCmd = "Load";
            AdnetInfo.IsVideoShowed = "Show_Ok";
            VidraAdsInfo.Ads_Flow = "ShowAds_OK";
            Ads.Ads_mode = "Coins";
        }
        // Built without the advertising objects, so the reset cannot come from constructing them.
        using var w = new AdWorld(build: false);
        Assert.Equal("", AdnetInfo.BannerCmd);
        Assert.Equal("", AdnetInfo.IsVideoShowed);
        // The flow word starts as "nothing", not as an empty string like the other words checked
        // here.
        Assert.Equal("nothing", VidraAdsInfo.Ads_Flow);
        Assert.Equal("", Ads.Ads_mode);
        Assert.Null(Ads.MyVidraADS);
        Assert.Null(AdnetController.instance);
        Assert.Equal(0, AppOpenAdManager.Instance.IsShowIngAd);
        Assert.False(AppOpenAdManager.Instance.IsAdAvailable);
    }

    [Theory]
    [InlineData(true, "house-test/interstitial-0001", "house-test/rewarded-0001", "house-test/rewarded-interstitial-0001")]
    [InlineData(false, "live/i", "live/r", "live/ri")]
    public void First_loads_run_the_frame_after_initialization_with_the_units_of_the_mode(bool testMode, string inter, string rewarded, string rewInter)
    {
        using var w = new AdWorld();
        // The settings are changed after the objects are built but before the first frame, and
        // they still count because the units are read when the loads are made.
        w.Adnet.IsTestMode = testMode;
        w.Adnet.androidInterstitial = "  live/i ";
        w.Adnet.androidRewardedVideo = "live/r\t";
        w.Adnet.Rew_androidInterstitial = " live/ri";
        w.Adnet.android_OpenAds = " open/untrimmed ";

        w.RunUntil(() => w.Host.AdSdks.Primary.IsInitialized, "initialization");
        // Initialization alone asks for no load; the requests go out in the frame after it.
        Assert.Empty(w.Host.AdSdks.Primary.Loads);
        w.Frame();

        var loads = w.Host.AdSdks.Primary.Loads;
        // In live mode the three controller units arrive trimmed, so "  live/i " becomes "live/i",
        // and in test mode they are replaced by the house-test units. The app-open unit is passed
        // on untouched in both modes, spaces included.
        Assert.Equal(
            new[] { ("app-open", " open/untrimmed "), ("interstitial", inter), ("rewarded", rewarded), ("rewarded-interstitial", rewInter) },
            loads.Select(l => (l.Format, l.UnitId)));
        // The app-open request carries no keywords, while the other three carry the same single
        // one.
        Assert.Empty(loads[0].Keywords);
        Assert.All(loads.Skip(1), l => Assert.Equal(new[] { "sbzso-ztmkp-lvlmpv" }, l.Keywords));
        Assert.True(w.Host.AdSdks.Primary.PauseAppOnBackground);
    }

    [Fact]
    public void The_poll_takes_the_requests_in_order_and_each_once()
    {
        using var w = new AdWorld();
        w.RunUntilAllReady();
        AdnetInfo.Rew_IsAdInterstitial = "Show";
        AdnetInfo.IsAdInterstitial = "Show";
        AdnetInfo.IsVideoLoaded = "Show";
        AdnetInfo.BannerCmd = "Load";
        // All four requests are waiting when this one frame runs, so a single poll has to take
        // them all.
        w.Frame();

        Assert.Equal(new[] { "rewarded-interstitial", "interstitial", "rewarded" }, w.Host.AdSdks.Primary.Shows);
        Assert.Single(w.Host.AdSdks.Primary.Banners);
        // Clearing each word as it is taken is what stops the next poll from repeating the
        // request; the 30 frames below confirm it.
        Assert.Equal(("", "", "", ""), (AdnetInfo.Rew_IsAdInterstitial, AdnetInfo.IsAdInterstitial, AdnetInfo.IsVideoLoaded, AdnetInfo.BannerCmd));
        w.Frames(30);
        Assert.Equal(3, w.Host.AdSdks.Primary.Shows.Count);
        Assert.Single(w.Host.AdSdks.Primary.Banners);
    }

    /// <summary>
    /// Both commands go into one field, so the second write replaces the first before the poll sees
    /// it. The count follows the last word alone: "Load" and "Show" each create a banner when there
    /// is none, while "Hide" and "Destory" create nothing. "Destory" is the spelling the poll acts
    /// on, so callers have to write it that way.
    /// </summary>
    [Theory]
    [InlineData("Load", "Hide", 0)]
    [InlineData("Hide", "Load", 1)]
    [InlineData("Destory", "Show", 1)]
    [InlineData("Show", "Destory", 0)]
    public void Of_two_banner_commands_written_before_the_poll_only_the_last_is_carried_out(string first, string last, int bannersCreated)
    {
        using var w = new AdWorld();
        w.Frames(2);
        AdnetInfo.BannerCmd = first;
        AdnetInfo.BannerCmd = last;
        w.Frame();
        Assert.Equal(bannersCreated, w.Host.AdSdks.Primary.Banners.Count);
        Assert.Equal("", AdnetInfo.BannerCmd);
    }

    [Fact]
    public void Banner_commands_create_hide_show_replace_and_destroy_the_bottom_strip()
    {
        using var w = new AdWorld();
        w.Frames(2);
        // With no banner yet, "Show" creates and loads one, just as "Load" would.
        AdnetInfo.BannerCmd = "Show";
        w.Frame();
        var first = Assert.Single(w.Host.AdSdks.Primary.Banners);
        Assert.Equal("house-test/banner-0001", first.AdUnitId);
        w.RunUntil(() => first.IsVisible, "banner loaded");
        Assert.Equal("Yes", AdnetInfo.IsHandleAdLoaded);
        Assert.True(w.Log.HasInfo("HandleAdLoaded event received."));
        var rect = first.Node!.WorldRect;
        // The strip spans the 480 width and ends at 804 + 50 = 854.
        Assert.Equal((0f, 804f, 480f, 50f), (rect.X, rect.Y, rect.Width, rect.Height));

        AdnetInfo.BannerCmd = "Hide";
        w.Frame();
        Assert.False(first.IsVisible);
        Assert.True(w.Log.HasInfo("HideBanner()"));
        // After a hide, "Show" reveals the same banner object and does not create another.
        AdnetInfo.BannerCmd = "Show";
        w.Frame();
        Assert.True(first.IsVisible);

        // "Load" with a banner present destroys it and puts a new one in its place, so a reference
        // held to the old banner goes stale.
        AdnetInfo.BannerCmd = "Load";
        w.Frame();
        Assert.True(first.IsDestroyed);
        var second = w.Host.AdSdks.Primary.Banners[1];
        Assert.Same(second, w.Adnet.Banner);
        Assert.Equal("banner", w.Host.AdSdks.Primary.Loads[^1].Format);
        Assert.Equal(new[] { "sbzso-ztmkp-lvlmpv" }, w.Host.AdSdks.Primary.Loads[^1].Keywords);

        AdnetInfo.BannerCmd = "Destory";
        w.Frame();
        Assert.True(second.IsDestroyed);
        Assert.Null(w.Adnet.Banner);
        // The second banner was destroyed a frame after its load was asked. Waiting past the
        // half-second load delay shows that a late answer does not bring the strip back.
        w.Seconds(1);
        Assert.Null(w.Host.Find("HouseAdBanner"));
    }

    [Fact]
    public void Readiness_words_are_written_once_and_not_while_the_ad_is_on_screen()
    {
        using var w = new AdWorld();
        w.RunUntilAllReady();
        // The poll runs in each of these frames, yet the loaded line must appear just once.
        w.Frames(20);
        Assert.Single(w.Log.Infos, l => l == "HandleInterstitialLoaded event received.");

        AdnetInfo.IsAdInterstitial = "Show";
        w.Frames(3);
        Assert.Equal("Opened", AdnetInfo.IsAdInterstitial);
        // Still inside the 6-second ad: "Opened" must not be overwritten by a readiness word while
        // the ad is on screen.
        w.Seconds(3);
        Assert.Equal("Opened", AdnetInfo.IsAdInterstitial);
    }

    [Fact]
    public void A_closed_interstitial_leaves_both_close_words_and_a_fresh_interstitial_replaces_the_destroyed_one()
    {
        using var w = new AdWorld();
        w.RunUntilAllReady();
        var shown = w.Adnet.interstitialAd!;
        // A leftover "Closed" is planted so that the test can tell it from the one this ad writes;
        // the poll must clear it when it takes the show request.
        AdnetInfo.IsAdInterstitial_Close = "Closed";
        AdnetInfo.IsAdInterstitial = "Show";
        w.Frame();
        Assert.Equal("", AdnetInfo.IsAdInterstitial_Close);
        w.RunUntil(() => AdnetInfo.IsAdInterstitial == "Closed", "interstitial closed", 60 * 7);
        Assert.Equal("Closed", AdnetInfo.IsAdInterstitial_Close);
        // The interstitial is destroyed on closing, unlike the rewarded video, which is kept until
        // its reload arrives.
        Assert.True(shown.IsDestroyed);
        Assert.Equal(2, w.PrimaryLoads("interstitial"));

        w.RunUntil(() => AdnetInfo.IsAdInterstitial == "Yes", "new interstitial ready");
        Assert.NotSame(shown, w.Adnet.interstitialAd);
        // The reload turns the main word from "Closed" to "Yes", so only the Close word still
        // tells that the last ad was closed.
        Assert.Equal("Closed", AdnetInfo.IsAdInterstitial_Close);
    }

    [Fact]
    public void A_watched_rewarded_video_raises_the_reward_word_and_is_kept_until_its_reload_replaces_it()
    {
        using var w = new AdWorld(adSeconds: 2);
        w.RunUntilAllReady();
        var shown = w.Adnet.rewardedAd!;
        // A leftover reward word must be cleared with the request, or an old "Show_Ok" would pass
        // for a reward from this video.
        AdnetInfo.IsVideoShowed = "Show_Ok";
        AdnetInfo.IsVideoLoaded = "Show";
        w.Frame();
        Assert.Equal(("", ""), (AdnetInfo.IsVideoLoaded, AdnetInfo.IsVideoShowed));

        w.RunUntil(() => AdnetInfo.IsVideoShowed == "Show_Ok", "reward earned", 200);
        Assert.True(w.Log.HasInfo("Rewarded ad rewarded the user. Type: coins, amount: 300."));
        w.RunUntil(() => w.PrimaryLoads("rewarded") == 2, "reload asked");
        // Between asking for the reload and its arrival the controller still holds the watched ad,
        // so a non-null field does not mean that a fresh one is ready.
        Assert.Same(shown, w.Adnet.rewardedAd);
        Assert.False(shown.IsDestroyed);
        w.RunUntil(() => AdnetInfo.IsVideoLoaded == "Yes", "reloaded video ready");
        Assert.NotSame(shown, w.Adnet.rewardedAd);
        // The reward word survives the reload, so a reader that looks late still finds it.
        Assert.Equal("Show_Ok", AdnetInfo.IsVideoShowed);
    }

    [Fact]
    public void A_rewarded_interstitial_watched_to_its_end_asks_two_loads_and_leaves_both_words()
    {
        using var w = new AdWorld(adSeconds: 2);
        w.RunUntilAllReady();
        AdnetInfo.Rew_IsAdInterstitial_Showed = "Show_Ok";
        AdnetInfo.Rew_IsAdInterstitial = "Show";
        w.Frame();
        // Taking the request clears the result words as well, so what is read below comes from
        // this ad.
        Assert.Equal(("", "", ""), (AdnetInfo.Rew_IsAdInterstitial, AdnetInfo.Rew_IsAdInterstitial_Showed, AdnetInfo.Rew_IsAdInterstitial_Close));
        w.RunUntil(() => AdnetInfo.Rew_IsAdInterstitial_Close == "Close", "closed", 200);
        Assert.Equal("Show_Ok", AdnetInfo.Rew_IsAdInterstitial_Showed);
        // One load from startup and two asked by a single complete viewing: 1 + 2 = 3.
        Assert.Equal(3, w.PrimaryLoads("rewarded-interstitial"));
        Assert.True(w.Log.HasInfo("Reward the user"));
        Assert.True(w.Log.HasInfo("Rewarded interstitial ad full screen content closed."));
    }
}
