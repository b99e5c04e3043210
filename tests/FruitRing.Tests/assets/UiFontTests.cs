/*
 * Checks that the UI font covers the texts the game can show and that the loaded codepoints match
 * that font. EveryText supplies the declared texts plus printable ASCII, and the first test walks
 * them against both the shared glyph reader s_font and UiFont.Codepoints. Its binary search relies
 * on the strict order that the second test checks. The other two tests guard the inputs: the
 * tables the walk depends on, and the reader itself.
 */
using System.Text;
using FruitRing.Assets.Fonts;
using FruitRing.Assets.Texts;
using FruitRing.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Assets;

public class UiFontTests
{
    private static readonly TrueTypeGlyphs s_font = new(UiFont.Bytes);

    private static IEnumerable<(string Where, string Text)> EveryText()
    {
        foreach (var declared in DeclaredTexts.All())
        {
            yield return declared;
        }
        // Numbers are written into templates and shown on their own (balances, bets, the gamble digit).
        var ascii = new StringBuilder();
        for (char c = ' '; c <= '~'; c++)
        {
            ascii.Append(c);
        }
        yield return ("printable ASCII", ascii.ToString());
    }

    [Fact]
    public void Font_has_a_glyph_for_every_character_of_every_declared_text_and_loads_it()
    {
        var codepoints = UiFont.Codepoints;
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (where, text) in EveryText())
        {
            // Runes, not chars: a character above U+FFFF takes two chars but is one codepoint,
            // which is what Covers expects.
            foreach (var rune in text.EnumerateRunes())
            {
                // Control characters such as line breaks need no glyph.
                if (Rune.IsControl(rune))
                {
                    continue;
                }
                // The else-if reports a rune once: as missing from the font, or as present but
                // absent from the codepoints, where BinarySearch returns a negative number.
                if (!s_font.Covers(rune.Value))
                {
                    missing.Add($"{rune} U+{rune.Value:X4} of {where} \"{text}\"");
                }
                else if (codepoints.AsSpan().BinarySearch(rune.Value) < 0)
                {
                    missing.Add($"{rune} of {where} is in the font but not loaded");
                }
            }
        }
        Assert.True(missing.Count == 0, "the font lacks (run make-font.sh): " + string.Join(", ", missing));
    }

    [Fact]
    public void Codepoints_are_ascending_and_each_has_a_glyph()
    {
        var codepoints = UiFont.Codepoints;
        for (int i = 1; i < codepoints.Length; i++)
        {
            // Equal neighbours fail too, so this also rules out duplicates.
            Assert.True(codepoints[i - 1] < codepoints[i], $"codepoints not strictly ascending at {i}");
        }
        Assert.All(codepoints, c => Assert.True(s_font.Covers(c), $"U+{c:X4} is loaded but not in the font"));
    }

    [Fact]
    public void Text_tables_hold_both_languages_of_every_two_language_text()
    {
        // A table is found by its name: a text table under another name would escape the font walk.
        Assert.Contains(typeof(TableTexts), DeclaredTexts.Tables());
        Assert.Contains(typeof(GameTexts), DeclaredTexts.Tables());
        foreach (var table in DeclaredTexts.Tables())
        {
            foreach (var field in table.GetFields())
            {
                // GetValue(null) reads a static field; fields of other types fail the pattern and
                // are passed over.
                if (field.GetValue(null) is Words w)
                {
                    Assert.False(string.IsNullOrWhiteSpace(w.Chinese) || string.IsNullOrWhiteSpace(w.English), $"{table.Name}.{field.Name} lacks a language");
                }
            }
        }
    }

    [Fact]
    public void Glyph_reader_sees_only_what_the_subset_holds()
    {
        // Guards the reader itself: a reader that claimed every character would pass the tests above.
        Assert.True(s_font.Covers('A'));
        Assert.True(s_font.Covers('遊'));
        Assert.False(s_font.Covers('鬱'));
        Assert.False(s_font.Covers(0x1F600));
        Assert.InRange(s_font.Count, 150, 1000);
    }
}
