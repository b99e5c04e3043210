using FruitRing.Platform;
using FruitRing.Platform.Paint;

namespace FruitRing.Assets.Art;

/// <summary>Shared helpers of the sprite painters: the canvas, sparkles, outlines.</summary>
internal static class ArtCanvas
{
    /// <summary>Pixels per canvas unit for crisp sprites: twice the logical size, so a 2× window stays sharp.</summary>
    public const float Crisp = 2;

    // Big pictures are painted in bands of this many rows, which keeps the working surface small and in cache.
    private const int Band = 64;

    /// <summary>
    /// Paints a picture of logical size w × h at <paramref name="scale"/> pixels per unit. With
    /// <paramref name="banded"/> the drawing runs once per band of rows; it must then draw the same each time and
    /// use no layer shadows.
    /// </summary>
    public static PixelBuffer Paint(int w, int h, Action<Painter> draw, float scale = Crisp, bool dither = false, bool banded = false) =>
        Painter.Paint((int)MathF.Round(w * scale), (int)MathF.Round(h * scale), draw, scale, dither, banded ? Band : 0);

    /// <summary>A four-pointed twinkle with a soft halo.</summary>
    public static void Sparkle(Painter p, float cx, float cy, float size, Color32 color)
    {
        p.GlowCircle(cx, cy, size * 0.12f, size * 0.6f, Palette.Alpha(color, 0.5f));
        p.FillPath(VectorPath.Star(cx, cy, size, size * 0.2f, 4), color);
        p.FillPath(VectorPath.Star(cx, cy, size * 0.5f, size * 0.12f, 4, -MathF.PI / 4), Palette.Alpha(color, 0.8f));
    }

    /// <summary>A closed rounded-rectangle contour, for paths that need holes.</summary>
    public static VectorPath RoundRectPath(float x, float y, float w, float h, float r)
    {
        return new VectorPath()
            .MoveTo(x + r, y)
            .LineTo(x + w - r, y).QuadTo(x + w, y, x + w, y + r)
            .LineTo(x + w, y + h - r).QuadTo(x + w, y + h, x + w - r, y + h)
            .LineTo(x + r, y + h).QuadTo(x, y + h, x, y + h - r)
            .LineTo(x, y + r).QuadTo(x, y, x + r, y)
            .Close();
    }

    /// <summary>A path filled with an ink outline of the given width beneath it.</summary>
    public static void Outlined(Painter p, VectorPath path, Fill fill, float outline = 3, FillRule rule = FillRule.NonZero)
    {
        p.StrokePath(path, outline, Palette.Ink);
        p.FillPath(path, fill, rule);
    }

    /// <summary>A disc with an ink ring around it.</summary>
    public static void OutlinedCircle(Painter p, float cx, float cy, float r, Fill fill, float outline = 1.5f)
    {
        p.FillCircle(cx, cy, r + outline, Palette.Ink);
        p.FillCircle(cx, cy, r, fill);
    }

    /// <summary>An ellipse with an ink rim.</summary>
    public static void OutlinedEllipse(Painter p, float cx, float cy, float rx, float ry, float angle, Fill fill, float outline = 1.5f)
    {
        p.FillEllipse(cx, cy, rx + outline, ry + outline, Palette.Ink, angle);
        p.FillEllipse(cx, cy, rx, ry, fill, angle);
    }

    /// <summary>A leaf: an outlined ellipse with a light midrib.</summary>
    public static void Leaf(Painter p, float cx, float cy, float length, float width, float angle)
    {
        var fill = Fill.Linear(cx, cy - width, cx, cy + width, Palette.Shade(Palette.Leaf, 0.45f), Palette.Shade(Palette.Leaf, -0.35f));
        OutlinedEllipse(p, cx, cy, length, width, angle, fill, 1.3f);
        float dx = MathF.Cos(angle) * length * 0.75f;
        float dy = MathF.Sin(angle) * length * 0.75f;
        p.StrokeLine(cx - dx, cy - dy, cx + dx, cy + dy, 0.7f, Palette.Alpha(Palette.Shade(Palette.Leaf, 0.7f), 0.8f));
    }

    /// <summary>A soft white shine on a rounded surface.</summary>
    public static void Shine(Painter p, float cx, float cy, float rx, float ry, float angle, float alpha = 0.75f)
    {
        p.FillEllipse(cx, cy, rx, ry, Palette.Alpha(Color32.White, alpha), angle);
    }
}
