/*
 * Draws shapes into an RGBA picture stored row by row, four bytes a pixel. Each shape method scans
 * a box around its shape, samples at pixel centres (hence the + 0.5f) and passes a coverage from 0
 * to 1 to Blend, which drops pixels outside the picture. Gradient instead overwrites every pixel
 * through Set, so it belongs before the shapes; later shapes are mixed over earlier ones.
 */
using System.Numerics;

namespace FruitRing.Platform.AdSdk;

/// <summary>Small drawing primitives for the house-ad pictures: gradients and soft-edged shapes blended into a pixel buffer.</summary>
internal sealed class HousePainter
{
    private readonly PixelBuffer _buffer;

    public HousePainter(int width, int height) => _buffer = new PixelBuffer(width, height);

    public PixelBuffer Buffer => _buffer;

    public int Width => _buffer.Width;

    public int Height => _buffer.Height;

    /// <summary>Fills the whole picture with a gradient from <paramref name="from"/> to <paramref name="to"/>, top to bottom or left to right.</summary>
    public void Gradient(Color32 from, Color32 to, bool horizontal = false)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // Dividing by size minus one makes the last row or column reach exactly 1: a width
                // of 5 gives 0, 0.25, 0.5, 0.75, 1. Max keeps a one-pixel side from dividing by
                // zero.
                float t = horizontal ? x / (float)Math.Max(1, Width - 1) : y / (float)Math.Max(1, Height - 1);
                Set(x, y, Lerp(from, to, t));
            }
        }
    }

    /// <summary>An ellipse with an anti-aliased edge.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Color32 color)
    {
        int x0 = (int)MathF.Floor(cx - rx - 1), x1 = (int)MathF.Ceiling(cx + rx + 1);
        int y0 = (int)MathF.Floor(cy - ry - 1), y1 = (int)MathF.Ceiling(cy + ry + 1);
        float r = MathF.Min(rx, ry);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                // Scaling by the smaller radius turns the normalized distance into pixels. That is
                // exact for a circle; with radii 20 and 10, a point 2 pixels beyond the long end
                // gives d = 1, so the edge is softer there. Both radii must be above zero.
                float d = (MathF.Sqrt(dx * dx + dy * dy) - 1) * r;
                Blend(x, y, color, Math.Clamp(0.5f - d, 0, 1));
            }
        }
    }

    /// <summary>A circle with an anti-aliased edge.</summary>
    public void Circle(float cx, float cy, float r, Color32 color) => Ellipse(cx, cy, r, r, color);

    /// <summary>A soft glow: alpha falls from the centre to nothing at <paramref name="r"/>.</summary>
    public void Glow(float cx, float cy, float r, Color32 color)
    {
        int x0 = (int)(cx - r), x1 = (int)(cx + r), y0 = (int)(cy - r), y1 = (int)(cy + r);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) / r;
                if (d < 1)
                {
                    // Squaring makes the glow fade fast near the centre: halfway out, coverage is
                    // 0.25.
                    Blend(x, y, color, (1 - d) * (1 - d));
                }
            }
        }
    }

    /// <summary>An axis-aligned rectangle with rounded corners.</summary>
    public void Rect(float x, float y, float w, float h, Color32 color, float radius = 0)
    {
        float cx = x + w / 2, cy = y + h / 2, hx = w / 2 - radius, hy = h / 2 - radius;
        for (int py = (int)MathF.Floor(y) - 1; py <= (int)MathF.Ceiling(y + h); py++)
        {
            for (int px = (int)MathF.Floor(x) - 1; px <= (int)MathF.Ceiling(x + w); px++)
            {
                float qx = MathF.Abs(px + 0.5f - cx) - hx, qy = MathF.Abs(py + 0.5f - cy) - hy;
                // Signed distance to the rounded edge, negative inside: hx and hy describe the box
                // shrunk by the radius, which is then grown back. For a 10 by 10 box with radius
                // 2, the centre gives -3 - 2 = -5, full coverage.
                float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length() + MathF.Min(MathF.Max(qx, qy), 0) - radius;
                Blend(px, py, color, Math.Clamp(0.5f - outside, 0, 1));
            }
        }
    }

    /// <summary>A filled polygon (even-odd rule), points in order; edges are hard.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color32 color)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        for (int y = (int)minY; y <= (int)maxY; y++)
        {
            for (int x = (int)minX; x <= (int)maxX; x++)
            {
                if (Inside(points, x + 0.5f, y + 0.5f))
                {
                    Blend(x, y, color, 1);
                }
            }
        }
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color32 color)
    {
        float r = width / 2;
        int x0 = (int)(MathF.Min(a.X, b.X) - r - 1), x1 = (int)(MathF.Max(a.X, b.X) + r + 1);
        int y0 = (int)(MathF.Min(a.Y, b.Y) - r - 1), y1 = (int)(MathF.Max(a.Y, b.Y) + r + 1);
        var ab = b - a;
        // The floor avoids dividing by zero when both ends coincide; the line then becomes a dot.
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Clamping picks the nearest point on the segment itself, which is what rounds the
                // ends.
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
                float d = Vector2.Distance(p, a + ab * t) - r;
                Blend(x, y, color, Math.Clamp(0.5f - d, 0, 1));
            }
        }
    }

    /// <summary>
    /// Expects t from 0 to 1; the casts drop fractions, so 0 to 255 at 0.5 gives 127.
    /// </summary>
    public static Color32 Lerp(Color32 a, Color32 b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t),
        (byte)(a.G + (b.G - a.G) * t),
        (byte)(a.B + (b.B - a.B) * t),
        (byte)(a.A + (b.A - a.A) * t));

    private static bool Inside(ReadOnlySpan<Vector2> pts, float x, float y)
    {
        bool inside = false;
        // j trails i and starts at the last point, which closes the outline.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            // Counts edges crossed going right from the sample; an odd count means inside. The
            // strict comparison counts a shared corner once and skips horizontal edges, so the
            // divisor is never zero.
            if ((pts[i].Y > y) != (pts[j].Y > y) && x < (pts[j].X - pts[i].X) * (y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>
    /// Has no bounds check: the caller must stay within the picture.
    /// </summary>
    private void Set(int x, int y, Color32 c)
    {
        int i = (y * Width + x) * 4;
        var p = _buffer.Rgba;
        p[i] = c.R;
        p[i + 1] = c.G;
        p[i + 2] = c.B;
        p[i + 3] = c.A;
    }

    private void Blend(int x, int y, Color32 c, float coverage)
    {
        if (coverage <= 0 || x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }
        // Coverage and colour alpha multiply: half coverage at alpha 51 gives 0.1.
        float a = coverage * c.A / 255f;
        int i = (y * Width + x) * 4;
        var p = _buffer.Rgba;
        p[i] = (byte)(p[i] + (c.R - p[i]) * a);
        p[i + 1] = (byte)(p[i + 1] + (c.G - p[i + 1]) * a);
        p[i + 2] = (byte)(p[i + 2] + (c.B - p[i + 2]) * a);
        // Alpha only moves towards 255: 100 blended at 0.5 becomes 177.
        p[i + 3] = (byte)Math.Min(255, p[i + 3] + (255 - p[i + 3]) * a);
    }
}
