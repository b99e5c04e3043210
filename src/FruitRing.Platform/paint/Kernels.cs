using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace FruitRing.Platform.Paint;

/// <summary>The per-pixel loops of the painter, kept small and static so that they compile to tight code.</summary>
public static class Kernels
{
    private static ReadOnlySpan<float> Bayer4 => [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    /// <summary>Straight-alpha bytes into the premultiplied surface.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static unsafe void Load(byte[] src, int srcPixel, Vector4[] px, int n)
    {
        const float k = 1f / 255;
        fixed (byte* s0 = src)
        fixed (Vector4* p0 = px)
        {
            for (int i = 0; i < n; i++)
            {
                byte* s = s0 + (srcPixel + i) * 4;
                if (s[3] != 0)
                {
                    float a = s[3] * k;
                    p0[i] = new Vector4(s[0] * k * a, s[1] * k * a, s[2] * k * a, a);
                }
            }
        }
    }

    /// <summary>The premultiplied surface back into straight-alpha bytes, rounded or dithered.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static unsafe void Store(Vector4[] px, byte[] dst, int w, int h, int dstRow, bool dither)
    {
        var top = Vector128.Create(255f);
        var colorLanes = Vector128.Create(-1, -1, -1, 0).AsSingle();
        fixed (float* bayer = Bayer4)
        fixed (Vector4* p0 = px)
        fixed (byte* d0 = dst)
        {
            for (int y = 0; y < h; y++)
            {
                int row = y * w;
                float* bayerRow = bayer + (((y + dstRow) & 3) << 2);
                uint* d = (uint*)(d0 + (row + dstRow * w) * 4);
                for (int x = 0; x < w; x++)
                {
                    var p = p0[row + x].AsVector128();
                    float a = MathF.Min(p.GetElement(3), 1);
                    float bias = dither ? (bayerRow[x & 3] + 0.5f) * (1f / 16) : 0.5f;
                    if (a * 255 + bias < 1)
                    {
                        d[x] = 0;
                        continue;
                    }
                    // Colour lanes are divided by alpha; the alpha lane is replaced by alpha itself.
                    var straight = p;
                    if (a < 1)
                    {
                        straight = Vector128.ConditionalSelect(colorLanes, p * (1f / a), Vector128.Create(a));
                    }
                    var q = Vector128.Min(straight * 255f + Vector128.Create(bias), top);
                    var i32 = Vector128.ConvertToInt32(q);
                    var i16 = Vector128.Narrow(i32, i32);
                    d[x] = Vector128.Narrow(i16, i16).AsUInt32().ToScalar();
                }
            }
        }
    }

    /// <summary>One colour over a run of pixels, each at full coverage (times the clip, if any).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BlendSpan(Vector4[] px, float[]? clip, int start, int len, Vector4 color)
    {
        int end = start + len;
        if (clip is null)
        {
            if (color.W >= 1)
            {
                for (int i = start; i < end; i++)
                {
                    px[i] = color;
                }
                return;
            }
            float keep = 1 - color.W;
            for (int i = start; i < end; i++)
            {
                px[i] = color + px[i] * keep;
            }
            return;
        }
        for (int i = start; i < end; i++)
        {
            var s = color * clip[i];
            px[i] = s + px[i] * (1 - s.W);
        }
    }

    /// <summary>A gradient over a run of pixels of row y starting at column x0, at full coverage.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BlendSpan(Vector4[] px, float[]? clip, int start, int len, in FillSampler sampler, int x0, int y)
    {
        float py = y + 0.5f;
        if (sampler.IsRowConstant)
        {
            BlendSpan(px, clip, start, len, sampler.Sample(x0 + 0.5f, py));
            return;
        }
        for (int k = 0; k < len; k++)
        {
            var s = sampler.Sample(x0 + k + 0.5f, py);
            int i = start + k;
            if (clip is not null)
            {
                s *= clip[i];
            }
            px[i] = s + px[i] * (1 - s.W);
        }
    }

    /// <summary>One pixel: colour at a coverage, times the clip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Blend(Vector4[] px, float[]? clip, int i, Vector4 color, float cover)
    {
        if (clip is not null)
        {
            cover *= clip[i];
        }
        var s = color * cover;
        px[i] = s + px[i] * (1 - s.W);
    }

    /// <summary>A whole layer over the surface at an opacity.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Composite(Vector4[] layer, Vector4[] px, int n, float opacity)
    {
        for (int i = 0; i < n; i++)
        {
            var s = layer[i];
            if (s.W > 0)
            {
                s *= opacity;
                px[i] = s + px[i] * (1 - s.W);
            }
        }
    }

    /// <summary>A colour through a coverage mask over the whole surface.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tint(float[] mask, Vector4[] px, int n, Vector4 tint)
    {
        for (int i = 0; i < n; i++)
        {
            float m = mask[i];
            if (m > 0)
            {
                var s = tint * m;
                px[i] = s + px[i] * (1 - s.W);
            }
        }
    }
}
