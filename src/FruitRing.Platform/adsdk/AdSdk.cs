namespace FruitRing.Platform.AdSdk;

/// <summary>
/// Entry to the two house-ad SDKs of this run. A backend or scene installs them once with the run's
/// settings; until then the first use installs the defaults.
/// </summary>
public static class AdSdk
{
    private static HouseAdRuntime? _runtime;

    /// <summary>The primary ad network's SDK: banner, interstitial, rewarded, rewarded-interstitial and app-open ads.</summary>
    public static PrimaryAdSdk Primary => Runtime.Primary;

    /// <summary>The video ad network's SDK: placements loaded and shown with listeners.</summary>
    public static VideoAdSdk Video => Runtime.Video;

    /// <summary>Whether the SDKs have been installed since the last reset.</summary>
    public static bool IsInstalled => _runtime is not null;

    /// <summary>The settings in use.</summary>
    public static AdSdkSettings Settings => Runtime.Settings;

    /// <summary>Where callbacks run.</summary>
    public static AdDispatcher Dispatcher => Runtime.Dispatcher;

    /// <summary>Whether a full-screen house ad is on screen.</summary>
    public static bool IsShowingAd => _runtime?.Showing is not null;

    /// <summary>Installs the SDKs with <paramref name="settings"/> on the main thread, replacing any earlier ones.</summary>
    public static void Install(AdSdkSettings settings)
    {
        _runtime?.Shutdown();
        _runtime = new HouseAdRuntime(settings);
    }

    /// <summary>Installs the SDKs unless a backend or test already has.</summary>
    public static void EnsureInstalled(AdSdkSettings settings)
    {
        if (_runtime is null)
        {
            Install(settings);
        }
    }

    public static HouseAdRuntime Runtime
    {
        get
        {
            if (_runtime is null)
            {
                Install(new AdSdkSettings());
            }
            return _runtime!;
        }
    }

    public static void Reset()
    {
        _runtime?.Shutdown();
        _runtime = null;
    }
}
