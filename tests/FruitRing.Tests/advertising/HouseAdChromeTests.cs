/*
 * Checks that a house ad takes its captions from GsData.LanguageMode as it stands when the ad is
 * shown, not when it was loaded. The test loads both placements under one language, switches to
 * the other, then shows a rewarded ad and an interstitial in turn. Label reads the overlay that is
 * showing, so it needs an open ad and a frame stepped after the show call.
 */
using FruitRing.Advertising;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.Screens.HouseAds;
using FruitRing.State;
using Xunit;

namespace FruitRing.Tests.Advertising;

public sealed class HouseAdChromeTests
{
    private static string Label(HeadlessHost host, string name) => host.AdSdks.Showing!.Root.Find(name)!.GetComponent<Text>()!.Value;

    [Theory]
    [InlineData(0, "自家廣告 - 獎勵影片", "關閉（沒有獎勵）", "自家廣告 - 影片廣告", "跳過 >>", "廣告")]
    [InlineData(1, "House ad - Rewarded video", "Close (no reward)", "House ad - Video", "Skip >>", "AD")]
    public void The_house_ads_frame_is_in_the_players_language_from_the_next_ad_on(int language, string rewarded, string close, string video, string skip, string tag)
    {
        using var host = GameUnderTest.Start(seed: 1);
        // The advertising objects as the first scene builds them, with this run's settings.
        AdsScene.Build(host.Services.Scene.Root);
        // Loads under the other language: for case 0 this is 1. Captions fixed at load time would
        // therefore come out wrong below.
        GsData.LanguageMode = 1 - language;
        host.RunUntil(() => Ads.MyVidraADS is { } v && v.IsReady() && v.IsReadyShow(), what: "both placements loaded");
        var ads = Ads.MyVidraADS!;

        GsData.LanguageMode = language;
        ads.ShowRewardedAd();
        host.Frame();
        Assert.Equal((rewarded, close, tag), (Label(host, "HouseAd_Format"), Label(host, "HouseAd_CloseLabel"), Label(host, "HouseAd_TagText")));
        // Closes the rewarded ad so that the interstitial can take the screen and be the one Label
        // reads.
        host.Key(Key.Escape);

        ads.ShowAd();
        host.Frame();
        Assert.Equal((video, skip), (Label(host, "HouseAd_Format"), Label(host, "HouseAd_CloseLabel")));
    }
}
