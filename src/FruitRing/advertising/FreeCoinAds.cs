using FruitRing.Rules;
using FruitRing.Screens.Stats;

namespace FruitRing.Advertising;

/// <summary>The free-coin side of the board, as every screen with a free-coins button uses it.</summary>
public static class FreeCoinAds
{
    /// <summary>Coins paid for a rewarded video watched to its end.</summary>
    public const int RewardCoins = 300;

    /// <summary>The balance after one reward is paid into it, the same on every screen: counted in the statistics too.</summary>
    public static int PayReward(PlayStats stats, int balance, RewardKind kind)
    {
        stats.Reward(kind, RewardCoins);
        return Coins.Add(balance, RewardCoins);
    }

    /// <summary>Whether the video network has its rewarded placement loaded.</summary>
    public static bool VideoReady => Ads.MyVidraADS?.IsReadyShow() == true;

    /// <summary>Whether the primary network has a rewarded video loaded.</summary>
    public static bool PrimaryReady => AdnetInfo.IsVideoLoaded == AdWords.Yes;

    /// <summary>
    /// Asks a network for a rewarded video, taking turns through <paramref name="adsMode"/> (0: the video network
    /// next) when both have one; false when neither has. Either way the board now pays rewards as coins.
    /// </summary>
    public static bool ShowRewardedVideo(ref int adsMode)
    {
        var network = AdTurns.Take(VideoReady, PrimaryReady, ref adsMode);
        if (network == AdNetwork.Video)
        {
            Ads.MyVidraADS!.ShowRewardedAd();
        }
        else if (network == AdNetwork.Primary)
        {
            AdnetInfo.IsVideoLoaded = AdWords.Show;
        }
        Ads.Ads_mode = AdWords.Coins;
        return network != AdNetwork.None;
    }

    /// <summary>Consumes one reward word, the video network's first; true when a reward is due now. Nothing is due before a free-coins press.</summary>
    public static bool TakeReward()
    {
        if (Ads.Ads_mode != AdWords.Coins)
        {
            return false;
        }
        // Consumed only if still there, so an end word written meanwhile by a callback is not wiped out.
        return VidraAdsInfo.Take(AdWords.ShowAds_OK) || AdnetInfo.TakeVideoShowed(AdWords.Show_Ok);
    }

    /// <summary>Consumes a failure word of a rewarded video; true when a free-coins press got no ad after all, so the player is told.</summary>
    public static bool TakeShowFailure() =>
        VidraAdsInfo.Take(AdWords.ShowRewardAds_Failed) | AdnetInfo.TakeVideoShowed(AdWords.Failed);
}
