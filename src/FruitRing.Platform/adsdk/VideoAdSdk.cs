namespace FruitRing.Platform.AdSdk;

/// <summary>
/// The video ad network's SDK, serving house videos: initialize with a game id, load and show placements,
/// each reported to a listener through the dispatcher. A shown placement must be loaded again. Placements
/// whose id mentions "reward" are rewarded videos (closable at once, complete only when watched to the end);
/// the others are interstitial videos (skippable after a few seconds).
/// </summary>
public sealed class VideoAdSdk
{
    private readonly HouseAdRuntime _runtime;
    private readonly object _gate = new();
    private readonly List<AdLoadRecord> _loads = new();
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private volatile bool _initialized;
    private int _rewards;

    public VideoAdSdk(HouseAdRuntime runtime) => _runtime = runtime;

    /// <summary>Whether initialization has completed.</summary>
    public bool IsInitialized => _initialized;

    /// <summary>The game id given to <see cref="Initialize"/>.</summary>
    public string? GameId { get; private set; }

    /// <summary>The test-mode flag given to <see cref="Initialize"/>.</summary>
    public bool TestMode { get; private set; }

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

    /// <summary>Rewarded videos watched to their end.</summary>
    public int RewardsGranted => Volatile.Read(ref _rewards);

    /// <summary>Whether a placement id names a rewarded video.</summary>
    public static bool IsRewardedPlacement(string placementId) => placementId.Contains("reward", StringComparison.OrdinalIgnoreCase);

    /// <summary>Initializes the SDK for a game id (seven digits); the listener hears how it ended.</summary>
    public void Initialize(string gameId, bool testMode, IVideoInitializationListener listener)
    {
        GameId = gameId;
        TestMode = testMode;
        _runtime.OnMain(() => _runtime.After(_runtime.Settings.InitSeconds, () =>
        {
            if (_runtime.Script.FailVideoInit || !IsGameId(gameId))
            {
                _runtime.Deliver(() => listener.OnInitializationFailed(VideoInitializationError.InvalidArgument, "The game id is not valid."));
                return;
            }
            _initialized = true;
            _runtime.Deliver(listener.OnInitializationComplete);
        }));
    }

    /// <summary>Loads a placement; the listener hears whether it loaded.</summary>
    public void Load(string placementId, IVideoLoadListener listener)
    {
        lock (_gate)
        {
            _loads.Add(new AdLoadRecord("video", placementId, Array.Empty<string>()));
        }
        _runtime.OnMain(() =>
        {
            if (!_initialized)
            {
                _runtime.Deliver(() => listener.OnVideoAdFailedToLoad(placementId, VideoLoadError.NotInitialized, "The video SDK is not initialized."));
                return;
            }
            bool fails = _runtime.NextLoadFails();
            _runtime.After(_runtime.Settings.LoadSeconds, () =>
            {
                if (string.IsNullOrEmpty(placementId))
                {
                    _runtime.Deliver(() => listener.OnVideoAdFailedToLoad(placementId, VideoLoadError.InvalidArgument, "The placement id is empty."));
                }
                else if (fails)
                {
                    _runtime.Deliver(() => listener.OnVideoAdFailedToLoad(placementId, VideoLoadError.NoFill, "No house video to fill placement " + placementId + "."));
                }
                else
                {
                    _loaded.Add(placementId);
                    _runtime.Deliver(() => listener.OnVideoAdLoaded(placementId));
                }
            });
        });
    }

    /// <summary>Shows a loaded placement; the listener hears its start, presses and end, or its failure.</summary>
    public void Show(string placementId, IVideoShowListener listener) => _runtime.OnMain(() =>
    {
        if (!_initialized)
        {
            Fail(listener, placementId, VideoShowError.NotInitialized, "The video SDK is not initialized.");
        }
        else if (!_loaded.Contains(placementId))
        {
            Fail(listener, placementId, VideoShowError.NotReady, "Placement " + placementId + " is not loaded.");
        }
        else if (_runtime.Showing is not null)
        {
            // Refused before it started, so the placement stays loaded.
            Fail(listener, placementId, VideoShowError.AlreadyShowing, "Another ad is already on screen.");
        }
        else
        {
            _loaded.Remove(placementId);
            Play(placementId, listener);
        }
    });

    private void Play(string placementId, IVideoShowListener listener)
    {
        var fate = _runtime.NextShowFate();
        if (fate == ShowFate.Fails)
        {
            Fail(listener, placementId, VideoShowError.VideoPlayerError, "The house video could not be played.");
            return;
        }
        bool rewarded = IsRewardedPlacement(placementId);
        var rules = rewarded ? HouseAdRules.RewardedAd(_runtime.Settings) with { Kind = HouseAdKind.RewardedVideo }
            : HouseAdRules.Interstitial(_runtime.Settings) with { Kind = HouseAdKind.Video };
        _runtime.Open(rules, _runtime.NextProduct(), () => _runtime.Deliver(() => listener.OnVideoShowClick(placementId)), end =>
        {
            if (fate == ShowFate.NeverEnds)
            {
                return;
            }
            var state = end == HouseAdEnd.Completed ? VideoShowCompletionState.Completed : VideoShowCompletionState.Skipped;
            if (rewarded && state == VideoShowCompletionState.Completed)
            {
                Interlocked.Increment(ref _rewards);
            }
            _runtime.Deliver(() => listener.OnVideoShowComplete(placementId, state));
        });
        _runtime.Deliver(() => listener.OnVideoShowStart(placementId));
    }

    private void Fail(IVideoShowListener listener, string placementId, VideoShowError error, string message) =>
        _runtime.Deliver(() => listener.OnVideoShowFailure(placementId, error, message));

    private static bool IsGameId(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return false;
        }
        foreach (char c in id)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }
        return true;
    }
}
