namespace FruitRing.Platform.AdSdk;

/// <summary>The app's state as the primary SDK reports it.</summary>
public enum AppState
{
    /// <summary>The app came to the foreground.</summary>
    Foreground,

    /// <summary>The app went to the background.</summary>
    Background,
}
