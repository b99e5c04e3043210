namespace FruitRing.Platform.AdSdk;

/// <summary>The canvas the house ads are laid out on.</summary>
public static class HouseAdRuntimeLayout
{
    public const int CanvasWidth = 480;
    public const int CanvasHeight = 854;
    public const int BannerHeight = 50;
}
