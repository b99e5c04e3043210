/*
 * Checks when the app-open ad is shown, kept or reloaded, and how the banner gives way to it.
 * AppOpenAdManager holds the ad and reports progress as a step number in IsShowIngAd: 0 at the
 * start, 1 show asked, 2 opened, 3 closed, 4 failed to open, 99 no usable ad, 999 load failed. On
 * a return to the foreground the banner is hidden and the ad requested; the banner comes back only
 * after an ad has closed. Tests raise the app state on the headless device or call the manager
 * directly, then run frames so that queued callbacks arrive.
 */
using FruitRing.Advertising;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Ui;
using Xunit;

namespace FruitRing.Tests.Advertising;

public sealed class AppOpenAdTests
{
    private static readonly DateTime Noon = new(2030, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The limit itself is excluded: 239 minutes still shows, while 240, exactly four hours, is
    /// already too old.
    /// </summary>
    [Theory]
    [InlineData(239, true)]
    [InlineData(240, false)]
    [InlineData(600, false)]
    public void An_ad_is_shown_only_while_it_is_under_four_hours_old_and_an_older_one_is_kept(int ageMinutes, bool shown)
    {
        using var w = new AdWorld();
        var now = Noon;
        // Replaced before the ad loads, so its age counts from Noon. The lambda reads the
        // variable, so assigning now later moves the manager's clock.
        w.AppOpen.UtcNow = () => now;
        Assert.Equal(0, w.AppOpen.IsShowIngAd);
        Assert.False(w.AppOpen.IsAdAvailable);
        w.RunUntil(() => w.AppOpen.IsAdAvailable, "app-open ad loaded");
        var held = w.AppOpen.HeldAd;

        now = Noon.AddMinutes(ageMinutes);
        Assert.Equal(shown, w.AppOpen.IsAdAvailable);
        w.AppOpen.ShowAdIfAvailable(w.Log);
        w.Frames(3);

        Assert.Equal(shown ? 2 : 99, w.AppOpen.IsShowIngAd);
        Assert.Equal(shown, w.Host.IsShowingAd);
        Assert.Equal(!shown, w.Log.HasInfo("App open ad is not ready yet."));
        if (!shown)
        {
            // Five seconds would be ample for a reload at the default half-second delay. The same
            // object and a load count of 1 show that an expired ad is neither dropped nor
            // replaced.
            w.Seconds(5);
            Assert.Same(held, w.AppOpen.HeldAd);
            Assert.Equal(1, w.PrimaryLoads("app-open"));
        }
    }

    [Fact]
    public void A_return_to_the_foreground_hides_the_banner_shows_the_ad_and_shows_the_banner_after_it_closes()
    {
        using var w = new AdWorld();
        w.RunUntilAllReady();
        AdnetInfo.BannerCmd = "Load";
        w.RunUntil(() => w.Adnet.Banner is { IsVisible: true }, "banner on screen");
        var banner = w.Adnet.Banner!;

        // Emptied so that the lines for going to the background can be compared as a complete
        // list.
        w.Log.Clear();
        w.Host.Device.RaiseAppState(false);
        w.Frames(3);
        Assert.Equal(new[] { "INFO OnAppStateChanged :0", "INFO App State is Background" }, w.Log.Lines);
        Assert.True(banner.IsVisible);
        w.Seconds(31);

        w.Host.Device.RaiseAppState(true);
        w.Frame();
        // The banner is hidden in the very frame that asks for the ad, before the ad reports
        // itself open at step 2.
        Assert.False(banner.IsVisible);
        Assert.Equal(1, w.AppOpen.IsShowIngAd);
        Assert.True(w.Host.IsShowingAd);
        w.Frame();
        Assert.Equal(2, w.AppOpen.IsShowIngAd);
        w.Seconds(1);
        Assert.False(banner.IsVisible);

        w.Host.Key(Key.Escape);
        // The step changes as soon as the key closes the ad, but the banner returns only when the
        // next frame runs.
        Assert.Equal(3, w.AppOpen.IsShowIngAd);
        w.Frame();
        Assert.True(banner.IsVisible);
        Assert.Equal("", AdnetInfo.BannerCmd);
        Assert.False(w.OpenController.NeedsBannerCheck);
        Assert.Equal(2, w.PrimaryLoads("app-open"));
        Assert.Equal("house/app-open-0001", w.Host.AdSdks.Primary.Loads[^1].UnitId);
    }

    [Fact]
    public void Without_an_ad_the_banner_stays_hidden_until_a_later_return_ends_with_a_closed_ad()
    {
        using var w = new AdWorld();
        w.RunUntilAllReady();
        w.Script.Loads(fail: true);
        // Loading again while an ad is held gives that ad up: once this load fails, the return
        // below finds nothing to show and ends at step 99.
        w.AppOpen.LoadAd(w.Host.AdSdks.Primary, w.Log, "house/app-open-0001");
        w.RunUntil(() => w.AppOpen.IsShowIngAd == 999, "the app-open load failed");
        AdnetInfo.BannerCmd = "Load";
        w.RunUntil(() => w.Adnet.Banner is { IsVisible: true }, "banner on screen");
        var banner = w.Adnet.Banner!;

        ReturnAfter(w, 31);
        w.Seconds(2);
        Assert.Equal(99, w.AppOpen.IsShowIngAd);
        Assert.False(banner.IsVisible);
        // The flag stays raised because no ad has closed, and it keeps the banner hidden until a
        // later return completes.
        Assert.True(w.OpenController.NeedsBannerCheck);

        w.AppOpen.LoadAd(w.Host.AdSdks.Primary, w.Log, "house/app-open-0001");
        w.RunUntil(() => w.AppOpen.IsAdAvailable, "app-open ad loaded");
        ReturnAfter(w, 31);
        w.Frames(2);
        w.Host.Key(Key.Enter);
        w.Frame();
        Assert.True(banner.IsVisible);
    }

    /// <summary>
    /// Frames run while the app is in the background but none after it comes back, so callers must
    /// advance the host to see the effect.
    /// </summary>
    private static void ReturnAfter(AdWorld w, double seconds)
    {
        w.Host.Device.RaiseAppState(false);
        w.Seconds(seconds);
        w.Host.Device.RaiseAppState(true);
    }

    [Fact]
    public void An_ad_that_fails_to_open_leaves_step_4_logs_an_error_and_loads_again()
    {
        using var w = new AdWorld();
        w.RunUntil(() => w.AppOpen.IsAdAvailable, "app-open ad loaded");
        w.Script.Show(ShowFate.Fails);
        w.AppOpen.ShowAdIfAvailable(w.Log);
        // The failure is queued, so step 1 is visible here and step 4 only after the next frame.
        Assert.Equal(1, w.AppOpen.IsShowIngAd);
        w.Frame();
        Assert.Equal(4, w.AppOpen.IsShowIngAd);
        Assert.Contains("App open ad failed to open full screen content with error : Code: 3, Message: The house ad could not be shown.", w.Log.Errors);
        Assert.Equal(2, w.PrimaryLoads("app-open"));
        // The ad that failed is not offered again; availability returns only when the reload has
        // finished.
        Assert.False(w.AppOpen.IsAdAvailable);
        w.RunUntil(() => w.AppOpen.IsAdAvailable, "reloaded");
    }
}
