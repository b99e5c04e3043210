namespace FruitRing.Platform.AdSdk;

/// <summary>A full-screen ad for the moment the app comes up; it can be closed at once.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    public AppOpenAd(HouseAdRuntime runtime, string unitId, ScreenOrientation orientation)
        : base(runtime, "app-open", unitId, HouseAdRules.AppOpen(runtime.Settings))
    {
        Orientation = orientation;
    }

    /// <summary>The orientation it was loaded for.</summary>
    public ScreenOrientation Orientation { get; }

    /// <summary>Shows the ad.</summary>
    public void Show() => ShowCore(null);
}
