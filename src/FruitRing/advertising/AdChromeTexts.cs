using FruitRing.Platform.AdSdk;
using FruitRing.Screens;

namespace FruitRing.Advertising;

/// <summary>The house ads' frame in the player's language, handed to the ad SDKs, which know no game language.</summary>
internal static class AdChromeTexts
{
    private static readonly HouseAdTexts Chinese = new()
    {
        Tag = "廣告",
        HouseAd = "自家廣告",
        Interstitial = "插頁廣告",
        Rewarded = "獎勵廣告",
        RewardedInterstitial = "獎勵插頁廣告",
        WelcomeBack = "歡迎回來",
        Video = "影片廣告",
        RewardedVideo = "獎勵影片",
        Skip = "跳過 >>",
        CloseNoReward = "關閉（沒有獎勵）",
        Close = "關閉  X",
    };

    /// <summary>The frame for the language the player sees now.</summary>
    public static HouseAdTexts OfThePlayer() => GsData.LanguageMode == 0 ? Chinese : HouseAdTexts.English;
}
