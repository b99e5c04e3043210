/*
 * Runs a table on a headless host through app-state changes and checks whether AppOpenAdManager
 * puts an ad on screen. Each test starts from TableWithAds, which waits for loaded ads first, so
 * that a missing ad points to the return rule and not to an empty stock. The time away is host
 * time stepped between RaiseAppState(false) and RaiseAppState(true). The verdict is read from the
 * manager's shared Instance, where the tests expect IsShowIngAd to be 2 once the ad shows.
 */
using FruitRing.Advertising;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Ui;
using FruitRing.Screens.HouseAds;
using FruitRing.Screens.Table;
using FruitRing.Tests.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Advertising;

/// <summary>When a return to the window shows the app-open ad: only after 30 s away, and only onto a table at rest.</summary>
public sealed class AppOpenReturnTests
{
    [Theory]
    [InlineData(29.5, "", false)]
    [InlineData(30.5, "", true)]
    [InlineData(300, "", true)]
    [InlineData(40, "spin", false)]
    [InlineData(40, "gamble", false)]
    [InlineData(40, "page", false)]
    [InlineData(40, "dialog", false)]
    public void A_return_shows_the_ad_only_after_30_s_away_and_never_over_a_game_a_gamble_or_a_page(double away, string during, bool shown)
    {
        using var t = TableWithAds();
        t.Host.Device.RaiseAppState(false);
        // With no act in between, this step and the one second after the switch add up to the time
        // away: 30.5 is 29.5 and then 1, just over the limit, while 29.5 is 28.5 and then 1, just
        // under it.
        t.Host.Seconds(away - 1);
        // The player's last act before the return, a second before it: whatever it started is still going.
        switch (during)
        {
            case "spin":
                t.Bet(0);
                t.ScriptPlain(lamp: 9);
                t.Start();
                break;
            case "gamble":
                t.Bet(0);
                t.ScriptPlain(lamp: 5);
                t.Start();
                t.RunToReveal();
                // Proves that the scripted spin really reached the gamble. Without it the case
                // could pass on a table in some other busy state.
                Assert.Equal(Cs_PlayDoDi.PA_Compare, t.Label);
                break;
            case "page":
                t.Host.Key(Key.O);
                break;
            case "dialog":
                t.Host.Key(Key.Escape);
                break;
        }
        t.Host.Seconds(1);
        t.Host.Device.RaiseAppState(true);
        t.Host.Frames(2);

        Assert.Equal(shown, AppOpenAdManager.Instance.IsShowIngAd == 2);
        Assert.Equal(shown, t.Host.Log.Lines.Contains("INFO Showing app open ad."));
        // A refused return must also log its reason, so a run in which the return went unnoticed
        // fails here too.
        Assert.Equal(!shown, t.Host.Log.Lines.Any(l => l.StartsWith("INFO no app-open ad: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Losing_and_regaining_the_focus_is_no_return_and_shows_nothing_however_long()
    {
        using var t = TableWithAds();
        // Only the background flag changes here and RaiseAppState is not called, so 45 s, well
        // over the limit, must still count as no absence.
        t.Host.Device.InBackground = true;
        t.Host.Seconds(45);
        t.Host.Device.InBackground = false;
        t.Host.Frames(2);
        Assert.Equal(0, AppOpenAdManager.Instance.IsShowIngAd);
        Assert.False(t.Host.IsShowingAd);
    }

    [Fact]
    public void Two_short_absences_do_not_add_up_and_a_long_one_after_them_shows_the_ad()
    {
        using var t = TableWithAds();
        // Each absence is 20 s, under the limit, but together they make 40 s. A manager that kept
        // the first start time or summed the two would show an ad on the second pass.
        for (int i = 0; i < 2; i++)
        {
            t.Host.Device.RaiseAppState(false);
            t.Host.Seconds(20);
            t.Host.Device.RaiseAppState(true);
            t.Host.Frames(2);
            Assert.Equal(0, AppOpenAdManager.Instance.IsShowIngAd);
        }
        t.Host.Device.RaiseAppState(false);
        t.Host.Seconds(31);
        t.Host.Device.RaiseAppState(true);
        t.Host.Frames(2);
        Assert.Equal(2, AppOpenAdManager.Instance.IsShowIngAd);
    }

    /// <summary>A table at rest with both networks' ads loaded.</summary>
    private static TableFixture TableWithAds()
    {
        // The SDKs and the advertising objects go in before the table exists, and the short load
        // and init times keep the wait below brief.
        var t = new TableFixture(beforeTable: host =>
        {
            host.InstallAdSdks(AdsScene.GameSettings() with { Dispatcher = new QueuedAdDispatcher(), LoadSeconds = 0.5, InitSeconds = 0.3 });
            AdsScene.Build(host.Services.Scene.Root);
        });
        t.Host.RunUntil(() => AppOpenAdManager.Instance.IsAdAvailable && AdnetInfo.IsAdInterstitial == "Yes", 600, "the ads loaded");
        return t;
    }
}
