namespace FruitRing.Platform.AdSdk;

/// <summary>A full-screen ad that grants a reward when watched to its end; closing it early grants none.</summary>
public sealed class RewardedAd : FullScreenAd
{
    public RewardedAd(HouseAdRuntime runtime, string unitId)
        : base(runtime, "rewarded", unitId, HouseAdRules.RewardedAd(runtime.Settings))
    {
    }

    /// <summary>The reward was earned; for listeners other than the one given to <see cref="Show"/>.</summary>
    public event EventHandler<Reward>? OnUserEarnedReward;

    /// <summary>Shows the ad; <paramref name="userRewardEarnedCallback"/> runs when the reward is earned.</summary>
    public void Show(Action<Reward> userRewardEarnedCallback) => ShowCore(userRewardEarnedCallback);

    private protected override void EarnReward(Action<Reward>? onReward, Reward reward)
    {
        onReward?.Invoke(reward);
        OnUserEarnedReward?.Invoke(this, reward);
    }
}
