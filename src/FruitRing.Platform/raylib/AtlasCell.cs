namespace FruitRing.Platform.Raylib;

/// <summary>
/// One picture as the atlas takes it, with its mip levels: premultiplied by alpha (so a level, the plain mean of
/// 2 × 2 texels of the one above, weighs colour by coverage and see-through texels do not darken the edges),
/// centred in a cell whose border repeats the picture's edge (so filtering never reaches a neighbour), sized to a
/// multiple of the deepest level's step so every level of the cell stays aligned with its own texels. The levels
/// are made here, on the CPU and on any thread, because a software GL driver makes its mip-making code the first
/// time it is asked (about 90 ms before the first frame) and regenerates a whole page for each new picture.
/// </summary>
public sealed class AtlasCell
{
    private byte[] _texels = [];

    /// <summary>Cell width at level 0.</summary>
    public int Width { get; private set; }

    /// <summary>Cell height at level 0.</summary>
    public int Height { get; private set; }

    /// <summary>Levels built.</summary>
    public int Levels { get; private set; }

    /// <summary>The premultiplied RGBA texels of <paramref name="level"/>, rows top-down.</summary>
    public ReadOnlySpan<byte> Level(int level) => Chain[LevelIn(Width, Height, level)];

    /// <summary>Every level's texels, one level after another.</summary>
    public ReadOnlySpan<byte> Chain => _texels.AsSpan(0, ChainBytes(Width, Height, Levels));

    /// <summary>Cell size for a picture of <paramref name="width"/> × <paramref name="height"/>: a border of <paramref name="pad"/> all round, rounded up to <paramref name="step"/>.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, int pad, int step) =>
        (RoundUp(width + 2 * pad, step), RoundUp(height + 2 * pad, step));

    /// <summary>
    /// Builds the cell of a straight-alpha RGBA picture with its top-left pixel at (<paramref name="pad"/>,
    /// <paramref name="pad"/>), and its <paramref name="levels"/> levels, in a cell rounded to the deepest level's step.
    /// </summary>
    public void Build(ReadOnlySpan<byte> rgba, int width, int height, int pad, int levels)
    {
        (Width, Height) = SizeFor(width, height, pad, 1 << (levels - 1));
        Levels = levels;
        int need = ChainBytes(Width, Height, levels);
        if (_texels.Length < need)
        {
            _texels = new byte[need];
        }
        var chain = _texels.AsSpan(0, need);
        FillRows(rgba, width, height, pad, Width, 0, chain[LevelIn(Width, Height, 0)]);
        MakeLevels(chain, Width, Height, levels);
    }

    /// <summary>Bytes of level <paramref name="level"/> of a block <paramref name="width"/> × <paramref name="height"/> at level 0.</summary>
    public static int LevelBytes(int width, int height, int level) => (width >> level) * (height >> level) * 4;

    /// <summary>Bytes of the first <paramref name="levels"/> levels of a block <paramref name="width"/> × <paramref name="height"/> at level 0.</summary>
    public static int ChainBytes(int width, int height, int levels)
    {
        int bytes = 0;
        for (int k = 0; k < levels; k++)
        {
            bytes += LevelBytes(width, height, k);
        }
        return bytes;
    }

    /// <summary>Where <paramref name="level"/> lies in a chain of levels laid one after another.</summary>
    public static Range LevelIn(int width, int height, int level)
    {
        int start = ChainBytes(width, height, level);
        return start..(start + LevelBytes(width, height, level));
    }

    /// <summary>
    /// Fills levels 1 to <paramref name="levels"/> − 1 of a chain whose level 0 (<paramref name="width"/> ×
    /// <paramref name="height"/>, both whole steps of the deepest level) is in place: a cell, or a strip of one.
    /// </summary>
    public static void MakeLevels(Span<byte> chain, int width, int height, int levels)
    {
        for (int k = 1; k < levels; k++)
        {
            Halve(chain[LevelIn(width, height, k - 1)], width >> (k - 1), chain[LevelIn(width, height, k)]);
        }
    }

    /// <summary>
    /// The next level of premultiplied rows <paramref name="width"/> texels wide: each texel the mean of the 2 × 2
    /// above it, rounded to nearest. <paramref name="dst"/> holds half the rows at half the width.
    /// </summary>
    public static void Halve(ReadOnlySpan<byte> src, int width, Span<byte> dst)
    {
        int row = width * 4;
        int half = row / 2;
        for (int y = 0; y < dst.Length / half; y++)
        {
            var top = src.Slice(2 * y * row, row);
            var bottom = src.Slice((2 * y + 1) * row, row);
            var line = dst.Slice(y * half, half);
            for (int x = 0; x < half; x += 4)
            {
                int s = 2 * x;
                for (int c = 0; c < 4; c++)
                {
                    line[x + c] = (byte)((top[s + c] + top[s + 4 + c] + bottom[s + c] + bottom[s + 4 + c] + 2) >> 2);
                }
            }
        }
    }

    /// <summary>
    /// Writes the cell rows from <paramref name="firstRow"/> on into <paramref name="dst"/> (as many as it holds),
    /// so a picture can go out in strips without a cell-sized buffer: each row is a picture row premultiplied,
    /// its first and last texel carried out sideways, and the first and last rows carried up and down.
    /// </summary>
    public static void FillRows(ReadOnlySpan<byte> rgba, int width, int height, int pad, int cellWidth, int firstRow, Span<byte> dst)
    {
        int row = cellWidth * 4;
        for (int i = 0; i < dst.Length / row; i++)
        {
            int sy = Math.Clamp(firstRow + i - pad, 0, height - 1);
            var line = dst.Slice(i * row, row);
            Premultiply(rgba.Slice(sy * width * 4, width * 4), line.Slice(pad * 4));
            var first = line.Slice(pad * 4, 4);
            for (int x = 0; x < pad; x++)
            {
                first.CopyTo(line.Slice(x * 4));
            }
            var last = line.Slice((pad + width - 1) * 4, 4);
            for (int x = pad + width; x < cellWidth; x++)
            {
                last.CopyTo(line.Slice(x * 4));
            }
        }
    }

    private static void Premultiply(ReadOnlySpan<byte> src, Span<byte> dst)
    {
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            dst[i] = (byte)((src[i] * a + 127) / 255);
            dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
    }

    private static int RoundUp(int v, int step) => (v + step - 1) / step * step;
}
