using System.Numerics;

namespace FruitRing.Platform.Ui;

/// <summary>Lays a text out into glyph quads: lines broken at newlines and at the width, centred vertically on the node.</summary>
public static class TextLayout
{
    /// <summary>A line's height as a share of the font size.</summary>
    public const float LineSpacing = 1.2f;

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
            float lineTop = top - line * lineHeight - (lineHeight - size) / 2;
            for (int i = start; i < end; i++)
            {
                var g = font.Glyph(text[i], size);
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

    private static void AddQuad(VertexList into, float l, float t, float r, float b, in GlyphInfo g, Color32 color)
    {
        into.Add(new UIVertex { Position = new Vector3(l, t, 0), Color = color, Uv = new Vector2(g.U0, g.V0) });
        into.Add(new UIVertex { Position = new Vector3(r, t, 0), Color = color, Uv = new Vector2(g.U1, g.V0) });
        into.Add(new UIVertex { Position = new Vector3(r, b, 0), Color = color, Uv = new Vector2(g.U1, g.V1) });
        into.Add(new UIVertex { Position = new Vector3(l, b, 0), Color = color, Uv = new Vector2(g.U0, g.V1) });
    }

    public static int CountLines(ReadOnlySpan<char> text, float size, float maxWidth, IFontMetrics font)
    {
        int count = 1;
        int start = 0;
        while (true)
        {
            LineEnd(text, start, size, maxWidth, font, out int next, out _);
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
    /// the line's glyphs, summed as they are laid out. A line breaks at its last space, or beside a Chinese character,
    /// that still fits; only a run with neither is broken wherever the width ends.
    /// </summary>
    private static int LineEnd(ReadOnlySpan<char> text, int start, float size, float maxWidth, IFontMetrics font, out int next, out float width)
    {
        float x = 0;
        int breakEnd = -1;
        int breakNext = -1;
        float breakWidth = 0;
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
                breakEnd = i;
                breakNext = i + 1;
                breakWidth = x;
            }
            else if (i > start && CanBreakBefore(text[i - 1], c))
            {
                breakEnd = i;
                breakNext = i;
                breakWidth = x;
            }
            float before = x;
            x += font.Glyph(c, size).Advance;
            if (maxWidth > 0 && x > maxWidth && i > start)
            {
                if (breakEnd > start)
                {
                    next = breakNext;
                    width = breakWidth;
                    return breakEnd;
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

    /// <summary>
    /// Whether a line may break between two characters with no space between them: beside a Chinese character, but
    /// never inside a number or a word, before a closing mark or after an opening one.
    /// </summary>
    private static bool CanBreakBefore(char previous, char c) =>
        previous != ' ' && (IsWide(previous) || IsWide(c)) && !ClosingMarks.Contains(c) && !OpeningMarks.Contains(previous);

    private const string ClosingMarks = "，。、；：！？）」』】》〉…·%％";
    private const string OpeningMarks = "（「『【《〈";

    /// <summary>Chinese characters, their punctuation and the full-width forms.</summary>
    private static bool IsWide(char c) =>
        c is >= '\u3000' and <= '\u303F' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF' or >= '\uFF00' and <= '\uFFEF';
}
