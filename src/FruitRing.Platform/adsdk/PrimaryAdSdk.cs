namespace FruitRing.Platform.AdSdk;

/// <summary>
/// The primary ad network's SDK, serving house ads: initialization, a run-on-next-frame executor, banners,
/// interstitial, rewarded, rewarded-interstitial and app-open ads, and app-state notifications. Calls may
/// come from any thread; results and events arrive through the dispatcher.
/// </summary>
public sealed class PrimaryAdSdk
{
    private readonly HouseAdRuntime _runtime;
    private readonly object _gate = new();
    private readonly List<AdLoadRecord> _loads = new();
    private readonly List<string> _shows = new();
    private readonly List<BannerView> _banners = new();
    private int _rewards;
    private volatile bool _initialized;

    public PrimaryAdSdk(HouseAdRuntime runtime) => _runtime = runtime;

    /// <summary>The app came to the foreground or went to the background.</summary>
    public event Action<AppState>? AppStateChanged;

    /// <summary>Whether initialization has completed.</summary>
    public bool IsInitialized => _initialized;

    /// <summary>The phone option that pauses the app while it is in the background; recorded, no effect on the desktop.</summary>
    public bool PauseAppOnBackground { get; private set; }

    /// <summary>The orientation of the screen now.</summary>
    public ScreenOrientation CurrentOrientation => ScreenOrientation.Portrait;

    /// <summary>Every load asked so far, in order.</summary>
    public IReadOnlyList<AdLoadRecord> Loads
    {
        get
        {
            lock (_gate)
            {
                return _loads.ToArray();
            }
        }
    }

    /// <summary>The format of every show asked so far, in order.</summary>
    public IReadOnlyList<string> Shows
    {
        get
        {
            lock (_gate)
            {
                return _shows.ToArray();
            }
        }
    }

    /// <summary>Every banner view created so far.</summary>
    public IReadOnlyList<BannerView> Banners
    {
        get
        {
            lock (_gate)
            {
                return _banners.ToArray();
            }
        }
    }

    /// <summary>Rewards granted by rewarded formats watched to their end.</summary>
    public int RewardsGranted => Volatile.Read(ref _rewards);

    /// <summary>Sets the phone option that pauses the app in the background.</summary>
    public void SetPauseAppOnBackground(bool pause) => PauseAppOnBackground = pause;

    /// <summary>Initializes the SDK; <paramref name="onComplete"/> is called (through the dispatcher) when done.</summary>
    public void Initialize(Action<InitializationStatus> onComplete) => _runtime.OnMain(() =>
        _runtime.After(_runtime.Settings.InitSeconds, () =>
        {
            _initialized = true;
            _runtime.Deliver(() => onComplete(new InitializationStatus("house ads ready")));
        }));

    /// <summary>Runs <paramref name="action"/> on the main thread during the next frame.</summary>
    public void RunOnNextFrame(Action action) => _runtime.RunOnNextFrame(action);

    /// <summary>The adaptive banner size anchored to an edge, for an orientation and a width (<see cref="AdSize.FullWidth"/> for the whole screen).</summary>
    public AdSize GetAnchoredAdaptiveBannerSize(ScreenOrientation orientation, int width) =>
        new(width == AdSize.FullWidth ? HouseAdRuntimeLayout.CanvasWidth : width, HouseAdRuntimeLayout.BannerHeight);

    /// <summary>Creates a banner view; nothing shows until it is loaded.</summary>
    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new BannerView(_runtime, adUnitId, size, position);
        lock (_gate)
        {
            _banners.Add(banner);
        }
        return banner;
    }

    /// <summary>Loads an interstitial; <paramref name="onLoaded"/> receives the ad or an error.</summary>
    public void LoadInterstitialAd(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> onLoaded) =>
        Load("interstitial", adUnitId, request, () => new InterstitialAd(_runtime, adUnitId), onLoaded);

    /// <summary>Loads a rewarded ad; <paramref name="onLoaded"/> receives the ad or an error.</summary>
    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> onLoaded) =>
        Load("rewarded", adUnitId, request, () => new RewardedAd(_runtime, adUnitId), onLoaded);

    /// <summary>Loads a rewarded interstitial; <paramref name="onLoaded"/> receives the ad or an error.</summary>
    public void LoadRewardedInterstitialAd(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> onLoaded) =>
        Load("rewarded-interstitial", adUnitId, request, () => new RewardedInterstitialAd(_runtime, adUnitId), onLoaded);

    /// <summary>Loads an app-open ad for an orientation; <paramref name="onLoaded"/> receives the ad or an error.</summary>
    public void LoadAppOpenAd(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, LoadAdError?> onLoaded) =>
        Load("app-open", adUnitId, request, () => new AppOpenAd(_runtime, adUnitId, orientation), onLoaded);

    public void RecordLoad(string format, string unitId, AdRequest request)
    {
        var record = new AdLoadRecord(format, unitId, request.Keywords.ToArray());
        lock (_gate)
        {
            _loads.Add(record);
        }
    }

    public void RecordShow(string format)
    {
        lock (_gate)
        {
            _shows.Add(format);
        }
    }

    public void CountReward() => Interlocked.Increment(ref _rewards);

    public void RaiseAppState(AppState state) => AppStateChanged?.Invoke(state);

    private void Load<T>(string format, string adUnitId, AdRequest request, Func<T> create, Action<T?, LoadAdError?> onLoaded)
        where T : FullScreenAd
    {
        RecordLoad(format, adUnitId, request);
        _runtime.OnMain(() =>
        {
            bool invalid = string.IsNullOrEmpty(adUnitId);
            bool fails = _runtime.NextLoadFails();
            _runtime.After(_runtime.Settings.LoadSeconds, () =>
            {
                if (invalid)
                {
                    _runtime.Deliver(() => onLoaded(null, new LoadAdError(LoadAdError.InvalidRequestCode, "The ad unit id is empty.")));
                }
                else if (fails)
                {
                    _runtime.Deliver(() => onLoaded(null, new LoadAdError(LoadAdError.NoFillCode, "No house ad to fill this request.")));
                }
                else
                {
                    var ad = create();
                    _runtime.Deliver(() => onLoaded(ad, null));
                }
            });
        });
    }
}
