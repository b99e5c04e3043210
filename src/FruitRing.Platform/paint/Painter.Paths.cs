/*
 * Paints and clips by arbitrary paths, going through a coverage mask instead of a distance
 * function. Contours are mapped to surface pixels, a pixel box is chosen around them, and coverage
 * for that box is written into the shared _mask, row after row with a stride of the box width.
 * FillMask then composites the mask, or ClipPath multiplies it into the clip. Since the operations
 * share _mask and _acc, a mask must be used up before the next one is built.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace FruitRing.Platform.Paint;

public sealed partial class Painter
{
    /// <summary>Fills the closed contours of a path (open contours are closed implicitly).</summary>
    public void FillPath(VectorPath path, Fill fill, FillRule rule = FillRule.NonZero)
    {
        if (!PathMask(path, rule, 0, out int x0, out int y0, out int bw, out int bh))
        {
            return;
        }
        FillMask(_mask, x0, y0, bw, bh, fill);
    }

    /// <summary>Strokes every contour of a path with round caps and joins.</summary>
    public void StrokePath(VectorPath path, float width, Fill fill)
    {
        // Contours are already in pixels when stroked, so the half width must be scaled as well.
        float half = width * 0.5f * Scale;
        for (int c = 0; c < path.Contours.Count; c++)
        {
            var pts = ToPixels(path.Contours[c]);
            if (pts.Length == 0)
            {
                continue;
            }
            Bounds(pts, out float minX, out float minY, out float maxX, out float maxY);
            // The box has to grow by half the stroke width, or the outer half of the line would be
            // cut off; a contour wholly off the surface is skipped.
            if (!Box(minX - half, minY - half, maxX + half, maxY + half, out int x0, out int y0, out int x1, out int y1))
            {
                continue;
            }
            int bw = x1 - x0;
            int bh = y1 - y0;
            Reserve(ref _mask, bw * bh);
            Strokes.Coverage(pts, path.IsClosed(c), half, x0, y0, bw, bh, _mask);
            // Each contour is composited on its own, so a translucent fill builds up where strokes
            // of different contours cross.
            FillMask(_mask, x0, y0, bw, bh, fill);
        }
    }

    /// <summary>A soft glow of a path's filled shape: its coverage blurred by about <paramref name="blur"/> drawing units.</summary>
    public void GlowPath(VectorPath path, float blur, Fill fill, FillRule rule = FillRule.NonZero)
    {
        // Room for the blur to spread past the shape: a blur of 4 at scale 2 gives 12 + 2 = 14
        // pixels on each side.
        int pad = (int)MathF.Ceiling(blur * Scale * 1.5f) + 2;
        if (!PathMask(path, rule, pad, out int x0, out int y0, out int bw, out int bh))
        {
            return;
        }
        // Every later mask overwrites _mask in full, so the blur can work in it.
        BoxBlur.Mask(_mask, bw, bh, blur * Scale);
        FillMask(_mask, x0, y0, bw, bh, fill);
    }

    /// <summary>Limits later painting to a path's filled shape (intersected with any clip already set).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ClipPath(VectorPath path, FillRule rule = FillRule.NonZero)
    {
        // A new array that starts as a copy of the current clip, or as all ones without one, so
        // multiplying into it intersects the two.
        var clip = NewClip();
        if (!PathMask(path, rule, 0, out int x0, out int y0, out int bw, out int bh))
        {
            // A path that covers nothing leaves nothing to paint on, so the clip becomes zero
            // everywhere rather than staying as it was.
            Array.Clear(clip, 0, _count);
            SetClip(clip);
            return;
        }
        int w = Width;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int mx = x - x0;
                int my = y - y0;
                // Pixels outside the mask's box count as uncovered. Soft edges multiply: 0.5 in
                // the old clip and 0.5 here leave 0.25.
                float m = mx >= 0 && my >= 0 && mx < bw && my < bh ? MathF.Min(_mask[my * bw + mx], 1) : 0;
                clip[y * w + x] *= m;
            }
        }
        // Releases the previous clip and takes over this array, which must not be released here.
        SetClip(clip);
    }

    // Rasterises the path into _mask over its pixel box (grown by pad, which blurring needs), clipped to the surface
    // unless padding asks to see beyond it.
    private bool PathMask(VectorPath path, FillRule rule, int pad, out int x0, out int y0, out int bw, out int bh)
    {
        var contours = new List<Vector2[]>(path.Contours.Count);
        float minX = float.MaxValue;
        float minY = float.MaxValue;
        float maxX = float.MinValue;
        float maxY = float.MinValue;
        foreach (var contour in path.Contours)
        {
            // Fewer than two points enclose no area, and an empty contour would have no valid
            // bounds.
            if (contour.Count < 2)
            {
                continue;
            }
            var pts = ToPixels(contour);
            Bounds(pts, out float ax, out float ay, out float bx, out float by);
            minX = MathF.Min(minX, ax);
            minY = MathF.Min(minY, ay);
            maxX = MathF.Max(maxX, bx);
            maxY = MathF.Max(maxY, by);
            contours.Add(pts);
        }
        x0 = y0 = bw = bh = 0;
        if (contours.Count == 0)
        {
            return false;
        }
        // The box is half-open. Without padding, x from 3.2 to 7.5 gives x0 = 3 and x1 = 9, so bw
        // = 6. With padding x0 may go down to -pad, so that a shape just off the surface can still
        // glow into it; FillMask skips the columns and rows outside.
        x0 = Math.Max(-pad, (int)MathF.Floor(minX) - pad);
        y0 = Math.Max(-pad, (int)MathF.Floor(minY) - pad);
        int x1 = Math.Min(Width + pad, (int)MathF.Ceiling(maxX) + pad + 1);
        int y1 = Math.Min(Height + pad, (int)MathF.Ceiling(maxY) + pad + 1);
        bw = x1 - x0;
        bh = y1 - y0;
        if (bw <= 0 || bh <= 0)
        {
            return false;
        }
        Reserve(ref _mask, bw * bh);
        Reserve(ref _acc, (bw + 2) * bh);
        Rasterizer.Coverage(contours, x0, y0, bw, bh, rule, _mask, _acc);
        return true;
    }

    /// <summary>
    /// Grows a buffer but never shrinks it, so it may be longer than the current box needs. Old
    /// contents are not carried over, and the old array goes back to Scratch, so no one may still
    /// hold it.
    /// </summary>
    private static void Reserve(ref float[] buffer, int n)
    {
        if (buffer.Length < n)
        {
            Scratch.Release(buffer);
            buffer = Scratch.Floats(n);
        }
    }

    /// <summary>
    /// Py subtracts the band's first row, so the points are relative to the surface being painted,
    /// not to the whole picture.
    /// </summary>
    private Vector2[] ToPixels(IReadOnlyList<Vector2> contour)
    {
        var pts = new Vector2[contour.Count];
        for (int i = 0; i < pts.Length; i++)
        {
            pts[i] = new Vector2(Px(contour[i].X), Py(contour[i].Y));
        }
        return pts;
    }

    /// <summary>
    /// An empty array would leave the minimum above the maximum, so callers drop empty contours
    /// first.
    /// </summary>
    private static void Bounds(Vector2[] pts, out float minX, out float minY, out float maxX, out float maxY)
    {
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
        foreach (var p in pts)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
    }
}
