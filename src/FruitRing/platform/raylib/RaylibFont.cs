/*
 * Loads the UI font, or falls back to raylib's built-in one, and answers glyph queries from it.
 * The constructor settles which font is used and indexes its glyphs by codepoint. Glyph then turns
 * an atlas rectangle into scaled offsets and texture coordinates that fit Texture.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace FruitRing.Platform.Raylib;

/// <summary>The UI font loaded into raylib with exactly the game's codepoints, and its glyph metrics for text meshes.</summary>
internal sealed unsafe class RaylibFont : IFontMetrics, IDisposable
{
    private const int BaseSize = 64;
    private readonly Dictionary<int, int> _index = new();
    private RlFont _font;
    private readonly bool _own;

    public Texture2D Texture => _font.Texture;

    public RaylibFont(byte[]? bytes, int[]? codepoints, ILog log)
    {
        if (bytes is not null && codepoints is not null)
        {
            _font = LoadFontFromMemory(".ttf", bytes, BaseSize, codepoints, codepoints.Length);
            // On failure raylib hands back its default font, so comparing texture ids tells a real
            // load from a fallback; only a font of our own is unloaded in Dispose.
            _own = _font.Texture.Id != GetFontDefault().Texture.Id;
        }
        if (!_own)
        {
            log.Error("UI font could not be loaded; texts use raylib's built-in font");
            _font = GetFontDefault();
        }
        else
        {
            GenTextureMipmaps(ref _font.Texture);
            SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        }
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            _index[_font.Glyphs[i].Value] = i;
        }
    }

    public bool HasGlyph(int codepoint) => _index.ContainsKey(codepoint);

    public GlyphInfo Glyph(int codepoint, float size)
    {
        // An unknown codepoint borrows the glyph of '?', and failing that the first one.
        if (!_index.TryGetValue(codepoint, out int i) && !_index.TryGetValue('?', out i))
        {
            i = 0;
        }
        // Divides by the loaded font's own base size, as the fallback's differs from BaseSize. At
        // 64, a size of 32 gives 0.5, so an advance of 40 becomes 20.
        float scale = size / _font.BaseSize;
        var g = _font.Glyphs[i];
        var rec = _font.Recs[i];
        float pad = _font.GlyphPadding;
        float tw = _font.Texture.Width;
        float th = _font.Texture.Height;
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

    public void Dispose()
    {
        if (_own)
        {
            UnloadFont(_font);
        }
    }
}
