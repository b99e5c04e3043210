namespace FruitRing.Platform.AdSdk;

/// <summary>How a video show ended.</summary>
public enum VideoShowCompletionState
{
    /// <summary>Watched to its end.</summary>
    Completed,

    /// <summary>Skipped or closed before its end.</summary>
    Skipped,

    /// <summary>Ended in a way the SDK could not tell.</summary>
    Unknown,
}
