using FruitRing.Assets.Texts;
using FruitRing.Screens.Dialog;
using FruitRing.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Assets;

/// <summary>
/// Each language keeps its own punctuation: an English text has no full-width mark (！？：，（）), and a Chinese
/// text no half-width one (! ? : , ; ( )) where its full-width form belongs. Key names, numbers and times are
/// written the same in both, so a half-width mark between two Latin letters or digits is left alone.
/// </summary>
public sealed class TextMarksTests
{
    private const string HalfWidthMarks = "!?:,;()";

    [Fact]
    public void No_text_mixes_full_width_and_half_width_marks()
    {
        var found = new List<string>();
        int dialogs = 0;
        foreach (var (where, words) in DeclaredTexts.Bilingual())
        {
            if (where.StartsWith(nameof(DialogTexts), StringComparison.Ordinal))
            {
                dialogs++;
            }
            found.AddRange(StrayMarks(words.English, english: true).Select(m => $"{where} (English) {m}"));
            found.AddRange(StrayMarks(words.Chinese, english: false).Select(m => $"{where} (Chinese) {m}"));
        }
        Assert.True(dialogs >= 8, $"only {dialogs} dialog texts were walked");
        Assert.True(found.Count == 0, "stray marks:\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("Sorry！No Ad Video.", true, "！")]
    [InlineData("Get Free Chips？", true, "？")]
    [InlineData("Coins: 12", true, null)]
    [InlineData("遊戲25次任務成功!", false, "!")]
    [InlineData("是否返回選單?", false, "?")]
    [InlineData("音效（M）", false, null)]
    [InlineData("押注：按 1–9，A 全押", false, null)]
    [InlineData("H 說明 · Esc 離開 · 12:30", false, null)]
    [InlineData("火車 (燈 3)", false, "(")]
    public void A_stray_mark_is_found_and_a_right_one_is_not(string text, bool english, string? expected)
    {
        var marks = StrayMarks(text, english).ToList();
        if (expected is null)
        {
            Assert.Empty(marks);
        }
        else
        {
            Assert.Contains(marks, m => m.StartsWith("'" + expected + "'", StringComparison.Ordinal));
        }
    }

    private static IEnumerable<string> StrayMarks(string text, bool english)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool stray = english
                ? IsFullWidthMark(c)
                : HalfWidthMarks.Contains(c) && !(IsLatinOrDigit(Before(text, i)) && IsLatinOrDigitOrSpace(After(text, i)));
            if (stray)
            {
                yield return $"'{c}' at {i} in \"{text.Replace("\n", "\\n", StringComparison.Ordinal)}\"";
            }
        }
    }

    // CJK symbols and punctuation, and the full-width forms block (！ to ｠).
    private static bool IsFullWidthMark(char c) => c is >= '\u3000' and <= '\u303F' || c is >= '\uFF01' and <= '\uFF60' && !char.IsLetterOrDigit(c);

    private static char Before(string s, int i) => i > 0 ? s[i - 1] : ' ';

    private static char After(string s, int i) => i + 1 < s.Length ? s[i + 1] : ' ';

    private static bool IsLatinOrDigit(char c) => c < 0x80 && char.IsLetterOrDigit(c);

    private static bool IsLatinOrDigitOrSpace(char c) => IsLatinOrDigit(c) || c == ' ';
}
