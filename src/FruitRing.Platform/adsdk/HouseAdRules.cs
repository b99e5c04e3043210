namespace FruitRing.Platform.AdSdk;

/// <summary>The rules of one kind of full-screen house ad.</summary>
/// <param name="Kind">Which ad it is, for its name and close control on the overlay.</param>
/// <param name="Seconds">Time until it ends by itself, completed.</param>
/// <param name="CloseAfter">Seconds before the close or skip control appears; 0 shows it at once.</param>
/// <param name="Rewarded">Whether watching to the end earns a reward.</param>
public sealed record HouseAdRules(HouseAdKind Kind, double Seconds, double CloseAfter, bool Rewarded)
{
    public static HouseAdRules Interstitial(AdSdkSettings s) => new(HouseAdKind.Interstitial, s.AdSeconds, s.SkipAfterSeconds, false);

    public static HouseAdRules RewardedAd(AdSdkSettings s) => new(HouseAdKind.Rewarded, s.AdSeconds, 0, true);

    public static HouseAdRules AppOpen(AdSdkSettings s) => new(HouseAdKind.AppOpen, s.AdSeconds, 0, false);
}
