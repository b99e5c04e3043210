using FruitRing.Platform;
using FruitRing.Platform.AdSdk;

namespace FruitRing.Advertising;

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

    // Returns to the foreground still waiting for their ad to close; counted rather than flagged, so the frame
    // check can tell a return that came in while it was acting on an earlier one.
    private int _bannerWaits;

    /// <summary>The banner was hidden for a return to the foreground and waits to be shown again.</summary>
    private bool IsNeedCkBanner => Volatile.Read(ref _bannerWaits) != 0;

    /// <summary>The banner was hidden for a return to the foreground and waits to be shown again.</summary>
    internal bool NeedsBannerCheck => IsNeedCkBanner;

    /// <inheritdoc />
    public override void Awake() => AdSdk.Primary.AppStateChanged += OnAppStateChanged;

    /// <inheritdoc />
    public override void OnDestroy() => AdSdk.Primary.AppStateChanged -= OnAppStateChanged;

    /// <inheritdoc />
    public override void Update()
    {
        int waits = Volatile.Read(ref _bannerWaits);
        if (waits == 0 || AppOpenAdManager.Instance.IsShowIngAd != 3 || Interlocked.CompareExchange(ref _bannerWaits, 0, waits) != waits)
        {
            return;
        }
        AdnetInfo.BannerCmd = AdWords.Show;
        // A return that began meanwhile has moved the step on: its ad must not have the banner under it.
        if (AppOpenAdManager.Instance.IsShowIngAd != 3)
        {
            AdnetInfo.BannerCmd = AdWords.Hide;
        }
    }

    /// <summary>The app's state changed (any thread).</summary>
    public void OnAppStateChanged(AppState state)
    {
        Engine.Log.Info("OnAppStateChanged :" + AppOpenAdManager.Instance.IsShowIngAd);
        Engine.Log.Info("App State is " + state);
        if (state == AppState.Foreground)
        {
            // Hidden before the ad can open; the wait is raised only once the show has moved the step off an
            // earlier ad's "closed", which would otherwise bring the banner back under this ad.
            AdnetInfo.BannerCmd = AdWords.Hide;
            AppOpenAdManager.Instance.ShowAdIfAvailable();
            // Again, over a "Show" that a frame check acting on an earlier ad may have written since.
            AdnetInfo.BannerCmd = AdWords.Hide;
            Interlocked.Increment(ref _bannerWaits);
        }
    }
}
