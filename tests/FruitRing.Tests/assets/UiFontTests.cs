using System.Text;
using FruitRing.Assets;
using Xunit;

namespace FruitRing.Tests.Assets;

public class UiFontTests
{
    private static readonly TrueTypeGlyphs s_font = new(UiFont.Bytes);

    private static IEnumerable<string> EveryText()
    {
        foreach (var text in GameTexts.All)
        {
            yield return text;
        }
        yield return GameTexts.Punctuation;
        yield return "0123456789";
        var ascii = new StringBuilder();
        for (char c = ' '; c <= '~'; c++)
        {
            ascii.Append(c);
        }
        yield return ascii.ToString();
    }

    [Fact]
    public void Font_has_a_glyph_for_every_character_the_game_shows()
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var text in EveryText())
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (!Rune.IsControl(rune) && !s_font.Covers(rune.Value))
                {
                    missing.Add($"{rune} U+{rune.Value:X4} in \"{text}\"");
                }
            }
        }
        Assert.True(missing.Count == 0, "the font lacks (run make-font.sh): " + string.Join(", ", missing));
    }

    [Fact]
    public void Codepoints_are_ascending_cover_every_text_and_are_all_in_the_font()
    {
        var codepoints = UiFont.Codepoints;
        for (int i = 1; i < codepoints.Length; i++)
        {
            Assert.True(codepoints[i - 1] < codepoints[i], $"codepoints not strictly ascending at {i}");
        }
        foreach (var text in EveryText())
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (!Rune.IsControl(rune))
                {
                    Assert.True(Array.BinarySearch(codepoints, rune.Value) >= 0, $"{rune} of \"{text}\" is not loaded");
                }
            }
        }
        Assert.All(codepoints, c => Assert.True(s_font.Covers(c), $"U+{c:X4} is loaded but not in the font"));
    }

    [Fact]
    public void Glyph_reader_sees_only_what_the_subset_holds()
    {
        // Guards the reader itself: a reader that claimed every character would pass the tests above.
        Assert.True(s_font.Covers('A'));
        Assert.True(s_font.Covers('遊'));
        Assert.False(s_font.Covers('鬱'));
        Assert.False(s_font.Covers(0x1F600));
        Assert.InRange(s_font.Count, 150, 400);
    }
}
