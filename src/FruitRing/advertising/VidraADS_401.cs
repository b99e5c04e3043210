using FruitRing.Platform;
using FruitRing.Platform.AdSdk;

namespace FruitRing.Advertising;

/// <summary>
/// The game's glue to the video ad SDK: initializes it, keeps the interstitial and rewarded placements
/// loaded, shows them when a screen asks and publishes each show's outcome in <see cref="VidraAdsInfo.Ads_Flow"/>.
/// A placement is ready from its loaded event until it is shown; every show's end or failure loads it again.
/// Its listener methods may run on any thread; they only set its ready flags, the board word and the log,
/// and ask for loads.
/// </summary>
public sealed class VidraADS_401 : Component, IVideoInitializationListener, IVideoLoadListener, IVideoShowListener
{
    protected override StepHooks Steps => StepHooks.Start;

    /// <summary>Game id on the video network (Android).</summary>
    public string gameId = "0000401";

    /// <summary>Game id for the other phone platform; carried, not selected.</summary>
    public string gameId_Ios = "0000402";

    /// <summary>Interstitial placement id (Android).</summary>
    public string I_androidAdUnitId = "video";

    /// <summary>Interstitial placement id for the other platform; carried, not selected.</summary>
    public string I_iOsAdUnitId = "iOS_Interstitial";

    /// <summary>Rewarded placement id (Android).</summary>
    public string R_androidAdUnitId = "rewardedVideo";

    /// <summary>Rewarded placement id for the other platform; carried, not selected.</summary>
    public string R_iOSAdUnitId = "iOS_Rewarded";

    /// <summary>Interstitial placement in use.</summary>
    public string? I_adUnitId;

    /// <summary>Rewarded placement in use.</summary>
    public string? R_adUnitId;

    private readonly bool _testMode = false;
    private string? _gameid;
    private volatile bool _i_IsReady;
    private volatile bool _r_IsReady;

    /// <summary>The interstitial placement is loaded.</summary>
    public bool I_IsReady => _i_IsReady;

    /// <summary>The rewarded placement is loaded.</summary>
    public bool R_IsReady => _r_IsReady;

    /// <inheritdoc />
    public override void Awake()
    {
        I_adUnitId = I_androidAdUnitId;
        R_adUnitId = R_androidAdUnitId;
        _gameid = gameId;
    }

    /// <inheritdoc />
    public override void Start() => Engine.AdSdks.Video.Initialize(_gameid!, _testMode, this);

    /// <summary>Loads the interstitial placement again; it is not ready until loaded.</summary>
    public void LoadAd_I()
    {
        _i_IsReady = false;
        Engine.AdSdks.Video.Load(I_adUnitId!, this);
    }

    /// <summary>Loads the rewarded placement again; it is not ready until loaded.</summary>
    public void LoadAd_R()
    {
        _r_IsReady = false;
        Engine.AdSdks.Video.Load(R_adUnitId!, this);
    }

    /// <summary>Whether the interstitial placement is loaded.</summary>
    public bool IsReady() => _i_IsReady;

    /// <summary>Whether the rewarded placement is loaded.</summary>
    public bool IsReadyShow() => _r_IsReady;

    /// <summary>Shows the interstitial placement (the caller has tested <see cref="IsReady"/>); it is used up from now on.</summary>
    public void ShowAd()
    {
        _i_IsReady = false;
        // The request word goes first: the SDK may report a failure from inside the show call.
        VidraAdsInfo.Post(AdWords.Video_ShowAds);
        Engine.AdSdks.Video.Show(I_adUnitId!, this);
    }

    /// <summary>Shows the rewarded placement (the caller has tested <see cref="IsReadyShow"/>); it is used up from now on.</summary>
    public void ShowRewardedAd()
    {
        _r_IsReady = false;
        VidraAdsInfo.Post(AdWords.ShowRewardAds);
        Engine.AdSdks.Video.Show(R_adUnitId!, this);
    }

    /// <inheritdoc />
    public void OnInitializationComplete()
    {
        Engine.Log.Info("Vidra Ads initialization complete.");
        LoadAd_I();
        LoadAd_R();
    }

    /// <inheritdoc />
    public void OnInitializationFailed(VideoInitializationError error, string message) =>
        Engine.Log.Info("Vidra Ads Initialization Failed: " + error + " - " + message);

    /// <inheritdoc />
    public void OnVideoAdLoaded(string placementId)
    {
        Engine.Log.Info("loading Ad Unit:" + placementId);
        if (placementId == R_adUnitId)
        {
            _r_IsReady = true;
        }
        if (placementId == I_adUnitId)
        {
            _i_IsReady = true;
        }
    }

    /// <inheritdoc />
    public void OnVideoAdFailedToLoad(string placementId, VideoLoadError error, string message) =>
        Engine.Log.Info("Error loading Ad Unit: " + placementId + " - " + error + " - " + message);

    /// <inheritdoc />
    public void OnVideoShowFailure(string placementId, VideoShowError error, string message)
    {
        Engine.Log.Info("Error showing Ad Unit " + placementId + ": " + error + " - " + message);
        // A waiting screen needs an end word, or it would wait for an outcome that never comes; and a placement
        // that failed is loaded again rather than left reported ready.
        if (placementId == R_adUnitId)
        {
            VidraAdsInfo.Post(AdWords.ShowRewardAds_Failed);
            LoadAd_R();
        }
        if (placementId == I_adUnitId)
        {
            VidraAdsInfo.Post(AdWords.Video_ShowAds_Failed);
            LoadAd_I();
        }
    }

    /// <inheritdoc />
    public void OnVideoShowStart(string placementId) => Engine.Log.Info(placementId + " Ad ShowStart");

    /// <inheritdoc />
    public void OnVideoShowClick(string placementId) => Engine.Log.Info(placementId + " Ad Click");

    /// <inheritdoc />
    public void OnVideoShowComplete(string placementId, VideoShowCompletionState state)
    {
        Engine.Log.Info(placementId + " Ad Completed");
        if (placementId == R_adUnitId)
        {
            if (state == VideoShowCompletionState.Completed)
            {
                Engine.Log.Info("Vidra Ads Rewarded Ad Completed");
                VidraAdsInfo.Ads_Flow = AdWords.ShowAds_OK;
            }
            // Closed early or not: the shown placement is used up.
            LoadAd_R();
        }
        if (placementId == I_adUnitId)
        {
            if (state == VideoShowCompletionState.Completed)
            {
                Engine.Log.Info("Vidra Ads Interstitial Ad Completed");
                VidraAdsInfo.Post(AdWords.Video_ShowAds_OK);
            }
            else if (state == VideoShowCompletionState.Skipped)
            {
                Engine.Log.Info("Vidra Ads Interstitial Ad Skipped");
                VidraAdsInfo.Post(AdWords.Video_ShowAds_Skipped);
            }
            LoadAd_I();
        }
    }
}
