using Raylib_cs;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// Pages of textures holding every picture drawn so far, so that a frame is one draw call per page run
/// instead of one per picture. Pictures are added once, on the main thread, each with its own mip levels, and
/// a page is deleted once every picture on it has been taken out again.
/// </summary>
public sealed unsafe class TextureAtlas : IDisposable
{
    /// <summary>Largest side of a page.</summary>
    public const int PageSize = 2048;

    /// <summary>
    /// Side of the pages that take pictures first shown after the start. A page is resident in full from the start,
    /// so small pages follow what is shown closely; a picture bigger than one gets a page of its own size.
    /// </summary>
    public const int SpillPageSize = 512;

    /// <summary>Mip levels per page: enough for sprites painted at 2× and the font drawn down to an eighth of its size.</summary>
    public const int Levels = 4;

    /// <summary>Border round each picture at level 0; it is one texel at the deepest level.</summary>
    public const int Pad = 1 << (Levels - 1);

    private readonly List<Page> _pages = new();
    /// <summary>Bytes of cell rows sent to the GPU at a time: a strip, rather than a buffer as big as the biggest picture.</summary>
    private const int StripBytes = 256 << 10;

    private (int Width, int Height) _firstPage = (PageSize, PageSize);
    // A strip of cell rows with its deeper levels after it, laid out as a cell's chain.
    private byte[] _strip = [];

    // Without the GL calls for the deeper levels, pages have level 0 alone and are sampled without mips.
    private readonly int _levels = GlTextures.Available ? Levels : 1;

    private sealed record Page(Texture2D Texture, SkylinePacker Packer)
    {
        public int Pictures { get; set; }
    }

    /// <summary>Pages made and not deleted.</summary>
    public int PageCount => _pages.Count;

    /// <summary>
    /// Sizes the first page to the pictures that will be added first, and tells the order to add them in: a page
    /// is resident memory in full, so it is made no taller than the closest of a few packing orders needs.
    /// </summary>
    public int[] PlanFirstPage(IReadOnlyList<(int Width, int Height)> pictures)
    {
        var cells = new (int W, int H)[pictures.Count];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = AtlasCell.SizeFor(pictures[i].Width, pictures[i].Height, Pad, Pad);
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
        _firstPage = (PageSize, PageHeight(bestHeight));
        return best;
    }

    /// <summary>
    /// The height of a page for <paramref name="rows"/> rows: whole steps of the deepest level, so each level's rows
    /// line up with the cells', and never a power of two. Every page is then one kind of texture to the GL driver,
    /// whose sampling code is made per kind (sides a power of two or not): a second kind would have it made in
    /// the first frame that shows such a page, 50-70 ms on a software GL.
    /// </summary>
    public static int PageHeight(int rows)
    {
        int height = (Math.Max(rows, 1) + Pad - 1) / Pad * Pad;
        return System.Numerics.BitOperations.IsPow2(height) ? height + Pad : height;
    }

    /// <summary>Adds a picture of straight-alpha RGBA pixels, with its mip levels, and tells where it went.</summary>
    public AtlasRegion Add(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var (cw, ch) = AtlasCell.SizeFor(width, height, Pad, Pad);
        var (page, x, y) = Place(cw, ch);
        // Whole steps of rows, so that each strip's deeper levels are whole rows too.
        int rows = Math.Max(Pad, StripBytes / (cw * 4) / Pad * Pad);
        int need = AtlasCell.ChainBytes(cw, rows, _levels);
        if (_strip.Length < need)
        {
            _strip = new byte[need];
        }
        for (int top = 0; top < ch; top += rows)
        {
            int n = Math.Min(rows, ch - top);
            var chain = _strip.AsSpan(0, AtlasCell.ChainBytes(cw, n, _levels));
            AtlasCell.FillRows(rgba, width, height, Pad, cw, top, chain[AtlasCell.LevelIn(cw, n, 0)]);
            AtlasCell.MakeLevels(chain, cw, n, _levels);
            UploadChain(page, x, y + top, cw, n, chain, _levels);
        }
        return RegionOf(page, x, y, width, height);
    }

    /// <summary>Adds a picture whose cell and levels were built elsewhere (see <see cref="BuildCell"/>) and tells where it went.</summary>
    public AtlasRegion Add(AtlasCell cell, int width, int height)
    {
        var (page, x, y) = Place(cell.Width, cell.Height);
        UploadChain(page, x, y, cell.Width, cell.Height, cell.Chain, Math.Min(_levels, cell.Levels));
        return RegionOf(page, x, y, width, height);
    }

    /// <summary>Whether a picture of this cell would open a new page: several milliseconds of the driver's on a software GL.</summary>
    public bool NeedsNewPage(AtlasCell cell)
    {
        foreach (var page in _pages)
        {
            if (page.Packer.HasRoom(cell.Width, cell.Height))
            {
                return false;
            }
        }
        return true;
    }

    private (Page Page, int X, int Y) Place(int cw, int ch)
    {
        foreach (var page in _pages)
        {
            if (page.Packer.TryPlace(cw, ch, out int x, out int y))
            {
                page.Pictures++;
                return (page, x, y);
            }
        }
        var (pw, ph) = PageFor(_pages.Count == 0 ? _firstPage : (SpillPageSize, PageHeight(SpillPageSize)), cw, ch);
        var added = new Page(NewPage(pw, ph, _levels), new SkylinePacker(pw, ph));
        _pages.Add(added);
        added.Pictures = 1;
        added.Packer.TryPlace(cw, ch, out int ax, out int ay);
        return (added, ax, ay);
    }

    /// <summary>
    /// Takes a picture out. A page left without pictures is deleted, and the driver's memory for it with it; on a
    /// page still in use the room stays taken, since the packer only fills upwards.
    /// </summary>
    public void Remove(AtlasRegion region)
    {
        int i = _pages.FindIndex(p => p.Texture.Id == region.Texture);
        if (i < 0 || --_pages[i].Pictures > 0)
        {
            return;
        }
        Rlgl.UnloadTexture(_pages[i].Texture.Id);
        _pages.RemoveAt(i);
    }

    // A block of the page at (x, y), w × h at level 0, from a chain of its levels.
    private static void UploadChain(Page page, int x, int y, int w, int h, ReadOnlySpan<byte> chain, int levels)
    {
        for (int level = 0; level < levels; level++)
        {
            Upload(page, level, x >> level, y >> level, w >> level, h >> level, chain[AtlasCell.LevelIn(w, h, level)]);
        }
    }

    private static void Upload(Page page, int level, int x, int y, int w, int h, ReadOnlySpan<byte> texels)
    {
        if (level > 0)
        {
            GlTextures.Update(page.Texture.Id, level, x, y, w, h, texels);
            return;
        }
        fixed (byte* data = texels)
        {
            Rlgl.UpdateTexture(page.Texture.Id, x, y, w, h, PixelFormat.UncompressedR8G8B8A8, data);
        }
    }

    private static AtlasRegion RegionOf(Page page, int x, int y, int width, int height)
    {
        float pw = page.Packer.Width;
        float ph = page.Packer.Height;
        return new AtlasRegion(page.Texture.Id, (x + Pad) / pw, (y + Pad) / ph, (x + Pad + width) / pw, (y + Pad + height) / ph);
    }

    /// <summary>The size of a new page meant to be <paramref name="planned"/> whose first cell is <paramref name="cellWidth"/> × <paramref name="cellHeight"/>: as planned, unless the cell is bigger, which gets a page of its own size (a power of two wide).</summary>
    public static (int Width, int Height) PageFor((int Width, int Height) planned, int cellWidth, int cellHeight)
    {
        if (cellWidth <= planned.Width && cellHeight <= planned.Height)
        {
            return planned;
        }
        return (Math.Max(planned.Width, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)cellWidth)),
            Math.Max(planned.Height, PageHeight(cellHeight)));
    }

    /// <summary>The cell of a picture as <see cref="Add(AtlasCell, int, int)"/> takes it, built on any thread.</summary>
    public static AtlasCell BuildCell(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var cell = new AtlasCell();
        cell.Build(rgba, width, height, Pad, Levels);
        return cell;
    }

    // Trilinear and clamped at the edges, with the levels the cells' border keeps apart and no more.
    private static Texture2D NewPage(int width, int height, int levels)
    {
        uint id = levels > 1
            ? GlTextures.CreateTexture(width, height, levels)
            : Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (levels == 1)
        {
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        }
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            Rlgl.UnloadTexture(page.Texture.Id);
        }
        _pages.Clear();
    }
}
