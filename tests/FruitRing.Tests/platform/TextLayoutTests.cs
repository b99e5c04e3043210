using FruitRing.Platform;
using FruitRing.Platform.Ui;
using Xunit;

namespace FruitRing.Tests.Platform;

public class TextLayoutTests
{
    private const float Advance = 10;

    /// <summary>
    /// Every glyph one advance wide, a space included, with its codepoint in its texture coordinate so a quad tells
    /// which it is.
    /// </summary>
    private sealed class EvenFont : IFontMetrics
    {
        public GlyphInfo Glyph(int codepoint, float size) => new(Advance, 0, 0, Advance, size, codepoint, 0, codepoint, 1);

        public bool HasGlyph(int codepoint) => true;
    }

    /// <summary>The text's lines as laid out, top first, read back from its quads.</summary>
    private static string LaidOut(string text, int glyphsWide)
    {
        var into = new VertexList();
        TextLayout.Build(text, 20, TextAlign.Left, Color32.White, glyphsWide * Advance, new EvenFont(), into);
        var lines = new List<(float Top, string Chars)>();
        for (int v = 0; v < into.Count; v += 4)
        {
            var corner = into.Get(v);
            char c = (char)corner.Uv.X;
            if (lines.Count > 0 && lines[^1].Top == corner.Position.Y)
            {
                lines[^1] = (corner.Position.Y, lines[^1].Chars + c);
            }
            else
            {
                lines.Add((corner.Position.Y, c.ToString()));
            }
        }
        return string.Join("|", lines.Select(l => l.Chars));
    }

    [Theory]
    [InlineData("you got back", 6, "you|got|back")]
    [InlineData("you got back", 7, "you got|back")]
    [InlineData("1234567", 3, "123|456|7")]
    [InlineData("押注一二三四", 4, "押注一二|三四")]
    // A number stays whole beside the Chinese around it, its percent sign included.
    [InlineData("中有99%會落", 4, "中有|99%會|落")]
    [InlineData("返還率12.5%。", 6, "返還率|12.5%。")]
    // A closing mark never starts a line, nor does an opening one end it.
    [InlineData("一二三，四", 3, "一二|三，四")]
    [InlineData("一二（三）", 3, "一二|（三）")]
    [InlineData("遊戲 ab 局", 4, "遊戲|ab 局")]
    public void A_line_breaks_at_a_space_or_beside_a_Chinese_character_and_never_inside_a_number(string text, int glyphsWide, string lines)
    {
        Assert.Equal(lines, LaidOut(text, glyphsWide));
    }
}
