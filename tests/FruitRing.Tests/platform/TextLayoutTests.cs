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
    private static string LaidOut(string text, float glyphsWide)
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
    // A glyph wider than the line still gets one; no width at all breaks nothing.
    [InlineData("一二", 0.5f, "一|二")]
    [InlineData("一二 三", 0, "一二 三")]
    public void A_line_breaks_at_a_space_or_beside_a_Chinese_character_and_never_inside_a_number(string text, float glyphsWide, string lines)
    {
        Assert.Equal(lines, LaidOut(text, glyphsWide));
    }

    [Theory]
    // 100 wide: "ab" is 20 wide and "c" 10.
    [InlineData(TextAlign.Left, -50, -50)]
    [InlineData(TextAlign.Right, 30, 40)]
    [InlineData(TextAlign.Center, -10, -5)]
    public void Each_line_is_aligned_in_the_width_and_the_lines_are_centred_together_on_the_node(TextAlign align, float firstLeft, float secondLeft)
    {
        var into = new VertexList();
        TextLayout.Build("ab\nc", 20, align, Color32.White, 100, new EvenFont(), into);
        Assert.Equal(12, into.Count);
        Assert.Equal(firstLeft, into.Get(0).Position.X);
        Assert.Equal(secondLeft, into.Get(8).Position.X);
        // Lines 1.2 sizes apart, a glyph's height each, the top of the first as far above the middle as the foot of
        // the last is below it.
        float firstTop = into.Get(0).Position.Y, secondTop = into.Get(8).Position.Y, foot = into.Get(10).Position.Y;
        Assert.Equal(24, firstTop - secondTop, 3);
        Assert.Equal(20, secondTop - foot, 3);
        Assert.Equal(firstTop, -foot, 3);
    }
}
