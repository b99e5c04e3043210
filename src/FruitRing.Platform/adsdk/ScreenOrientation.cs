namespace FruitRing.Platform.AdSdk;

/// <summary>Screen orientation of an ad.</summary>
public enum ScreenOrientation
{
    /// <summary>Upright.</summary>
    Portrait,

    /// <summary>On its side.</summary>
    Landscape,
}
