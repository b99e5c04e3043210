/*
 * Builds each registered template in a headless host of its own, once per language, runs it for
 * three frames and looks up the characters of its texts in the font's code point list. Misses from
 * all templates go into one sorted set, so a single failure lists them together. The lookup is a
 * binary search, which needs UiFont.Codepoints in ascending order.
 */
using System.Text;
using FruitRing.Assets;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.Screens;
using Xunit;

namespace FruitRing.Tests.Assets;

/// <summary>Every text that any screen template puts on screen, in either language, can be drawn by the loaded font.</summary>
public sealed class SceneTextsTests
{
    /// <summary>
    /// Walks depth first and takes texts from inactive nodes too, so a text that starts hidden is
    /// also checked.
    /// </summary>
    private static void Collect(Node node, List<string> into)
    {
        var text = node.GetComponent<Text>();
        if (text is not null)
        {
            into.Add(text.Value);
        }
        foreach (var child in node.Children)
        {
            Collect(child, into);
        }
    }

    [Theory]
    [InlineData("zh-TW", 0)]
    [InlineData("en-US", 1)]
    public void Every_template_text_is_in_the_font(string language, int mode)
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        using var host = HeadlessHost.Start(language: language);
        var paths = Engine.Scene.TemplatePaths.ToArray();
        Assert.Contains("Prefabs/PlayDoDi_UI", paths);
        foreach (var path in paths)
        {
            using var h = HeadlessHost.Start(language: language);
            GsData.LanguageMode = mode;
            h.Instantiate(path);
            h.Frames(3);
            var texts = new List<string>();
            Collect(Engine.Scene.Root, texts);
            foreach (var t in texts)
            {
                // Runes rather than chars, because a character beyond U+FFFF takes two chars but
                // is one code point in the list. Control characters such as line breaks need no
                // glyph and are skipped.
                foreach (var rune in t.EnumerateRunes())
                {
                    if (!Rune.IsControl(rune) && Array.BinarySearch(UiFont.Codepoints, rune.Value) < 0)
                    {
                        missing.Add($"{rune} in \"{t}\" ({path})");
                    }
                }
            }
        }
        Assert.True(missing.Count == 0, "add these texts to GameTexts and run make-font.sh: " + string.Join(", ", missing));
    }
}
