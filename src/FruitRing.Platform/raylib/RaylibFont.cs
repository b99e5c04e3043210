using System.Collections.Immutable;
using FruitRing.Platform.Log;
using FruitRing.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GlyphInfo = FruitRing.Platform.Ui.GlyphInfo;
using RlGlyph = Raylib_cs.GlyphInfo;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// The UI font with exactly the game's codepoints, and its glyph metrics for text meshes. The glyphs are
/// rasterised on a worker as soon as the backend starts (it needs no window), and their picture goes into
/// the atlas once the window is open. Without the font, raylib's built-in one stands in.
/// </summary>
public sealed unsafe class RaylibFont : IFontMetrics
{
    private const int BaseSize = 64;
    private const int GlyphPadding = 4;

    // Narrow enough that the glyphs with the atlas's own border stay inside one page.
    private const int RepackWidth = 1024;

    private readonly Task<Glyphs?> _loading;
    private readonly ILog _log;
    private Glyphs? _glyphs;

    private sealed class Glyphs
    {
        public required int BaseSize;
        public required int Padding;
        public required RlGlyph[] Info;
        public required Rectangle[] Recs;
        public required Dictionary<int, int> Index;
        public required int AtlasWidth;
        public required int AtlasHeight;
        public byte[]? AtlasRgba;
    }

    public RaylibFont(ImmutableArray<byte> bytes, ImmutableArray<int> codepoints, ILog log)
    {
        _log = log;
        _loading = !bytes.IsDefaultOrEmpty && !codepoints.IsDefaultOrEmpty ? Task.Run(() => Rasterise(bytes, codepoints)) : Task.FromResult<Glyphs?>(null);
    }

    /// <summary>Width of the glyphs' picture.</summary>
    public int AtlasWidth => Current.AtlasWidth;

    /// <summary>Height of the glyphs' picture.</summary>
    public int AtlasHeight => Current.AtlasHeight;

    /// <summary>Puts the glyphs' picture into the atlas (window open, main thread) and tells where it went.</summary>
    public AtlasRegion UploadTo(TextureAtlas atlas)
    {
        var g = Current;
        var region = atlas.Add(g.AtlasRgba!, g.AtlasWidth, g.AtlasHeight);
        g.AtlasRgba = null;
        return region;
    }

    public bool HasGlyph(int codepoint) => Current.Index.ContainsKey(codepoint);

    public GlyphInfo Glyph(int codepoint, float size)
    {
        var f = Current;
        if (!f.Index.TryGetValue(codepoint, out int i) && !f.Index.TryGetValue('?', out i))
        {
            i = 0;
        }
        float scale = size / f.BaseSize;
        var g = f.Info[i];
        var rec = f.Recs[i];
        float pad = f.Padding;
        float tw = f.AtlasWidth;
        float th = f.AtlasHeight;
        float advance = (g.AdvanceX == 0 ? rec.Width : g.AdvanceX) * scale;
        return new GlyphInfo(
            advance,
            (g.OffsetX - pad) * scale,
            (g.OffsetY - pad) * scale,
            codepoint == ' ' ? 0 : (rec.Width + 2 * pad) * scale,
            (rec.Height + 2 * pad) * scale,
            (rec.X - pad) / tw,
            (rec.Y - pad) / th,
            (rec.X + rec.Width + pad) / tw,
            (rec.Y + rec.Height + pad) / th);
    }

    private Glyphs? Loaded => _glyphs ??= _loading.Result;

    // The game's font, or raylib's built-in one when it could not be loaded.
    private Glyphs Current => Loaded ?? UseDefaultFont();

    private static Glyphs? Rasterise(ImmutableArray<byte> bytes, ImmutableArray<int> codepoints)
    {
        RlGlyph* info;
        fixed (byte* data = bytes.AsSpan())
        fixed (int* cps = codepoints.AsSpan())
        {
            info = LoadFontData(data, bytes.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        }
        if (info is null)
        {
            return null;
        }
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(info, &recs, codepoints.Length, BaseSize, GlyphPadding, 1);
        try
        {
            var (width, height, rgba) = Repack((byte*)atlas.Data, atlas.Width, recs, codepoints.Length);
            return Make(BaseSize, GlyphPadding, info, recs, codepoints.Length, width, height, rgba);
        }
        finally
        {
            UnloadFontData(info, codepoints.Length);
            MemFree(recs);
            UnloadImage(atlas);
        }
    }

    /// <summary>raylib's built-in font, read back from its texture: only when the game's font could not be loaded.</summary>
    private Glyphs UseDefaultFont()
    {
        _log.Error("UI font could not be loaded; texts use raylib's built-in font");
        var font = GetFontDefault();
        var image = LoadImageFromTexture(font.Texture);
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var rgba = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
        UnloadImage(image);
        _glyphs = Make(font.BaseSize, font.GlyphPadding, font.Glyphs, font.Recs, font.GlyphCount, font.Texture.Width, font.Texture.Height, rgba);
        return _glyphs;
    }

    // The glyph table of raylib's glyph infos and rectangles (their images are not kept) and the atlas picture.
    private static Glyphs Make(int baseSize, int padding, RlGlyph* info, Rectangle* recs, int count, int width, int height, byte[] rgba)
    {
        var glyphs = new Glyphs
        {
            BaseSize = baseSize,
            Padding = padding,
            Info = new RlGlyph[count],
            Recs = new Rectangle[count],
            Index = new Dictionary<int, int>(count),
            AtlasWidth = width,
            AtlasHeight = height,
            AtlasRgba = rgba,
        };
        for (int i = 0; i < count; i++)
        {
            glyphs.Info[i] = info[i] with { Image = default };
            glyphs.Recs[i] = recs[i];
            glyphs.Index[info[i].Value] = i;
        }
        return glyphs;
    }

    /// <summary>
    /// Copies the glyphs out of raylib's gray-alpha atlas, <paramref name="stride"/> pixels a row, into an RGBA
    /// picture at most <see cref="RepackWidth"/> wide, and moves each glyph's rectangle to its new place. raylib
    /// lays the glyphs out in rows as wide as its power-of-two square, which with padding no longer fits one
    /// atlas page and doubles the page.
    /// </summary>
    private static (int Width, int Height, byte[] Rgba) Repack(byte* gray, int stride, Rectangle* recs, int count)
    {
        var packer = new SkylinePacker(RepackWidth, int.MaxValue);
        var places = new (int X, int Y)[count];
        var tallestFirst = new int[count];
        for (int i = 0; i < count; i++)
        {
            tallestFirst[i] = i;
        }
        Array.Sort(tallestFirst, (a, b) => recs[b].Height.CompareTo(recs[a].Height));
        int width = 1;
        foreach (int i in tallestFirst)
        {
            var (w, h) = CellOf(recs[i]);
            packer.TryPlace(w, h, out places[i].X, out places[i].Y);
            width = Math.Max(width, places[i].X + w);
        }
        int height = Math.Max(1, packer.UsedHeight);
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < count; i++)
        {
            var (w, h) = CellOf(recs[i]);
            int fromX = (int)recs[i].X - GlyphPadding;
            int fromY = (int)recs[i].Y - GlyphPadding;
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int s = 2 * ((fromY + y) * stride + fromX + x);
                    int d = 4 * ((places[i].Y + y) * width + places[i].X + x);
                    byte g = gray[s];
                    rgba[d] = g;
                    rgba[d + 1] = g;
                    rgba[d + 2] = g;
                    rgba[d + 3] = gray[s + 1];
                }
            }
            recs[i].X = places[i].X + GlyphPadding;
            recs[i].Y = places[i].Y + GlyphPadding;
        }
        return (width, height, rgba);
    }

    // A glyph's rectangle with its padding, in whole pixels of raylib's atlas.
    private static (int W, int H) CellOf(Rectangle rec) =>
        ((int)MathF.Ceiling(rec.Width) + 2 * GlyphPadding, (int)MathF.Ceiling(rec.Height) + 2 * GlyphPadding);
}
