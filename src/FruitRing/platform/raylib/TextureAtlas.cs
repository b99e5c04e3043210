using Raylib_cs;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// Pages of textures holding every picture drawn so far, so that a frame is one draw call per page run
/// instead of one per picture. Pictures are added once, on the main thread; raylib makes the mip levels.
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

    private readonly List<Page> _pages = new();
    private (int Width, int Height) _firstPage = (PageSize, PageSize);
    private bool _batch;
    private readonly AtlasCell _cell = new();

    private sealed class Page(Texture2D texture, SkylinePacker packer)
    {
        public Texture2D Texture = texture;
        public readonly SkylinePacker Packer = packer;

        /// <summary>Pictures came in since the mip levels were last made.</summary>
        public bool MipsStale;
    }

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
        _firstPage = (PageSize, Math.Min(PageSize, (bestHeight + Pad - 1) / Pad * Pad));
        // The planned pictures come one after another: one set of working buffers, as big as the biggest, serves them all.
        _batch = true;
        return best;
    }

    /// <summary>Adds a picture of straight-alpha RGBA pixels and tells where it went; its mip levels follow in <see cref="FinishUploads"/>.</summary>
    public AtlasRegion Add(ReadOnlySpan<byte> rgba, int width, int height)
    {
        _cell.Build(rgba, width, height, Pad, Pad);
        var region = Add(_cell, width, height);
        if (!_batch)
        {
            _cell.Shrink(1 << 20);
        }
        return region;
    }

    /// <summary>Adds a picture whose cell was built elsewhere (see <see cref="BuildCell"/>) and tells where it went.</summary>
    public AtlasRegion Add(AtlasCell cell, int width, int height)
    {
        var (cw, ch) = (cell.Width, cell.Height);
        Page? page = null;
        int x = 0, y = 0;
        for (int i = 0; i < _pages.Count && page is null; i++)
        {
            if (_pages[i].Packer.TryPlace(cw, ch, out x, out y))
            {
                page = _pages[i];
            }
        }
        if (page is null)
        {
            var (pw, ph) = PageFor(_pages.Count == 0 ? _firstPage : (SpillPageSize, SpillPageSize), cw, ch);
            page = new Page(NewPage(pw, ph), new SkylinePacker(pw, ph));
            _pages.Add(page);
            page.Packer.TryPlace(cw, ch, out x, out y);
        }
        fixed (byte* texels = cell.Texels)
        {
            Rlgl.UpdateTexture(page.Texture.Id, x, y, cw, ch, PixelFormat.UncompressedR8G8B8A8, texels);
        }
        page.MipsStale = true;
        float pw2 = page.Packer.Width;
        float ph2 = page.Packer.Height;
        return new AtlasRegion(page.Texture.Id, (x + Pad) / pw2, (y + Pad) / ph2, (x + Pad + width) / pw2, (y + Pad + height) / ph2);
    }

    /// <summary>The size of a new page meant to be <paramref name="planned"/> whose first cell is <paramref name="cellWidth"/> × <paramref name="cellHeight"/>: as planned, unless the cell is bigger, which gets a page of its own size.</summary>
    public static (int Width, int Height) PageFor((int Width, int Height) planned, int cellWidth, int cellHeight)
    {
        if (cellWidth <= planned.Width && cellHeight <= planned.Height)
        {
            return planned;
        }
        return (Math.Max(planned.Width, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)cellWidth)),
            Math.Max(planned.Height, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)cellHeight)));
    }

    /// <summary>
    /// Makes the mip levels of every page that took pictures since the last call, on the GPU from level 0: once a
    /// frame, however many pictures came, and before anything samples them.
    /// </summary>
    public void FinishUploads()
    {
        foreach (var page in _pages)
        {
            if (page.MipsStale)
            {
                Raylib_cs.Raylib.GenTextureMipmaps(ref page.Texture);
                page.MipsStale = false;
            }
        }
    }

    /// <summary>The cell of a picture as <see cref="Add(AtlasCell, int, int)"/> takes it, built on any thread.</summary>
    public static AtlasCell BuildCell(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var cell = new AtlasCell();
        cell.Build(rgba, width, height, Pad, Pad);
        return cell;
    }

    /// <summary>The planned pictures are in: their mip levels are made and the working buffer sized for the big ones goes.</summary>
    public void EndFirstPage()
    {
        _batch = false;
        _cell.Shrink(1 << 20);
        FinishUploads();
    }

    // Trilinear and clamped at the edges, with room for the levels the cells' border keeps apart and no more.
    private static Texture2D NewPage(int width, int height)
    {
        uint id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, Levels);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_MIP_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        GlTextures.CapLevels(id, Levels - 1);
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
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
