/*
 * Turns a string into textured quads around the node's centre, with y pointing up. Build first
 * counts the lines, since the height of the whole block fixes where the first one starts, then
 * walks the text again and emits each line's glyphs. Both passes get their breaks from LineEnd
 * with the same arguments, which keeps the count and the layout in step.
 */
using System.Numerics;

namespace FruitRing.Platform.Ui;

/// <summary>Lays a text out into glyph quads: lines broken at newlines and at the width, centred vertically on the node.</summary>
internal static class TextLayout
{
    private const float LineSpacing = 1.2f;

    /// <summary>
    /// Replaces what the list held. Empty text counts as one line and adds no quads.
    /// </summary>
    public static void Build(ReadOnlySpan<char> text, float size, TextAlign align, Color32 color, float maxWidth, IFontMetrics font, VertexList into)
    {
        into.Clear();
        int lines = CountLines(text, size, maxWidth, font);
        float lineHeight = size * LineSpacing;
        float top = lines * lineHeight / 2;
        int start = 0;
        int line = 0;
        while (line < lines)
        {
            int end = LineEnd(text, start, size, maxWidth, font, out int next, out float width);
            float x = align switch
            {
                TextAlign.Left => -maxWidth / 2,
                TextAlign.Right => maxWidth / 2 - width,
                _ => -width / 2,
            };
            // Half the extra spacing goes above the glyphs and half below. With size 20 and two
            // lines, lineHeight is 24 and top is 24, so the lines start at 22 and -2.
            float lineTop = top - line * lineHeight - (lineHeight - size) / 2;
            for (int i = start; i < end; i++)
            {
                var g = font.Glyph(text[i], size);
                // A glyph without width, such as a blank, adds no quad but still moves the pen.
                if (g.Width > 0)
                {
                    float l = x + g.OffsetX;
                    float t = lineTop - g.OffsetY;
                    AddQuad(into, l, t, l + g.Width, t - g.Height, g, color);
                }
                x += g.Advance;
            }
            start = next;
            line++;
        }
    }

    /// <summary>
    /// Four corners clockwise from the top left, with V0 at the top edge.
    /// </summary>
    private static void AddQuad(VertexList into, float l, float t, float r, float b, in GlyphInfo g, Color32 color)
    {
        into.Add(new UIVertex { Position = new Vector3(l, t, 0), Color = color, Uv = new Vector2(g.U0, g.V0) });
        into.Add(new UIVertex { Position = new Vector3(r, t, 0), Color = color, Uv = new Vector2(g.U1, g.V0) });
        into.Add(new UIVertex { Position = new Vector3(r, b, 0), Color = color, Uv = new Vector2(g.U1, g.V1) });
        into.Add(new UIVertex { Position = new Vector3(l, b, 0), Color = color, Uv = new Vector2(g.U0, g.V1) });
    }

    private static int CountLines(ReadOnlySpan<char> text, float size, float maxWidth, IFontMetrics font)
    {
        int count = 1;
        int start = 0;
        while (true)
        {
            LineEnd(text, start, size, maxWidth, font, out int next, out _);
            // A newline that ends the text opens no further line: "a\n" counts as one.
            if (next >= text.Length)
            {
                return count;
            }
            count++;
            start = next;
        }
    }

    /// <summary>
    /// End (exclusive) of the line starting at <paramref name="start"/>, where the next line starts, and the width of
    /// the line's glyphs, summed as they are laid out.
    /// </summary>
    private static int LineEnd(ReadOnlySpan<char> text, int start, float size, float maxWidth, IFontMetrics font, out int next, out float width)
    {
        float x = 0;
        float spaceX = 0;
        int lastSpace = -1;
        for (int i = start; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                next = i + 1;
                width = x;
                return i;
            }
            if (c == ' ')
            {
                lastSpace = i;
                spaceX = x;
            }
            float before = x;
            x += font.Glyph(c, size).Advance;
            // A maxWidth of 0 or less turns wrapping off. A line keeps its first character even
            // when that alone is too wide, so each call moves forward.
            if (maxWidth > 0 && x > maxWidth && i > start)
            {
                // Breaks at the last space, which is dropped and not counted in the width. With
                // advances of 10 and maxWidth 35, "ab cd" overflows at c and gives "ab", width 20,
                // next 3. Without a usable space the word itself is split before the overflowing
                // character.
                if (lastSpace > start)
                {
                    next = lastSpace + 1;
                    width = spaceX;
                    return lastSpace;
                }
                next = i;
                width = before;
                return i;
            }
        }
        next = text.Length;
        width = x;
        return text.Length;
    }
}
