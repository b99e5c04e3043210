using FruitRing.Advertising;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Headless;
using FruitRing.Screens.HouseAds;

namespace FruitRing.Tests.Advertising;

/// <summary>A headless run with the house-ad SDKs installed (callbacks queued for the main thread unless asked otherwise) and, by default, the advertising objects built.</summary>
internal sealed class AdWorld : IDisposable
{
    public AdWorld(AdFillMode mode = AdFillMode.Normal, double adSeconds = 6, long seed = 1, AdDispatcher? dispatcher = null, bool build = true,
        double loadSeconds = 0.5, double initSeconds = 0.3)
    {
        Host = GameUnderTest.Start(seed);
        Host.InstallAdSdks(AdsScene.GameSettings() with
        {
            Mode = mode,
            AdSeconds = adSeconds,
            Seed = seed,
            Dispatcher = dispatcher ?? new QueuedAdDispatcher(),
            LoadSeconds = loadSeconds,
            InitSeconds = initSeconds,
        });
        if (build)
        {
            AdsScene.Build(Host.Services.Scene.Root);
        }
    }

    public HeadlessHost Host { get; }

    public RecordingLog Log => Host.Log;

    public AdnetController Adnet => AdnetController.instance!;

    public VidraADS_401 Video => Ads.MyVidraADS!;

    public AppOpenAdManager AppOpen => AppOpenAdManager.Instance;

    public AdnetOpenAdController OpenController => Host.Get("AdnetOpenAdController").GetComponent<AdnetOpenAdController>()!;

    internal HouseAdRuntime Runtime => Host.AdSdks;

    internal HouseAdScript Script => Host.AdSdks.Script;

    internal HouseAdOverlay? Overlay => Host.AdSdks.Showing;

    public void Frame() => Host.Frame();

    public void Frames(int n) => Host.Frames(n);

    public void Seconds(double s) => Host.Seconds(s);

    public int RunUntil(Func<bool> condition, string what, int maxFrames = 600) => Host.RunUntil(condition, maxFrames, what);

    /// <summary>Runs until every format of both networks is loaded and published on the board.</summary>
    public void RunUntilAllReady() => RunUntil(
        () => AdnetInfo.IsAdInterstitial == "Yes" && AdnetInfo.IsVideoLoaded == "Yes" && AdnetInfo.Rew_IsHandleAdLoaded == "Yes"
            && Ads.MyVidraADS is { } v && v.IsReady() && v.IsReadyShow() && AppOpenAdManager.Instance.IsAdAvailable,
        "every ad loaded");

    /// <summary>Runs until everything but the app-open ad is loaded.</summary>
    public void RunUntilAllReady_ButAppOpen() => RunUntil(
        () => AdnetInfo.IsAdInterstitial == "Yes" && AdnetInfo.IsVideoLoaded == "Yes" && Ads.MyVidraADS is { } v && v.IsReady() && v.IsReadyShow(),
        "every ad but the app-open ad loaded");

    /// <summary>How many loads of a primary format were asked.</summary>
    public int PrimaryLoads(string format) => Host.AdSdks.Primary.Loads.Count(l => l.Format == format);

    /// <summary>How many loads of a video placement were asked.</summary>
    public int VideoLoads(string placement) => Host.AdSdks.Video.Loads.Count(l => l.UnitId == placement);

    public void Dispose() => Host.Dispose();
}
