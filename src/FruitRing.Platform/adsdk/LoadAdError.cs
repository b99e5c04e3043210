namespace FruitRing.Platform.AdSdk;

/// <summary>Why a load failed.</summary>
public sealed class LoadAdError : AdError
{
    /// <summary>No ad to serve.</summary>
    public const int NoFillCode = 3;

    /// <summary>The unit id is empty.</summary>
    public const int InvalidRequestCode = 1;

    /// <summary>Creates a load error.</summary>
    public LoadAdError(int code, string message)
        : base(code, message)
    {
    }
}
