/*
 * Builds the table and the lobby in both languages and walks their whole node trees for text with
 * a font size below 12.
 */
using FruitRing.Assets;
using FruitRing.Layouts;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.Play;
using FruitRing.Screens;
using Xunit;

namespace FruitRing.Tests.Play;

public sealed class LegibilityTests
{
    /// <summary>
    /// Visits children without asking whether a node is active, so hidden pages are checked too.
    /// Finds are gathered in the caller's list, so a failure names every text that is too small and
    /// not just the first.
    /// </summary>
    private static void CollectSmall(Node node, List<string> small)
    {
        var text = node.GetComponent<Text>();
        if (text is not null && text.FontSize < 12)
        {
            small.Add($"{node.Name} \"{text.Value}\" at {text.FontSize}");
        }
        foreach (var child in node.Children)
        {
            CollectSmall(child, small);
        }
    }

    [Theory]
    [InlineData(0, Templates.Table)]
    [InlineData(1, Templates.Table)]
    [InlineData(0, Templates.Lobby)]
    [InlineData(1, Templates.Lobby)]
    public void No_text_on_a_screen_or_its_pages_is_under_twelve_canvas_pixels(int language, string screen)
    {
        using var host = HeadlessHost.Start(1);
        GsData.LanguageMode = language;
        var root = host.Instantiate(screen);
        host.Frames(2);
        var small = new List<string>();
        CollectSmall(root, small);
        Assert.Empty(small);
    }
}
