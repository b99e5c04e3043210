using System.Numerics;
using System.Runtime.CompilerServices;

namespace FruitRing.Platform.Paint;

/// <summary>
/// An anti-aliased software painter over a <see cref="PixelBuffer"/>. It paints "source over" into a premultiplied
/// float surface and writes straight-alpha bytes back on <see cref="Flush"/>. Shapes take drawing units, mapped
/// to pixels by <see cref="SetTransform"/>; edges get their exact or distance-estimated pixel coverage.
/// </summary>
public sealed partial class Painter : IDisposable
{
    // Side of the square tiles in which shapes are first tested as a whole.
    private const int Tile = 8;

    private readonly PixelBuffer _target;
    private readonly Stack<Vector4[]> _layers = new();
    private readonly int _count;
    private readonly int _row0;
    private readonly int _rows;
    private Vector4[] _px;
    private float[]? _clip;
    private float[] _mask = [];
    private float[] _acc = [];

    /// <summary>Starts painting over the current pixels of <paramref name="target"/>.</summary>
    public Painter(PixelBuffer target)
        : this(target, 0, target.Height)
    {
    }

    /// <summary>
    /// Starts painting over rows <paramref name="firstRow"/> to <paramref name="firstRow"/> + <paramref name="rowCount"/>
    /// − 1 of the target only. Painting a big picture band by band, running the same drawing for each band, keeps the
    /// working memory small; shapes outside the band cost next to nothing. Layer shadows blur within a band only.
    /// </summary>
    public Painter(PixelBuffer target, int firstRow, int rowCount)
    {
        if (firstRow < 0 || rowCount < 1 || firstRow + rowCount > target.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rowCount), "the band must lie within the picture");
        }
        _target = target;
        _row0 = firstRow;
        _rows = rowCount;
        _count = target.Width * rowCount;
        _px = Scratch.Surface(_count);
        Kernels.Load(target.Rgba, firstRow * target.Width, _px, _count);
    }

    /// <summary>Width in pixels.</summary>
    public int Width => _target.Width;

    /// <summary>Height in pixels of the surface painted (the band, or the whole picture).</summary>
    public int Height => _rows;

    /// <summary>Pixels per drawing unit.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>Pixel position of the drawing origin, across.</summary>
    public float OffsetX { get; private set; }

    /// <summary>Pixel position of the drawing origin, down.</summary>
    public float OffsetY { get; private set; }

    /// <summary>Whether <see cref="Flush"/> adds an ordered dither, which hides banding in wide dark gradients.</summary>
    public bool Dither { get; set; }

    /// <summary>Maps drawing unit (x, y) to pixel (x × scale + dx, y × scale + dy).</summary>
    public void SetTransform(float scale, float dx = 0, float dy = 0)
    {
        Scale = scale;
        OffsetX = dx;
        OffsetY = dy;
    }

    /// <summary>Writes the painted surface into the target buffer as straight-alpha RGBA bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Flush()
    {
        if (_layers.Count > 0)
        {
            throw new InvalidOperationException("a layer is still open");
        }
        Kernels.Store(_px, _target.Rgba, Width, _rows, _row0, Dither);
    }

    /// <summary>Hands the working memory back for the next painter; the painter must not be used after this.</summary>
    public void Dispose()
    {
        while (_layers.Count > 0)
        {
            Scratch.Release(_layers.Pop());
        }
        Scratch.Release(_px);
        _px = [];
        if (_clip is not null)
        {
            Scratch.Release(_clip);
            _clip = null;
        }
        Scratch.Release(_mask);
        Scratch.Release(_acc);
        _mask = [];
        _acc = [];
    }

    /// <summary>Paints the whole surface with a fill.</summary>
    public void Clear(Fill fill)
    {
        Array.Clear(_px, 0, _count);
        FillRect(-OffsetX / Scale, (_row0 - OffsetY) / Scale, Width / Scale, _rows / Scale, fill);
    }

    /// <summary>Removes any clip: painting reaches every pixel again.</summary>
    public void ResetClip()
    {
        if (_clip is not null)
        {
            Scratch.Release(_clip);
            _clip = null;
        }
    }

    private float Px(float x) => x * Scale + OffsetX;

    private float Py(float y) => y * Scale + OffsetY - _row0;

    private FillSampler Sampler(in Fill fill) => new(fill, Scale, OffsetX, OffsetY - _row0);

    private bool Box(float minX, float minY, float maxX, float maxY, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(minX) - 1);
        y0 = Math.Max(0, (int)MathF.Floor(minY) - 1);
        x1 = Math.Min(Width, (int)MathF.Ceiling(maxX) + 1);
        y1 = Math.Min(Height, (int)MathF.Ceiling(maxY) + 1);
        return x0 < x1 && y0 < y1;
    }

    // Coverage is how far the pixel centre lies inside the edge, clamped to one pixel of ramp; with a spread, a soft
    // halo instead: full inside (or nothing inside, for an outside-only shadow), falling off smoothly over `spread`
    // pixels outside. The box is walked in tiles: a distance taken at a tile's centre tells, within the tile's
    // half-diagonal, whether the whole tile is outside (skipped) or inside (filled as runs without asking the shape
    // per pixel).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillSdf(in Sdf shape, float minX, float minY, float maxX, float maxY, in Fill fill, float spread = 0, bool outsideOnly = false)
    {
        bool glow = spread > 0;
        if (!Box(minX - spread, minY - spread, maxX + spread, maxY + spread, out int x0, out int y0, out int x1, out int y1))
        {
            return;
        }
        var sampler = Sampler(fill);
        bool solid = sampler.IsSolid;
        var color = sampler.First;
        var px = _px;
        var clip = _clip;
        int w = Width;
        float inv = glow ? 1f / spread : 0;
        float reach = (Tile * 0.7072f + 0.5f) * shape.Slack;
        float outside = reach + spread;
        for (int ty = y0; ty < y1; ty += Tile)
        {
            int tyEnd = Math.Min(ty + Tile, y1);
            int run = -1;
            for (int tx = x0; tx < x1; tx += Tile)
            {
                int len = Math.Min(tx + Tile, x1) - tx;
                float dc = shape.Distance(tx + Tile * 0.5f, ty + Tile * 0.5f);
                if (dc < -reach && outsideOnly)
                {
                    continue;
                }
                if (dc < -reach)
                {
                    // Inside tiles are gathered into one run and filled row by row when the run ends.
                    if (run < 0)
                    {
                        run = tx;
                    }
                    continue;
                }
                if (run >= 0)
                {
                    FillRun(px, clip, w, run, tx - run, ty, tyEnd, solid, color, sampler);
                    run = -1;
                }
                if (dc > outside)
                {
                    continue;
                }
                for (int y = ty; y < tyEnd; y++)
                {
                    float py = y + 0.5f;
                    int row = y * w;
                    for (int x = tx; x < tx + len; x++)
                    {
                        float px0 = x + 0.5f;
                        float d = shape.Distance(px0, py);
                        float cover;
                        if (glow)
                        {
                            if (d >= spread || (outsideOnly && d < -0.5f))
                            {
                                continue;
                            }
                            cover = d <= 0 ? 1 : (1 - d * inv) * (1 - d * inv);
                        }
                        else
                        {
                            cover = 0.5f - d;
                            if (cover <= 0)
                            {
                                continue;
                            }
                            cover = cover > 1 ? 1 : cover;
                        }
                        Kernels.Blend(px, clip, row + x, solid ? color : sampler.Sample(px0, py), cover);
                    }
                }
            }
            if (run >= 0)
            {
                FillRun(px, clip, w, run, x1 - run, ty, tyEnd, solid, color, sampler);
            }
        }
    }

    private static void FillRun(Vector4[] px, float[]? clip, int w, int x, int len, int y0, int y1, bool solid, Vector4 color, in FillSampler sampler)
    {
        for (int y = y0; y < y1; y++)
        {
            if (solid)
            {
                Kernels.BlendSpan(px, clip, y * w + x, len, color);
            }
            else
            {
                Kernels.BlendSpan(px, clip, y * w + x, len, sampler, x, y);
            }
        }
    }

    // Composites a coverage mask that covers the pixel box (x0, y0, bw, bh).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillMask(float[] mask, int x0, int y0, int bw, int bh, in Fill fill)
    {
        var sampler = Sampler(fill);
        bool solid = sampler.IsSolid;
        var color = sampler.First;
        var px = _px;
        var clip = _clip;
        int w = Width;
        int h = Height;
        int xs = Math.Max(0, -x0);
        int xe = Math.Min(bw, w - x0);
        for (int y = Math.Max(0, -y0); y < bh && y0 + y < h; y++)
        {
            int py = y0 + y;
            int row = py * w + x0;
            int mrow = y * bw;
            for (int x = xs; x < xe; x++)
            {
                float m = mask[mrow + x];
                if (m > 0)
                {
                    var c = solid ? color : sampler.Sample(x0 + x + 0.5f, py + 0.5f);
                    Kernels.Blend(px, clip, row + x, c, m > 1 ? 1 : m);
                }
            }
        }
    }
}
