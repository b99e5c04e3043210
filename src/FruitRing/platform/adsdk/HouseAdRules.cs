namespace FruitRing.Platform.AdSdk;

/// <summary>The rules of one kind of full-screen house ad.</summary>
/// <param name="Format">Label shown on the overlay ("Interstitial").</param>
/// <param name="Seconds">Time until it ends by itself, completed.</param>
/// <param name="CloseAfter">Seconds before the close or skip control appears; 0 shows it at once.</param>
/// <param name="Rewarded">Whether watching to the end earns a reward.</param>
/// <param name="CloseLabel">Text of the close or skip control.</param>
internal sealed record HouseAdRules(string Format, double Seconds, double CloseAfter, bool Rewarded, string CloseLabel)
{
    public static HouseAdRules Interstitial(AdSdkSettings s) => new("Interstitial", s.AdSeconds, s.SkipAfterSeconds, false, "Skip >>");

    public static HouseAdRules RewardedAd(AdSdkSettings s) => new("Rewarded", s.AdSeconds, 0, true, "Close (no reward)");

    public static HouseAdRules AppOpen(AdSdkSettings s) => new("Welcome back", s.AdSeconds, 0, false, "Close  X");
}
