namespace FruitRing.Platform.AdSdk;

/// <summary>Why the video SDK failed to initialize.</summary>
public enum VideoInitializationError
{
    /// <summary>Something inside the SDK went wrong.</summary>
    InternalError,

    /// <summary>The game id is not valid.</summary>
    InvalidArgument,
}
