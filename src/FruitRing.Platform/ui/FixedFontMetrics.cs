namespace FruitRing.Platform.Ui;

/// <summary>Font metrics without a font: half-width ASCII, full-width everything else; used headless.</summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    /// <inheritdoc />
    public GlyphInfo Glyph(int codepoint, float size)
    {
        float w = codepoint < 0x2000 ? size * 0.5f : size;
        return new GlyphInfo(w, 0, 0, codepoint == ' ' ? 0 : w, size, 0, 0, 1, 1);
    }

    /// <inheritdoc />
    public bool HasGlyph(int codepoint) => true;
}
