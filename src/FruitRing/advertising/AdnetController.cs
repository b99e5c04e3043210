using FruitRing.Platform;
using FruitRing.Platform.AdSdk;

namespace FruitRing.Advertising;

/// <summary>
/// The game's glue to the primary ad SDK: initializes it, keeps an interstitial, a rewarded video and a
/// rewarded interstitial loaded (the banner on command), polls the <see cref="AdnetInfo"/> words once per
/// frame to take show and banner requests, and turns SDK events into board words and log lines. The SDK
/// may call the handlers on other threads; they only assign held ads and words (each whole), log, and ask
/// for loads. The settings are filled in on its scene object.
/// </summary>
public sealed partial class AdnetController : Component
{
    protected override StepHooks Steps => StepHooks.Start | StepHooks.Update;

    /// <summary>The primary network's test unit ids (house ads), used in place of the settings in test mode.</summary>
    public const string TestBannerId = "house-test/banner-0001";

    /// <summary>Test interstitial unit.</summary>
    public const string TestInterstitialId = "house-test/interstitial-0001";

    /// <summary>Test rewarded unit.</summary>
    public const string TestRewardedId = "house-test/rewarded-0001";

    /// <summary>Test rewarded-interstitial unit.</summary>
    public const string TestRewardedInterstitialId = "house-test/rewarded-interstitial-0001";

    /// <summary>The keyword every request of this controller carries.</summary>
    public const string RequestKeyword = "sbzso-ztmkp-lvlmpv";

    private static AdnetController? _instance;

    private BannerView? _bannerView;
    private InterstitialAd? _interstitialAd;
    private RewardedAd? _rewardedAd;
    private RewardedInterstitialAd? _rewardedInterstitialAd;

    /// <summary>True: every format but the app-open ad uses the test unit ids.</summary>
    public bool IsTestMode;

    /// <summary>The app's id on the network; read by the SDK's own configuration, not here.</summary>
    public string Android_ID = "";

    /// <summary>The app's id for the other phone platform; not read.</summary>
    public string Ios_ID = "";

    /// <summary>Interstitial unit id.</summary>
    public string androidInterstitial = "";

    /// <summary>Not read.</summary>
    public string iosInterstitial = "";

    /// <summary>Banner unit id.</summary>
    public string androidBanner = "";

    /// <summary>Not read.</summary>
    public string iosBanner = "";

    /// <summary>Rewarded video unit id.</summary>
    public string androidRewardedVideo = "";

    /// <summary>Not read.</summary>
    public string iosRewardedVideo = "";

    /// <summary>App-open unit id, handed to the app-open ad manager.</summary>
    public string android_OpenAds = "";

    /// <summary>Not read.</summary>
    public string ios_OpenAds = "";

    /// <summary>Rewarded interstitial unit id.</summary>
    public string Rew_androidInterstitial = "";

    /// <summary>Not read.</summary>
    public string Rew_iosInterstitial = "";

    /// <summary>The controller, set at its creation.</summary>
    public static AdnetController? instance
    {
        get => Volatile.Read(ref _instance);
        private set => Volatile.Write(ref _instance, value);
    }

    /// <summary>The last interstitial loaded, or null.</summary>
    public InterstitialAd? interstitialAd
    {
        get => Volatile.Read(ref _interstitialAd);
        private set => Volatile.Write(ref _interstitialAd, value);
    }

    /// <summary>The last rewarded video loaded, or null.</summary>
    public RewardedAd? rewardedAd
    {
        get => Volatile.Read(ref _rewardedAd);
        private set => Volatile.Write(ref _rewardedAd, value);
    }

    private BannerView? bannerView
    {
        get => Volatile.Read(ref _bannerView);
        set => Volatile.Write(ref _bannerView, value);
    }

    private RewardedInterstitialAd? rewardedInterstitialAd
    {
        get => Volatile.Read(ref _rewardedInterstitialAd);
        set => Volatile.Write(ref _rewardedInterstitialAd, value);
    }

    /// <summary>The banner view in use, for inspection.</summary>
    internal BannerView? Banner => bannerView;

    /// <inheritdoc />
    public override void Awake() => instance = this;

    /// <inheritdoc />
    public override void Start()
    {
        Engine.AdSdks.Primary.SetPauseAppOnBackground(true);
        Engine.AdSdks.Primary.Initialize(HandleInitCompleteAction);
    }

    /// <summary>SDK initialized (any thread): the first loads run on the main thread in the next frame.</summary>
    public void HandleInitCompleteAction(InitializationStatus initstatus) => Engine.AdSdks.Primary.RunOnNextFrame(() =>
    {
        AppOpenAdManager.Instance.LoadAd(Engine.AdSdks.Primary, Engine.Log, android_OpenAds);
        RequestInterstitial();
        RequestRewardedAd();
        Request_Rewarded_Interstitial();
    });

    /// <summary>The board poll, in its fixed order.</summary>
    public override void Update()
    {
        if (AdnetInfo.Rew_IsAdInterstitial == AdWords.Show)
        {
            ShowRewardedInterstitialAd();
            AdnetInfo.Rew_IsAdInterstitial_Close = AdWords.Empty;
            AdnetInfo.Rew_IsAdInterstitial = AdWords.Empty;
            AdnetInfo.Rew_IsAdInterstitial_Showed = AdWords.Empty;
        }
        if (AdnetInfo.IsAdInterstitial == AdWords.Show)
        {
            AdnetInfo.IsAdInterstitial = AdWords.Empty;
            AdnetInfo.IsAdInterstitial_Close = AdWords.Empty;
            ShowInterstitial();
        }
        else
        {
            CheckInterstitialLoaded();
        }
        if (AdnetInfo.IsVideoLoaded == AdWords.Show)
        {
            AdnetInfo.IsVideoLoaded = AdWords.Empty;
            AdnetInfo.IsVideoShowed = AdWords.Empty;
            ShowRewardBasedVideo();
        }
        else
        {
            CheckRewardBasedVideo();
        }
        // One read, and cleared only if unchanged: a command written from another thread meanwhile waits for the next frame.
        string cmd = AdnetInfo.BannerCmd;
        if (cmd == AdWords.Load)
        {
            RequestBanner();
        }
        else if (cmd == AdWords.Show)
        {
            ShowBanner();
        }
        else if (cmd == AdWords.Hide)
        {
            HideBanner();
        }
        else if (cmd == AdWords.Destory)
        {
            DestoryBanner();
        }
        else
        {
            return;
        }
        AdnetInfo.TakeBannerCmd(cmd);
    }

    /// <summary>A fresh request carrying the controller's keyword.</summary>
    public AdRequest CreateAdRequest() => new AdRequest().AddKeyword(RequestKeyword);

    internal static void Reset() => instance = null;

    private string Unit(string testId, string setting) => IsTestMode ? testId : setting.Trim();
}
