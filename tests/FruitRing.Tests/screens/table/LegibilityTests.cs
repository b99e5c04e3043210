/*
 * Walks the node tree of every scene template in two language modes and fails if a text is drawn
 * smaller than 14 canvas pixels. `CollectSmall` recurses through the children, adding offenders to
 * a shared list and returning how many texts it met, so one run reports all of them together.
 */
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.State;
using Xunit;

namespace FruitRing.Tests.Screens.Table;

public sealed class LegibilityTests
{
    private const float Smallest = 14;

    // Every text node, shown or not, so each page and dialog of a screen is walked with it.
    private static int CollectSmall(Node node, string screen, List<string> small)
    {
        int texts = 0;
        var text = node.GetComponent<Text>();
        if (text is not null)
        {
            texts++;
            // The size that counts is the font size times the node's world scale: a 20 font under
            // a scale of 0.6 is 12 and is reported.
            if (text.FontSize * node.WorldScale.Y < Smallest)
            {
                small.Add($"{screen}: {node.Name} \"{text.Value}\" at {text.FontSize * node.WorldScale.Y}");
            }
        }
        foreach (var child in node.Children)
        {
            texts += CollectSmall(child, screen, small);
        }
        return texts;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void No_text_on_any_screen_or_its_pages_is_under_fourteen_canvas_pixels(int language)
    {
        string[] paths;
        using (var first = GameUnderTest.Start())
        {
            paths = [.. first.Services.Scene.TemplatePaths];
        }
        var small = new List<string>();
        int texts = 0;
        foreach (var path in paths)
        {
            using var host = GameUnderTest.Start(1);
            // Set before the template is instantiated, so its texts are built in this language.
            GsData.LanguageMode = language;
            var root = host.Instantiate(path);
            host.Frames(2);
            texts += CollectSmall(root, path, small);
        }
        // Guards against a walk that finds next to nothing and would pass with an empty list.
        Assert.True(texts > 100, $"only {texts} texts walked in {paths.Length} screens");
        Assert.True(small.Count == 0, "texts under 14 canvas px:\n" + string.Join("\n", small));
    }
}
