using FruitRing.Platform;
using FruitRing.Platform.AdSdk;

namespace FruitRing.Advertising;

public sealed partial class AdnetController
{
    /// <summary>Destroys the held interstitial and loads a new one.</summary>
    public void RequestInterstitial()
    {
        string unit = Unit(TestInterstitialId, androidInterstitial);
        var held = interstitialAd;
        if (held is not null)
        {
            held.Destroy();
            interstitialAd = null;
        }
        Engine.AdSdks.Primary.LoadInterstitialAd(unit, CreateAdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                Engine.Log.Info("Interstitial ad failed to load with error: " + error.GetMessage());
                return;
            }
            if (ad is null)
            {
                Engine.Log.Info("Interstitial ad failed to load.");
                return;
            }
            Engine.Log.Info("Interstitial ad loaded.");
            // Handlers go on before the ad is published, so the poll never shows an ad whose end nobody hears.
            ad.OnAdFullScreenContentFailed += openError =>
            {
                Engine.Log.Error("Interstitial ad failed to open full screen content with error : " + openError);
                // A waiting screen needs an end word for an ad that never opened.
                AdnetInfo.IsAdInterstitial_Close = AdWords.Failed;
                RequestInterstitial();
            };
            ad.OnAdFullScreenContentOpened += HandleInterstitialOpened;
            ad.OnAdFullScreenContentClosed += HandleInterstitialClosed;
            interstitialAd = ad;
        });
    }

    /// <summary>The interstitial went full screen.</summary>
    public void HandleInterstitialOpened()
    {
        AdnetInfo.IsAdInterstitial = AdWords.Opened;
        Engine.Log.Info("HandleInterstitialOpened event received");
    }

    /// <summary>The interstitial closed: both close words, then a new interstitial.</summary>
    public void HandleInterstitialClosed()
    {
        AdnetInfo.IsAdInterstitial = AdWords.Closed;
        AdnetInfo.IsAdInterstitial_Close = AdWords.Closed;
        Engine.Log.Info("HandleInterstitialClosed event received");
        RequestInterstitial();
    }

    /// <summary>Shows the interstitial if it can be shown.</summary>
    public bool ShowInterstitial()
    {
        var ad = interstitialAd;
        if (ad is null || !ad.CanShowAd())
        {
            // Not filled or still loading: the waiting screen goes on without it, nothing is wrong.
            Engine.Log.Info("Interstitial ad is not ready yet.");
            // A waiting screen needs an end word for an ad that cannot be shown.
            AdnetInfo.IsAdInterstitial_Close = AdWords.Failed;
            return false;
        }
        Engine.Log.Info("Showing interstitial ad.");
        ad.Show();
        return true;
    }

    /// <summary>Publishes "Yes" once a showable interstitial is held.</summary>
    public void CheckInterstitialLoaded()
    {
        var ad = interstitialAd;
        if (ad is not null && ad.CanShowAd() && AdnetInfo.IsAdInterstitial != AdWords.Yes)
        {
            AdnetInfo.IsAdInterstitial = AdWords.Yes;
            Engine.Log.Info("HandleInterstitialLoaded event received.");
        }
    }
}
