using FruitRing.Platform.AdSdk;
using FruitRing.Screens.HouseAds;

namespace FruitRing;

/// <summary>How the app was started: the command line's choices, fixed for the run.</summary>
internal sealed record AppOptions(
    string DataDir,
    string LogDir,
    string? Language,
    long Seed,
    bool FullScreen,
    string Ads,
    double AdSeconds)
{
    /// <summary>The house-ad SDKs' settings of this run: <c>--ads</c>, <c>--ad-seconds</c> and the seed.</summary>
    public AdSdkSettings AdSettings() => AdsScene.GameSettings(Ads, AdSeconds, Seed);
}
