namespace FruitRing.Platform.AdSdk;

/// <summary>A full-screen ad between moments of play; skippable after a few seconds.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    public InterstitialAd(HouseAdRuntime runtime, string unitId)
        : base(runtime, "interstitial", unitId, HouseAdRules.Interstitial(runtime.Settings))
    {
    }

    /// <summary>Shows the ad.</summary>
    public void Show() => ShowCore(null);
}
