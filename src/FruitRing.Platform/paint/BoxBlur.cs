/*
 * Softens a mask in place by averaging along its rows and then its columns, three times over; Mask
 * picks the window and walks the lines, and Run averages one line through a scratch buffer shared
 * by the calls.
 */
using System.Runtime.CompilerServices;

namespace FruitRing.Platform.Paint;

/// <summary>Three box passes each way, which together come close to a Gaussian blur.</summary>
public static class BoxBlur
{
    /// <summary>Blurs a w × h float mask in place with a total radius of about <paramref name="radius"/> pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mask(float[] data, int w, int h, float radius)
    {
        // A radius of 10 gives r = 6, a window of 13 pixels; the minimum of 1 keeps a tiny radius
        // blurring.
        int r = Math.Max(1, (int)MathF.Round(radius / 1.7f));
        var tmp = new float[Math.Max(w, h)];
        for (int pass = 0; pass < 3; pass++)
        {
            for (int y = 0; y < h; y++)
            {
                Run(data, y * w, 1, w, r, tmp);
            }
            for (int x = 0; x < w; x++)
            {
                Run(data, x, w, h, r, tmp);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Run(float[] data, int start, int step, int n, int r, float[] tmp)
    {
        // The divisor stays 2r + 1 at the borders, where pixels outside count as zero, so edges
        // fade.
        float inv = 1f / (2 * r + 1);
        float sum = 0;
        for (int i = -r; i <= r; i++)
        {
            sum += Get(data, start, step, n, i);
        }
        for (int i = 0; i < n; i++)
        {
            tmp[i] = sum * inv;
            // Slides the window one pixel: with r = 1, 0 3 0 becomes 1 1 1. The pixel leaving must
            // still be unblurred, hence tmp.
            sum += Get(data, start, step, n, i + r + 1) - Get(data, start, step, n, i - r);
        }
        for (int i = 0; i < n; i++)
        {
            data[start + i * step] = tmp[i];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Get(float[] data, int start, int step, int n, int i) =>
        i < 0 || i >= n ? 0 : data[start + i * step];
}
