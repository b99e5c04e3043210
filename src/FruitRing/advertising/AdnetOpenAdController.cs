using System.Globalization;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Ui;

namespace FruitRing.Advertising;

/// <summary>
/// Listens to the primary SDK's app-state notifications: on a return to the foreground after the app was away
/// at least <see cref="MinAwaySeconds"/>, with no game, gamble or page under way, it hides the banner and asks the
/// app-open manager to show its ad, and brings the banner back once that ad has closed. A shorter absence
/// (a quick look at another window) is no occasion for an ad. The notification may arrive on any thread.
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

    /// <summary>Setting: how long the app must have been away, in seconds of game time, before its return shows the ad.</summary>
    public float MinAwaySeconds = 30;

    /// <summary>Whether a spin, its send lights, a gamble or a count-up is under way (scene: the play table tells).</summary>
    public Func<bool> GameUnderWay = () => false;

    // When the app went away, as the bits of a game-clock time (NaN: not away), and whether the screen was busy at
    // the last frame while away; both are written and read whole, as the notification may come on another thread.
    private long _awaySince = BitConverter.DoubleToInt64Bits(double.NaN);
    private volatile bool _busy;

    // Returns to the foreground still waiting for their ad to close; counted rather than flagged, so the frame
    // check can tell a return that came in while it was acting on an earlier one.
    private int _bannerWaits;

    /// <summary>The banner was hidden for a return to the foreground and waits to be shown again.</summary>
    private bool IsNeedCkBanner => Volatile.Read(ref _bannerWaits) != 0;

    /// <summary>The banner was hidden for a return to the foreground and waits to be shown again.</summary>
    internal bool NeedsBannerCheck => IsNeedCkBanner;

    /// <inheritdoc />
    public override void Awake() => Engine.AdSdks.Primary.AppStateChanged += OnAppStateChanged;

    /// <inheritdoc />
    public override void OnDestroy() => Engine.AdSdks.Primary.AppStateChanged -= OnAppStateChanged;

    /// <inheritdoc />
    public override void Update()
    {
        // Only a return asks whether the screen is busy, so it is looked at only while the app is away.
        if (!double.IsNaN(BitConverter.Int64BitsToDouble(Interlocked.Read(ref _awaySince))))
        {
            _busy = ScreenIsBusy();
        }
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
        if (state == AppState.Background)
        {
            Interlocked.Exchange(ref _awaySince, BitConverter.DoubleToInt64Bits(Engine.Clock.FrameTimeExact));
            return;
        }
        if (state == AppState.Foreground && WorthAnAd())
        {
            // Hidden before the ad can open; the wait is raised only once the show has moved the step off an
            // earlier ad's "closed", which would otherwise bring the banner back under this ad.
            AdnetInfo.BannerCmd = AdWords.Hide;
            AppOpenAdManager.Instance.ShowAdIfAvailable(Engine.Log);
            // Again, over a "Show" that a frame check acting on an earlier ad may have written since.
            AdnetInfo.BannerCmd = AdWords.Hide;
            Interlocked.Increment(ref _bannerWaits);
        }
    }

    /// <summary>A return that shows the ad: from an absence of at least <see cref="MinAwaySeconds"/>, onto a screen at rest.</summary>
    private bool WorthAnAd()
    {
        double since = BitConverter.Int64BitsToDouble(Interlocked.Exchange(ref _awaySince, BitConverter.DoubleToInt64Bits(double.NaN)));
        double away = Engine.Clock.FrameTimeExact - since;
        if (!(away >= MinAwaySeconds))
        {
            Engine.Log.Info(double.IsNaN(away) ? "no app-open ad: the app was not away"
                : string.Format(CultureInfo.InvariantCulture, "no app-open ad: away {0:F1} s, under {1} s", away, MinAwaySeconds));
            return false;
        }
        if (_busy)
        {
            Engine.Log.Info("no app-open ad: a game, a gamble, a page or another ad is under way");
            return false;
        }
        return true;
    }

    /// <summary>A spin, its send lights, a gamble or a count-up is under way, or a dialog, a page or an ad covers the screen.</summary>
    private bool ScreenIsBusy() => GameUnderWay() || Engine.IsShowingAd || InputBlocker.AnyShowing(Engine.Scene.Root);
}
