namespace FruitRing.Platform.AdSdk;

/// <summary>The canvas the house ads are laid out on.</summary>
public static class HouseAdRuntimeLayout
{
    public const int CanvasWidth = Canvas.Width;
    public const int CanvasHeight = Canvas.Height;
    public const int BannerHeight = 50;
}
