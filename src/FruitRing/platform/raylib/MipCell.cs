namespace FruitRing.Platform.Raylib;

/// <summary>
/// One sprite's place in an atlas, with its mip levels: the pixels centred in a cell whose border repeats the
/// sprite's edge (so filtering never reaches a neighbour), sized to a multiple of the deepest level's step,
/// then each level the alpha-weighted mean of 2 × 2 texels of the one above. Buffers are reused between sprites.
/// </summary>
internal sealed class MipCell
{
    private byte[][] _levels = [];

    /// <summary>Number of levels built.</summary>
    public int Levels { get; private set; }

    /// <summary>Cell width at level 0.</summary>
    public int Width { get; private set; }

    /// <summary>Cell height at level 0.</summary>
    public int Height { get; private set; }

    /// <summary>Cell size for a sprite of <paramref name="width"/> × <paramref name="height"/>: a border of <paramref name="pad"/> all round, rounded up to the step of the deepest level.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, int pad, int levels)
    {
        int step = 1 << (levels - 1);
        return (RoundUp(width + 2 * pad, step), RoundUp(height + 2 * pad, step));
    }

    /// <summary>Builds the cell of an RGBA picture with its top-left pixel at (<paramref name="pad"/>, <paramref name="pad"/>).</summary>
    public void Build(ReadOnlySpan<byte> rgba, int width, int height, int pad, int levels)
    {
        (Width, Height) = SizeFor(width, height, pad, levels);
        Levels = levels;
        if (_levels.Length < levels)
        {
            Array.Resize(ref _levels, levels);
        }
        for (int level = 0; level < levels; level++)
        {
            int need = LevelWidth(level) * LevelHeight(level) * 4;
            if (_levels[level] is null || _levels[level].Length < need)
            {
                _levels[level] = new byte[need];
            }
        }
        Extend(rgba, width, height, pad, _levels[0], Width, Height);
        for (int level = 1; level < levels; level++)
        {
            Halve(_levels[level - 1], LevelWidth(level - 1), LevelHeight(level - 1), _levels[level]);
        }
    }

    public int LevelWidth(int level) => Width >> level;

    public int LevelHeight(int level) => Height >> level;

    /// <summary>Drops buffers bigger than <paramref name="bytes"/>: the big pictures come at start, and keeping room for them would only hold memory.</summary>
    public void Shrink(int bytes)
    {
        if (_levels.Length > 0 && _levels[0] is { } first && first.Length > bytes)
        {
            _levels = [];
        }
    }

    /// <summary>The RGBA texels of a level, rows top-down.</summary>
    public ReadOnlySpan<byte> Level(int level) => _levels[level].AsSpan(0, LevelWidth(level) * LevelHeight(level) * 4);

    private static void Extend(ReadOnlySpan<byte> src, int w, int h, int pad, byte[] dst, int cw, int ch)
    {
        for (int y = 0; y < ch; y++)
        {
            int sy = Math.Clamp(y - pad, 0, h - 1);
            var srcRow = src.Slice(sy * w * 4, w * 4);
            var dstRow = dst.AsSpan(y * cw * 4, cw * 4);
            srcRow.CopyTo(dstRow.Slice(pad * 4));
            for (int x = 0; x < pad; x++)
            {
                srcRow[..4].CopyTo(dstRow.Slice(x * 4));
            }
            var last = srcRow.Slice((w - 1) * 4, 4);
            for (int x = pad + w; x < cw; x++)
            {
                last.CopyTo(dstRow.Slice(x * 4));
            }
        }
    }

    private static void Halve(byte[] src, int w, int h, byte[] dst)
    {
        int hw = w / 2;
        for (int y = 0; y < h / 2; y++)
        {
            int top = 2 * y * w * 4;
            int bottom = top + w * 4;
            int o = y * hw * 4;
            for (int x = 0; x < hw; x++, o += 4)
            {
                int a = top + 8 * x;
                int b = bottom + 8 * x;
                int a0 = src[a + 3], a1 = src[a + 7], a2 = src[b + 3], a3 = src[b + 7];
                int sum = a0 + a1 + a2 + a3;
                if (sum == 0)
                {
                    dst[o] = dst[o + 1] = dst[o + 2] = dst[o + 3] = 0;
                    continue;
                }
                // Weighted by alpha, so the colour of see-through texels does not darken the edges.
                for (int c = 0; c < 3; c++)
                {
                    int v = src[a + c] * a0 + src[a + 4 + c] * a1 + src[b + c] * a2 + src[b + 4 + c] * a3;
                    dst[o + c] = (byte)((v + sum / 2) / sum);
                }
                dst[o + 3] = (byte)((sum + 2) / 4);
            }
        }
    }

    private static int RoundUp(int v, int step) => (v + step - 1) / step * step;
}
