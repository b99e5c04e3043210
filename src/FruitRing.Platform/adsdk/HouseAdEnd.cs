namespace FruitRing.Platform.AdSdk;

/// <summary>How a full-screen house ad left the screen.</summary>
public enum HouseAdEnd
{
    /// <summary>It ran its whole time.</summary>
    Completed,

    /// <summary>The viewer closed or skipped it before its end.</summary>
    Skipped,
}
