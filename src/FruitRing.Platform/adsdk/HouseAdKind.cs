namespace FruitRing.Platform.AdSdk;

/// <summary>The kinds of full-screen house ad, each with its own name and close control on the overlay.</summary>
public enum HouseAdKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    Video,
    RewardedVideo,
}
