namespace FruitRing.Platform.Ui;

/// <summary>Glyph metrics of the UI font, so texts can build their meshes without knowing the backend.</summary>
public interface IFontMetrics
{
    /// <summary>The glyph of a codepoint at a size (pixel height of a line); missing glyphs give the font's fallback.</summary>
    GlyphInfo Glyph(int codepoint, float size);

    /// <summary>Whether the font has a glyph for the codepoint.</summary>
    bool HasGlyph(int codepoint);
}
