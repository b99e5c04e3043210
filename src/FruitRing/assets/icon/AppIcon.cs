using FruitRing.Assets.Art;
using FruitRing.Platform;
using FruitRing.Platform.Paint;

namespace FruitRing.Assets.Icon;

/// <summary>The game's icon: a lit ring lamp with a cherry on it, painted at any pixel size from the game's own art.</summary>
internal static class AppIcon
{
    /// <summary>The sizes the desktop's icon theme asks for, smallest first.</summary>
    public static ReadOnlySpan<int> ThemeSizes => [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes handed to the window: a taskbar or switcher picks the nearest; bigger ones only cost memory in the X server.</summary>
    public static ReadOnlySpan<int> WindowSizes => [16, 32, 48, 64, 128];

    /// <summary>Paints the icon as a square of <paramref name="pixels"/> pixels.</summary>
    public static PixelBuffer Paint(int pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels, 8);
        return Painter.Paint(pixels, pixels, Draw, pixels / (float)LampArt.Cell);
    }

    /// <summary>The icon at each of <see cref="WindowSizes"/>.</summary>
    public static PixelBuffer[] WindowIcons()
    {
        var icons = new PixelBuffer[WindowSizes.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            icons[i] = Paint(WindowSizes[i]);
        }
        return icons;
    }

    private static void Draw(Painter p)
    {
        float scale = p.Scale;
        LampArt.Socket(p);
        LampArt.Attract(p);
        // The symbol's plate sits centred in the lamp's cell, as on the ring.
        float inset = (LampArt.Cell - SymbolArt.Size) / 2f * scale;
        p.SetTransform(scale, inset, inset);
        p.BeginLayer();
        FruitSymbols.Cherry(p);
        p.EndLayer(1, 0.6f, 1.4f, 1.4f, Palette.Alpha(Color32.Black, 0.6f));
        p.SetTransform(scale);
    }
}
