namespace FruitRing.Platform.AdSdk;

/// <summary>Why a placement failed to show.</summary>
public enum VideoShowError
{
    /// <summary>The SDK is not initialized.</summary>
    NotInitialized,

    /// <summary>The placement is not loaded.</summary>
    NotReady,

    /// <summary>Another ad is on screen.</summary>
    AlreadyShowing,

    /// <summary>The video could not be played.</summary>
    VideoPlayerError,
}
