namespace FruitRing.Platform.Raylib;

/// <summary>
/// One picture as the atlas takes it: premultiplied by alpha (so the GPU's box-filtered mip levels weigh colour
/// by coverage and see-through texels do not darken the edges), centred in a cell whose border repeats the
/// picture's edge (so filtering never reaches a neighbour), sized to a multiple of the deepest level's step so
/// every level of the cell stays aligned with its own texels.
/// </summary>
internal sealed class AtlasCell
{
    private byte[] _texels = [];

    /// <summary>Cell width.</summary>
    public int Width { get; private set; }

    /// <summary>Cell height.</summary>
    public int Height { get; private set; }

    /// <summary>The cell's premultiplied RGBA texels, rows top-down.</summary>
    public ReadOnlySpan<byte> Texels => _texels.AsSpan(0, Width * Height * 4);

    /// <summary>Cell size for a picture of <paramref name="width"/> × <paramref name="height"/>: a border of <paramref name="pad"/> all round, rounded up to <paramref name="step"/>.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, int pad, int step) =>
        (RoundUp(width + 2 * pad, step), RoundUp(height + 2 * pad, step));

    /// <summary>Builds the cell of a straight-alpha RGBA picture with its top-left pixel at (<paramref name="pad"/>, <paramref name="pad"/>).</summary>
    public void Build(ReadOnlySpan<byte> rgba, int width, int height, int pad, int step)
    {
        (Width, Height) = SizeFor(width, height, pad, step);
        int need = Width * Height * 4;
        if (_texels.Length < need)
        {
            _texels = new byte[need];
        }
        FillRows(rgba, width, height, pad, Width, 0, _texels.AsSpan(0, need));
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
