using System.Numerics;
using System.Runtime.CompilerServices;

namespace FruitRing.Platform.Paint;

/// <summary>Coverage of round-capped strokes along a polyline: each segment visits only the pixels near it.</summary>
public static class Strokes
{
    /// <summary>Coverage 0..1 of the stroke over the pixel box (bx, by, bw, bh), into mask[bw × bh].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Coverage(Vector2[] pts, bool closed, float half, int bx, int by, int bw, int bh, float[] mask)
    {
        int n = bw * bh;
        // The mask holds squared distances to the nearest segment until the last pass turns them into coverage.
        Array.Fill(mask, float.MaxValue, 0, n);
        float reach = half + 1;
        int segments = pts.Length == 1 ? 1 : closed ? pts.Length : pts.Length - 1;
        for (int s = 0; s < segments; s++)
        {
            var a = pts[s];
            var b = pts.Length == 1 ? a : pts[s + 1 == pts.Length ? 0 : s + 1];
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - reach) - bx);
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - reach) - by);
            int x1 = Math.Min(bw, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + reach) - bx);
            int y1 = Math.Min(bh, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + reach) - by);
            float bax = b.X - a.X;
            float bay = b.Y - a.Y;
            float len2 = bax * bax + bay * bay;
            float inv = len2 > 0 ? 1 / len2 : 0;
            for (int y = y0; y < y1; y++)
            {
                float pay = y + by + 0.5f - a.Y;
                int row = y * bw;
                for (int x = x0; x < x1; x++)
                {
                    float pax = x + bx + 0.5f - a.X;
                    float h = Math.Clamp((pax * bax + pay * bay) * inv, 0, 1);
                    float ex = pax - bax * h;
                    float ey = pay - bay * h;
                    float d2 = ex * ex + ey * ey;
                    if (d2 < mask[row + x])
                    {
                        mask[row + x] = d2;
                    }
                }
            }
        }
        for (int i = 0; i < n; i++)
        {
            float d2 = mask[i];
            mask[i] = d2 == float.MaxValue ? 0 : Math.Clamp(half + 0.5f - MathF.Sqrt(d2), 0, 1);
        }
    }
}
