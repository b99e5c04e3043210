namespace FruitRing.Platform.AdSdk;

/// <summary>Why a placement failed to load.</summary>
public enum VideoLoadError
{
    /// <summary>The SDK is not initialized.</summary>
    NotInitialized,

    /// <summary>No video to serve.</summary>
    NoFill,

    /// <summary>The placement id is empty.</summary>
    InvalidArgument,
}
