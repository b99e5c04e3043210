namespace FruitRing.Platform.AdSdk;

/// <summary>An interstitial that grants a reward when watched to its end.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    public RewardedInterstitialAd(HouseAdRuntime runtime, string unitId)
        : base(runtime, "rewarded-interstitial", unitId, HouseAdRules.RewardedAd(runtime.Settings) with { Kind = HouseAdKind.RewardedInterstitial })
    {
    }

    /// <summary>Shows the ad; <paramref name="userRewardEarnedCallback"/> runs when the reward is earned.</summary>
    public void Show(Action<Reward> userRewardEarnedCallback) => ShowCore(userRewardEarnedCallback);
}
