using FruitRing.Platform;
using FruitRing.Platform.AdSdk;

namespace FruitRing.Advertising;

/// <summary>A companion that hooks the primary controller's rewarded ad's earned-reward event; it writes no word.</summary>
public sealed class RewardedVideoCallBack : Component
{
    protected override StepHooks Steps => StepHooks.Start;

    /// <summary>The action's name; nothing reads it.</summary>
    public const string ACTION_NAME = "rewarded_video";

    /// <inheritdoc />
    public override void Start()
    {
        var ad = AdnetController.instance?.rewardedAd;
        if (ad is not null)
        {
            ad.OnUserEarnedReward += HandleUserEarnedReward;
        }
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        var ad = AdnetController.instance?.rewardedAd;
        if (ad is not null)
        {
            ad.OnUserEarnedReward -= HandleUserEarnedReward;
        }
    }

    /// <summary>Does nothing: the controller's own show handler raises the reward word.</summary>
    public void HandleUserEarnedReward(object? sender, Reward args)
    {
    }
}
