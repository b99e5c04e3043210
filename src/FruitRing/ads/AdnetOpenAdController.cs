using FruitRing.Platform;
using FruitRing.Platform.AdSdk;

namespace FruitRing.Ads;

/// <summary>
/// Listens to the primary SDK's app-state notifications: on each return to the foreground it hides the
/// banner and asks the app-open manager to show its ad, and brings the banner back once that ad has closed.
/// The notification may arrive on any thread.
/// </summary>
public sealed class AdnetOpenAdController : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    /// <summary>Setting; not read.</summary>
    public bool IsTestMode;

    /// <summary>Setting; not read (the unit in use comes from the primary controller).</summary>
    public string android_OpenAds = "";

    /// <summary>Setting; not read.</summary>
    public string ios_OpenAds = "";

    private volatile bool IsNeedCkBanner;

    /// <summary>The banner was hidden for a return to the foreground and waits to be shown again.</summary>
    internal bool NeedsBannerCheck => IsNeedCkBanner;

    /// <inheritdoc />
    public override void Awake() => AdSdk.Primary.AppStateChanged += OnAppStateChanged;

    /// <inheritdoc />
    public override void OnDestroy() => AdSdk.Primary.AppStateChanged -= OnAppStateChanged;

    /// <inheritdoc />
    public override void Update()
    {
        if (IsNeedCkBanner && AppOpenAdManager.Instance.IsShowIngAd == 3)
        {
            AdnetInfo.BannerCmd = AdWords.Show;
            IsNeedCkBanner = false;
        }
    }

    /// <summary>The app's state changed (any thread).</summary>
    public void OnAppStateChanged(AppState state)
    {
        Engine.Log.Info("OnAppStateChanged :" + AppOpenAdManager.Instance.IsShowIngAd);
        Engine.Log.Info("App State is " + state);
        if (state == AppState.Foreground)
        {
            AdnetInfo.BannerCmd = AdWords.Hide;
            IsNeedCkBanner = true;
            AppOpenAdManager.Instance.ShowAdIfAvailable();
        }
    }
}
