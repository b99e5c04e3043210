/*
 * Turns polygon contours into a per-pixel coverage mask in two passes. Coverage shifts each edge
 * into box coordinates and hands it to AddEdge, which cuts it at the left and right borders; Line
 * then clips the pieces to the top and bottom and spreads them over the rows they cross. The
 * shared acc buffer holds differences between neighbouring pixels, so it means nothing until all
 * edges are in and the second pass sums each row from the left.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace FruitRing.Platform.Paint;

/// <summary>
/// Exact-area coverage of closed polygons: each edge adds the signed area it sweeps to an accumulation row,
/// and a running sum along the row gives the winding-weighted coverage of every pixel.
/// </summary>
public static class Rasterizer
{
    /// <summary>Coverage 0..1 of the contours (pixel space) over the box (bx, by, bw, bh), into mask[bw × bh].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Coverage(List<Vector2[]> contours, int bx, int by, int bw, int bh, FillRule rule, float[] mask, float[] acc)
    {
        // Two spare columns per row: a piece pressed onto the right border has x = bw, and Line
        // then writes to columns bw and bw + 1. The caller's acc must therefore hold (bw + 2) × bh
        // entries.
        int stride = bw + 2;
        // Line only adds, so leftovers in a reused buffer would show up as coverage. mask needs no
        // clearing because each entry is assigned below.
        Array.Clear(acc, 0, stride * bh);
        foreach (var pts in contours)
        {
            for (int i = 0; i < pts.Length; i++)
            {
                var a = pts[i];
                var b = pts[i + 1 == pts.Length ? 0 : i + 1];
                AddEdge(a.X - bx, a.Y - by, b.X - bx, b.Y - by, bw, bh, acc, stride);
            }
        }
        for (int y = 0; y < bh; y++)
        {
            float sum = 0;
            int row = y * stride;
            int outRow = y * bw;
            for (int x = 0; x < bw; x++)
            {
                sum += acc[row + x];
                // The sign depends only on which way a contour runs, so either orientation fills.
                float c = MathF.Abs(sum);
                if (rule == FillRule.EvenOdd)
                {
                    // Folds the winding into a triangle wave: 1.25 becomes 0.75, and 2 becomes 0,
                    // a hole.
                    c %= 2f;
                    if (c > 1)
                    {
                        c = 2 - c;
                    }
                }
                else if (c > 1)
                {
                    c = 1;
                }
                mask[outRow + x] = c;
            }
        }
    }

    // Splits an edge where it leaves the box sideways: the part outside is pressed onto the border, which leaves the
    // coverage of the pixels inside unchanged.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddEdge(float x0, float y0, float x1, float y1, int w, int h, float[] acc, int stride)
    {
        if (y0 == y1)
        {
            return;
        }
        Span<float> ts = stackalloc float[4];
        int n = 0;
        ts[n++] = 0;
        if ((x0 < 0) != (x1 < 0))
        {
            ts[n++] = (0 - x0) / (x1 - x0);
        }
        if ((x0 < w) != (x1 < w))
        {
            ts[n++] = (w - x0) / (x1 - x0);
        }
        // An edge running right to left meets the right border first: from x = 15 to −5 with w =
        // 10 the cuts come out as 0.75, 0.25 and must be swapped to run in order.
        if (n == 3 && ts[2] < ts[1])
        {
            (ts[1], ts[2]) = (ts[2], ts[1]);
        }
        ts[n++] = 1;
        for (int i = 0; i + 1 < n; i++)
        {
            float ta = ts[i];
            float tb = ts[i + 1];
            float ax = Math.Clamp(x0 + (x1 - x0) * ta, 0, w);
            float ay = y0 + (y1 - y0) * ta;
            float bxp = Math.Clamp(x0 + (x1 - x0) * tb, 0, w);
            float byp = y0 + (y1 - y0) * tb;
            Line(ax, ay, bxp, byp, h, acc, stride);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Line(float x0, float y0, float x1, float y1, int h, float[] acc, int stride)
    {
        // A cut can coincide with an end of the edge and leave a piece of no height, which would
        // divide by zero in the slope.
        if (y0 == y1)
        {
            return;
        }
        float dir = 1;
        if (y0 > y1)
        {
            dir = -1;
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
        }
        if (y1 <= 0 || y0 >= h)
        {
            return;
        }
        // Taken before the vertical clipping, which changes y0 and y1 but not x1.
        float dxdy = (x1 - x0) / (y1 - y0);
        float x = x0;
        if (y0 < 0)
        {
            x -= y0 * dxdy;
            y0 = 0;
        }
        if (y1 > h)
        {
            y1 = h;
        }
        int yStart = (int)y0;
        int yEnd = Math.Min(h, (int)MathF.Ceiling(y1));
        for (int y = yStart; y < yEnd; y++)
        {
            int ls = y * stride;
            float dy = MathF.Min(y + 1, y1) - MathF.Max(y, y0);
            float xnext = x + dxdy * dy;
            float d = dy * dir;
            float xa = x < xnext ? x : xnext;
            float xb = x < xnext ? xnext : x;
            float xaFloor = MathF.Floor(xa);
            int xai = (int)xaFloor;
            float xbCeil = MathF.Ceiling(xb);
            int xbi = (int)xbCeil;
            if (xbi <= xai + 1)
            {
                // Within one pixel column the mean x decides the split: from 2.2 to 2.4 over a
                // full row, column 2 gets 0.7 and column 3 the remaining 0.3, so the running sum
                // reaches 1 from there on.
                float xmf = 0.5f * (x + xnext) - xaFloor;
                acc[ls + xai] += d - d * xmf;
                acc[ls + xai + 1] += d * xmf;
            }
            else
            {
                // Across several columns the entries still add up to d. From x = 0.5 to 2.5 with d
                // = 1, s is 0.5, a0 and am are 0.0625, and the columns get 0.0625, 0.4375, 0.4375,
                // 0.0625, which sum to coverages 0.0625, 0.5, 0.9375, 1.
                float s = 1 / (xb - xa);
                float xaf = xa - xaFloor;
                float a0 = 0.5f * s * (1 - xaf) * (1 - xaf);
                float xbf = xb - xbCeil + 1;
                float am = 0.5f * s * xbf * xbf;
                acc[ls + xai] += d * a0;
                if (xbi == xai + 2)
                {
                    acc[ls + xai + 1] += d * (1 - a0 - am);
                }
                else
                {
                    float a1 = s * (1.5f - xaf);
                    acc[ls + xai + 1] += d * (a1 - a0);
                    for (int xi = xai + 2; xi < xbi - 1; xi++)
                    {
                        acc[ls + xi] += d * s;
                    }
                    float a2 = a1 + (xbi - xai - 3) * s;
                    acc[ls + xbi - 1] += d * (1 - a2 - am);
                }
                acc[ls + xbi] += d * am;
            }
            x = xnext;
        }
    }
}
