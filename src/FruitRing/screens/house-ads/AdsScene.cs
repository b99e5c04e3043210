using FruitRing.Advertising;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Screens.Table;

namespace FruitRing.Screens.HouseAds;

/// <summary>
/// The advertising objects of the app's first scene, with the primary network's settings: the primary
/// controller, the app-open controller and the <see cref="Ads"/> holder (which creates the video
/// controller). They must live for the whole run, so the parent must too (the canvas root, or the first
/// scene's own object if nothing destroys it).
/// </summary>
internal static class AdsScene
{
    /// <summary>Name of the objects' parent node.</summary>
    public const string NodeName = "Advertising";

    /// <summary>Whether the advertising objects exist in this run.</summary>
    public static bool IsBuilt => AdnetController.instance is not null;

    /// <summary>Adds the advertising objects under <paramref name="parent"/> (live or still being built); the host has installed the ad SDKs they use.</summary>
    public static Node Build(Node parent)
    {
        var root = new Node(NodeName);

        var adnet = root.AddChild("AdnetController").AddComponent<AdnetController>();
        adnet.IsTestMode = true;
        adnet.Android_ID = "house-app~android-0001";
        adnet.Ios_ID = "house-app~ios-0001";
        adnet.androidInterstitial = "house/interstitial-0001";
        adnet.iosInterstitial = "house/interstitial-ios-0001";
        adnet.androidBanner = "house/banner-0001";
        adnet.iosBanner = "house/banner-ios-0001";
        adnet.androidRewardedVideo = "house/rewarded-0001";
        adnet.iosRewardedVideo = "house/rewarded-ios-0001";
        adnet.android_OpenAds = "house/app-open-0001";
        adnet.ios_OpenAds = "house/app-open-ios-0001";
        adnet.Rew_androidInterstitial = "house/rewarded-interstitial-0001";
        adnet.Rew_iosInterstitial = "house/rewarded-interstitial-ios-0001";
        adnet.Node.AddComponent<RewardedVideoCallBack>();

        var open = root.AddChild("AdnetOpenAdController").AddComponent<AdnetOpenAdController>();
        open.IsTestMode = true;
        open.android_OpenAds = adnet.android_OpenAds;
        open.ios_OpenAds = adnet.ios_OpenAds;
        open.GameUnderWay = Cs_PlayDoDi.IsUnderWay;

        root.AddChild("Ads").AddComponent<Ads>();
        parent.Attach(root);
        return root;
    }

    /// <summary>Builds the objects under the canvas root unless they already exist in this run.</summary>
    public static void EnsureBuilt(EngineServices engine)
    {
        if (!IsBuilt)
        {
            Build(engine.Scene.Root);
        }
    }

    /// <summary>The ad SDKs' settings of the game, with what a rewarded video grants and the words of the ads' frame; a run sets its fill mode, length and seed on them.</summary>
    internal static AdSdkSettings GameSettings() => new()
    {
        RewardAmount = FreeCoinAds.RewardCoins,
        Texts = AdChromeTexts.OfThePlayer,
    };

    /// <summary>The game's settings for one run: its fill mode (normal, none or flaky), an ad's length in seconds and the seed.</summary>
    internal static AdSdkSettings GameSettings(string mode, double adSeconds, long seed) => GameSettings() with
    {
        Mode = AdSdkSettings.ParseMode(mode),
        AdSeconds = adSeconds,
        Seed = seed,
    };
}
