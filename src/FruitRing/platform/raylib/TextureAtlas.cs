using Raylib_cs;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// Pages of textures holding every picture drawn so far, so that a frame is one draw call per page run
/// instead of one per picture. Pictures are added once, on the main thread, with their mip levels.
/// </summary>
internal sealed unsafe class TextureAtlas : IDisposable
{
    /// <summary>Side of a page.</summary>
    public const int PageSize = 2048;

    /// <summary>Mip levels per page: enough for sprites painted at 2× and the font drawn at a fifth of its size.</summary>
    public const int Levels = 5;

    /// <summary>Border round each picture at level 0; it is one texel at the deepest level.</summary>
    public const int Pad = 1 << (Levels - 1);

    private readonly List<(uint Texture, SkylinePacker Packer)> _pages = new();
    private readonly MipCell _cell = new();
    private readonly int _levels = GlTextures.Available ? Levels : 1;

    /// <summary>Pages made so far.</summary>
    public int PageCount => _pages.Count;

    /// <summary>Adds a picture of straight-alpha RGBA pixels and tells where it went.</summary>
    public AtlasRegion Add(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var (cw, ch) = MipCell.SizeFor(width, height, Pad, Levels);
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
            int size = Math.Max(PageSize, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(cw, ch)));
            _pages.Add((NewPage(size), new SkylinePacker(size)));
            page = _pages.Count - 1;
            _pages[page].Packer.TryPlace(cw, ch, out x, out y);
        }
        var (texture, packer) = _pages[page];
        _cell.Build(rgba, width, height, Pad, Levels);
        for (int level = 0; level < _levels; level++)
        {
            Upload(texture, level, x >> level, y >> level, _cell.LevelWidth(level), _cell.LevelHeight(level), _cell.Level(level));
        }
        _cell.Shrink(1 << 20);
        float s = packer.Size;
        return new AtlasRegion(texture, (x + Pad) / s, (y + Pad) / s, (x + Pad + width) / s, (y + Pad + height) / s);
    }

    private uint NewPage(int size)
    {
        if (GlTextures.Available)
        {
            return GlTextures.CreateTexture(size, size, _levels);
        }
        uint id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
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
