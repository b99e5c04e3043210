using FruitRing.Platform;
using FruitRing.Platform.AdSdk;

namespace FruitRing.Advertising;

public sealed partial class AdnetController
{
    /// <summary>Replaces any banner with a new one at the bottom of the screen and loads it.</summary>
    public void RequestBanner()
    {
        string unit = Unit(TestBannerId, androidBanner);
        bannerView?.Destroy();
        var sdk = Engine.AdSdks.Primary;
        var size = sdk.GetAnchoredAdaptiveBannerSize(sdk.CurrentOrientation, AdSize.FullWidth);
        var view = sdk.CreateBannerView(unit, size, AdPosition.Bottom);
        bannerView = view;
        view.OnBannerAdLoaded += HandleAdLoaded;
        view.OnBannerAdLoadFailed += HandleAdFailedToLoad;
        view.OnAdFullScreenContentOpened += HandleAdOpened;
        view.OnAdFullScreenContentClosed += HandleAdClosed;
        view.LoadAd(CreateAdRequest());
    }

    /// <summary>Shows the banner, creating and loading one if there is none.</summary>
    public void ShowBanner()
    {
        var view = bannerView;
        if (view is not null)
        {
            view.Show();
        }
        else
        {
            RequestBanner();
        }
    }

    /// <summary>Hides the banner if there is one.</summary>
    public void HideBanner()
    {
        var view = bannerView;
        if (view is not null)
        {
            view.Hide();
            Engine.Log.Info("HideBanner()");
        }
    }

    /// <summary>Destroys the banner if there is one and forgets it.</summary>
    public void DestoryBanner()
    {
        var view = bannerView;
        if (view is not null)
        {
            view.Destroy();
            bannerView = null;
        }
    }

    /// <summary>Banner loaded.</summary>
    public void HandleAdLoaded()
    {
        AdnetInfo.IsHandleAdLoaded = AdWords.Yes;
        Engine.Log.Info("HandleAdLoaded event received.");
    }

    /// <summary>Banner failed to load; not retried.</summary>
    public void HandleAdFailedToLoad(LoadAdError error)
    {
        AdnetInfo.IsHandleAdLoaded = AdWords.Failed;
        Engine.Log.Info("HandleFailedToReceiveAd event received ");
    }

    /// <summary>The banner's content opened.</summary>
    public void HandleAdOpened() => Engine.Log.Info("HandleAdOpened event received");

    /// <summary>The banner's content closed.</summary>
    public void HandleAdClosed() => Engine.Log.Info("HandleAdClosed event received");
}
