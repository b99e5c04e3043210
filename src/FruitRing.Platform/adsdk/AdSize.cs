namespace FruitRing.Platform.AdSdk;

/// <summary>A banner size in canvas units.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>Asks for the full screen width.</summary>
    public const int FullWidth = -1;
}
