using System.Globalization;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;

namespace FruitRing.Advertising;

public sealed partial class AdnetController
{
    /// <summary>Loads a rewarded video; the held one stays until the new one replaces it.</summary>
    public void RequestRewardedAd()
    {
        string unit = Unit(TestRewardedId, androidRewardedVideo);
        Engine.AdSdks.Primary.LoadRewardedAd(unit, CreateAdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                Engine.Log.Info("Rewarded ad failed to load with error: " + error.GetMessage());
                return;
            }
            if (ad is null)
            {
                Engine.Log.Info("Rewarded ad failed to load.");
                return;
            }
            Engine.Log.Info("Rewarded ad loaded.");
            ad.OnAdPaid += value => Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", value.Value, value.CurrencyCode));
            ad.OnAdImpressionRecorded += () => Engine.Log.Info("Rewarded ad recorded an impression.");
            ad.OnAdClicked += () => Engine.Log.Info("Rewarded ad was clicked.");
            ad.OnAdFullScreenContentOpened += () => Engine.Log.Info("Rewarded ad full screen content opened.");
            ad.OnAdFullScreenContentClosed += () =>
            {
                Engine.Log.Info("Rewarded ad full screen content closed.");
                RequestRewardedAd();
            };
            ad.OnAdFullScreenContentFailed += openError =>
            {
                Engine.Log.Error("Rewarded ad failed to open full screen content with error : " + openError);
                // The screen that asked is told, so a free-coins press never ends in nothing.
                AdnetInfo.IsVideoShowed = AdWords.Failed;
                RequestRewardedAd();
            };
            rewardedAd = ad;
        });
    }

    /// <summary>Publishes "Yes" once a showable rewarded video is held.</summary>
    public void CheckRewardBasedVideo()
    {
        var ad = rewardedAd;
        if (ad is not null && ad.CanShowAd() && AdnetInfo.IsVideoLoaded != AdWords.Yes)
        {
            AdnetInfo.IsVideoLoaded = AdWords.Yes;
        }
    }

    /// <summary>Shows the rewarded video if it can be shown; the earned reward raises "Show_Ok", and "Failed" says it could not be shown.</summary>
    public void ShowRewardBasedVideo()
    {
        var ad = rewardedAd;
        if (ad is null || !ad.CanShowAd())
        {
            AdnetInfo.IsVideoShowed = AdWords.Failed;
            return;
        }
        ad.Show(reward =>
        {
            Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
            AdnetInfo.IsVideoShowed = AdWords.Show_Ok;
        });
    }

    /// <summary>Loads a rewarded interstitial; the held one stays until the new one replaces it.</summary>
    public void Request_Rewarded_Interstitial()
    {
        string unit = Unit(TestRewardedInterstitialId, Rew_androidInterstitial);
        Engine.AdSdks.Primary.LoadRewardedInterstitialAd(unit, CreateAdRequest(), (ad, error) =>
        {
            if (error is not null || ad is null)
            {
                AdnetInfo.Rew_IsHandleAdLoaded = AdWords.Failed;
                return;
            }
            ad.OnAdFullScreenContentFailed += HandleAdFailedToPresent;
            ad.OnAdFullScreenContentOpened += HandleAdDidOpened;
            ad.OnAdFullScreenContentClosed += HandleAdDidClosed;
            ad.OnAdPaid += HandlePaidEvent;
            rewardedInterstitialAd = ad;
            AdnetInfo.Rew_IsHandleAdLoaded = AdWords.Yes;
            Engine.Log.Info("Rewarded HandleAdLoaded event received.");
        });
    }

    /// <summary>Shows the rewarded interstitial if one is held (no can-show test).</summary>
    public void ShowRewardedInterstitialAd() => rewardedInterstitialAd?.Show(userEarnedRewardCallback);

    /// <summary>The rewarded interstitial's reward was earned.</summary>
    public void userEarnedRewardCallback(Reward reward)
    {
        Engine.Log.Info("Reward the user");
        Request_Rewarded_Interstitial();
        AdnetInfo.Rew_IsAdInterstitial_Showed = AdWords.Show_Ok;
    }

    /// <summary>The rewarded interstitial failed to open.</summary>
    public void HandleAdFailedToPresent(AdError args)
    {
        Engine.Log.Info("Rewarded interstitial ad failed to open full screen content.");
        Request_Rewarded_Interstitial();
        AdnetInfo.Rew_IsAdInterstitial_Close = AdWords.Close;
    }

    /// <summary>The rewarded interstitial opened.</summary>
    public void HandleAdDidOpened() => Engine.Log.Info("Rewarded interstitial ad full screen content opened.");

    /// <summary>The rewarded interstitial closed.</summary>
    public void HandleAdDidClosed()
    {
        Engine.Log.Info("Rewarded interstitial ad full screen content closed.");
        Request_Rewarded_Interstitial();
        AdnetInfo.Rew_IsAdInterstitial_Close = AdWords.Close;
    }

    /// <summary>The rewarded interstitial reported revenue.</summary>
    public void HandlePaidEvent(AdValue adValue) => Engine.Log.Info("Rewarded interstitial ad has received a paid event.");
}
