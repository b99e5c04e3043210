namespace FruitRing.Platform.AdSdk;

/// <summary>
/// Entry to the two house-ad SDKs of this run. The host installs them with the run's settings before the first
/// scene (a test may install others); a use before that is a fault.
/// </summary>
public static class AdSdk
{
    private static HouseAdRuntime? _runtime;

    /// <summary>The primary ad network's SDK: banner, interstitial, rewarded, rewarded-interstitial and app-open ads.</summary>
    public static PrimaryAdSdk Primary => Runtime.Primary;

    /// <summary>The video ad network's SDK: placements loaded and shown with listeners.</summary>
    public static VideoAdSdk Video => Runtime.Video;

    /// <summary>The settings in use.</summary>
    public static AdSdkSettings Settings => Runtime.Settings;

    /// <summary>Where callbacks run.</summary>
    public static AdDispatcher Dispatcher => Runtime.Dispatcher;

    /// <summary>Whether a full-screen house ad is on screen.</summary>
    public static bool IsShowingAd => _runtime?.Showing is not null;

    /// <summary>Installs the SDKs with <paramref name="settings"/> on the main thread, into the scene and clock of <paramref name="engine"/>, replacing any earlier ones.</summary>
    public static void Install(AdSdkSettings settings, EngineServices engine)
    {
        _runtime?.Shutdown();
        _runtime = new HouseAdRuntime(settings, engine);
    }

    public static HouseAdRuntime Runtime =>
        _runtime ?? throw new InvalidOperationException("the ad SDKs are used before the host installed them");

    /// <summary>Shuts the SDKs down, so nothing of a finished run reaches the next one.</summary>
    public static void Reset()
    {
        _runtime?.Shutdown();
        _runtime = null;
    }
}
