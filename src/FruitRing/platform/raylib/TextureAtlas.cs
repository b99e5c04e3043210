using Raylib_cs;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// Pages of textures holding every picture drawn so far, so that a frame is one draw call per page run
/// instead of one per picture. Pictures are added once, on the main thread, with their mip levels.
/// </summary>
internal sealed unsafe class TextureAtlas : IDisposable
{
    /// <summary>Largest side of a page.</summary>
    public const int PageSize = 2048;

    /// <summary>Side of the pages that take pictures first shown after the start.</summary>
    public const int SpillPageSize = 1024;

    /// <summary>Mip levels per page: enough for sprites painted at 2× and the font drawn down to an eighth of its size.</summary>
    public const int Levels = 4;

    /// <summary>Border round each picture at level 0; it is one texel at the deepest level.</summary>
    public const int Pad = 1 << (Levels - 1);

    private readonly List<(uint Texture, SkylinePacker Packer)> _pages = new();
    private (int Width, int Height) _firstPage = (PageSize, PageSize);
    private bool _batch;
    private readonly MipCell _cell = new();
    private readonly int _levels = GlTextures.Available ? Levels : 1;

    /// <summary>
    /// Sizes the first page to the pictures that will be added first, and tells the order to add them in: a page
    /// is resident memory in full, so it is made no taller than the closest of a few packing orders needs.
    /// </summary>
    public int[] PlanFirstPage(IReadOnlyList<(int Width, int Height)> pictures)
    {
        var cells = new (int W, int H)[pictures.Count];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = MipCell.SizeFor(pictures[i].Width, pictures[i].Height, Pad, Levels);
        }
        int[]? best = null;
        int bestHeight = int.MaxValue;
        Comparison<(int W, int H)>[] orders =
        [
            static (a, b) => b.H.CompareTo(a.H),
            static (a, b) => b.W.CompareTo(a.W),
            static (a, b) => (b.W * b.H).CompareTo(a.W * a.H),
            static (a, b) => Math.Max(b.W, b.H).CompareTo(Math.Max(a.W, a.H)),
        ];
        foreach (var order in orders)
        {
            var indices = new int[cells.Length];
            for (int i = 0; i < indices.Length; i++)
            {
                indices[i] = i;
            }
            Array.Sort(indices, (a, b) => order(cells[a], cells[b]));
            var trial = new SkylinePacker(PageSize, PageSize);
            bool fits = true;
            foreach (int i in indices)
            {
                fits &= trial.TryPlace(cells[i].W, cells[i].H, out _, out _);
            }
            if (fits && trial.UsedHeight < bestHeight)
            {
                bestHeight = trial.UsedHeight;
                best = indices;
            }
        }
        if (best is null)
        {
            var all = new int[cells.Length];
            for (int i = 0; i < all.Length; i++)
            {
                all[i] = i;
            }
            return all;
        }
        _firstPage = (PageSize, Math.Min(PageSize, (bestHeight + Pad - 1) / Pad * Pad));
        // The planned pictures come one after another: one set of working buffers, as big as the biggest, serves them all.
        _batch = true;
        return best;
    }

    /// <summary>Adds a picture of straight-alpha RGBA pixels and tells where it went.</summary>
    public AtlasRegion Add(ReadOnlySpan<byte> rgba, int width, int height)
    {
        _cell.Build(rgba, width, height, Pad, Levels);
        var region = Add(_cell, width, height);
        if (!_batch)
        {
            _cell.Shrink(1 << 20);
        }
        return region;
    }

    /// <summary>Adds a picture whose cell was built elsewhere (see <see cref="BuildCell"/>) and tells where it went.</summary>
    public AtlasRegion Add(MipCell cell, int width, int height)
    {
        var (cw, ch) = (cell.Width, cell.Height);
        int page = -1;
        int x = 0, y = 0;
        for (int i = 0; i < _pages.Count && page < 0; i++)
        {
            if (_pages[i].Packer.TryPlace(cw, ch, out x, out y))
            {
                page = i;
            }
        }
        if (page < 0)
        {
            // A picture bigger than a page gets a page of its own size.
            var (pw, ph) = _pages.Count == 0 ? _firstPage : (SpillPageSize, SpillPageSize);
            pw = Math.Max(pw, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)cw));
            ph = Math.Max(ph, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)ch));
            _pages.Add((NewPage(pw, ph), new SkylinePacker(pw, ph)));
            page = _pages.Count - 1;
            _pages[page].Packer.TryPlace(cw, ch, out x, out y);
        }
        var (texture, packer) = _pages[page];
        for (int level = 0; level < _levels; level++)
        {
            Upload(texture, level, x >> level, y >> level, cell.LevelWidth(level), cell.LevelHeight(level), cell.Level(level));
        }
        float pw2 = packer.Width;
        float ph2 = packer.Height;
        return new AtlasRegion(texture, (x + Pad) / pw2, (y + Pad) / ph2, (x + Pad + width) / pw2, (y + Pad + height) / ph2);
    }

    /// <summary>The cell of a picture as <see cref="Add(MipCell, int, int)"/> takes it, built on any thread.</summary>
    public static MipCell BuildCell(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var cell = new MipCell();
        cell.Build(rgba, width, height, Pad, Levels);
        return cell;
    }

    /// <summary>The planned pictures are in: the working buffers sized for the big ones go.</summary>
    public void EndFirstPage()
    {
        _batch = false;
        _cell.Shrink(1 << 20);
    }

    private uint NewPage(int width, int height)
    {
        if (GlTextures.Available)
        {
            return GlTextures.CreateTexture(width, height, _levels);
        }
        uint id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.TextureParameters(id, 0x2801 /* min filter */, 0x2601 /* linear */);
        Rlgl.TextureParameters(id, 0x2800 /* mag filter */, 0x2601);
        Rlgl.TextureParameters(id, 0x2802 /* wrap s */, 0x812F /* clamp */);
        Rlgl.TextureParameters(id, 0x2803 /* wrap t */, 0x812F);
        return id;
    }

    private static void Upload(uint texture, int level, int x, int y, int w, int h, ReadOnlySpan<byte> texels)
    {
        if (GlTextures.Available)
        {
            GlTextures.Upload(texture, level, x, y, w, h, texels);
            return;
        }
        fixed (byte* data = texels)
        {
            Rlgl.UpdateTexture(texture, x, y, w, h, PixelFormat.UncompressedR8G8B8A8, data);
        }
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _pages)
        {
            if (GlTextures.Available)
            {
                GlTextures.Delete(texture);
            }
            else
            {
                Rlgl.UnloadTexture(texture);
            }
        }
        _pages.Clear();
    }
}
