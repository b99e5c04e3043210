namespace FruitRing.Platform.Ui;

/// <summary>Metrics of one glyph at a font size, in canvas units, and its place in the font atlas.</summary>
public readonly record struct GlyphInfo(float Advance, float OffsetX, float OffsetY, float Width, float Height, float U0, float V0, float U1, float V1);
