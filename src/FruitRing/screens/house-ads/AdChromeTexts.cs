/*
 * Holds the words of the house ads' frame in both languages and packs them into two ready sets,
 * one Chinese and one English. The sets are built once, when the class is first used, by running
 * each pair of words through the same picker. AdsScene hands the choosing method itself to the ad
 * settings, so the language mode is read at each call and a switch made during the run reaches the
 * next request.
 */
using FruitRing.Assets.Texts;
using FruitRing.Platform.AdSdk;
using FruitRing.State;

namespace FruitRing.Screens.HouseAds;

/// <summary>The house ads' own frame (tag, kind of ad, close and skip controls), handed to the ad SDKs, which know no game language.</summary>
public static class AdChromeTexts
{
    public static readonly Words Tag = new("廣告", "AD");
    public static readonly Words HouseAd = new("自家廣告", "House ad");
    public static readonly Words Interstitial = new("插頁廣告", "Interstitial");
    public static readonly Words Rewarded = new("獎勵廣告", "Rewarded");
    public static readonly Words RewardedInterstitial = new("獎勵插頁廣告", "Rewarded interstitial");
    public static readonly Words Welcome = new("歡迎", "Welcome");
    public static readonly Words Video = new("影片廣告", "Video");
    public static readonly Words RewardedVideo = new("獎勵影片", "Rewarded video");
    public static readonly Words Skip = new("跳過 >>", "Skip >>");
    public static readonly Words CloseNoReward = new("關閉（沒有獎勵）", "Close (no reward)");
    public static readonly Words Close = new("關閉  X", "Close  X");

    /// <summary>
    /// Static fields initialise from top to bottom, so both sets must stay below the words they
    /// read: moved above them, the picker would meet null words and the class would fail to load.
    /// </summary>
    private static readonly HouseAdTexts Chinese = In(0);
    private static readonly HouseAdTexts English = In(1);

    /// <summary>The frame for the language the player sees now.</summary>
    public static HouseAdTexts OfThePlayer() => GsData.LanguageMode == 0 ? Chinese : English;

    /// <summary>
    /// Reads the wanted side of each pair directly rather than the player's current language, so
    /// both sets can be built whatever the mode is.
    /// </summary>
    private static HouseAdTexts In(int language)
    {
        string Pick(Words w) => language == 0 ? w.Chinese : w.English;
        return new HouseAdTexts
        {
            CreativeLanguage = language,
            Tag = Pick(Tag),
            HouseAd = Pick(HouseAd),
            Interstitial = Pick(Interstitial),
            Rewarded = Pick(Rewarded),
            RewardedInterstitial = Pick(RewardedInterstitial),
            Welcome = Pick(Welcome),
            Video = Pick(Video),
            RewardedVideo = Pick(RewardedVideo),
            Skip = Pick(Skip),
            CloseNoReward = Pick(CloseNoReward),
            Close = Pick(Close),
        };
    }
}
