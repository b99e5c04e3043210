namespace FruitRing.Platform.Paint;

public sealed partial class Painter
{
    /// <summary>
    /// Paints a new picture of <paramref name="width"/> × <paramref name="height"/> pixels at <paramref name="scale"/>
    /// pixels per drawing unit. With a <paramref name="band"/> of rows the drawing runs once per band, which keeps the
    /// working surface small; it must then draw the same each time and use no layer shadows.
    /// </summary>
    public static PixelBuffer Paint(int width, int height, Action<Painter> draw, float scale = 1, bool dither = false, int band = 0)
    {
        var pixels = new PixelBuffer(width, height);
        int rows = band > 0 ? band : height;
        for (int row = 0; row < height; row += rows)
        {
            using var painter = new Painter(pixels, row, Math.Min(rows, height - row)) { Dither = dither };
            painter.SetTransform(scale);
            draw(painter);
            painter.Flush();
        }
        return pixels;
    }
}
