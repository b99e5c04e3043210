/*
 * Builds two closed text pages that differ only in name, title, words and fill function. Build
 * stores the words and the fill function on the page without running it; InfoPage.Open calls it
 * and formats the body each time the page opens. The array a fill function returns must follow the
 * order of the braces in its text.
 */
using FruitRing.Assets.Art;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Screens.Shared;

namespace FruitRing.Screens.Help;

/// <summary>The lobby's Privacy and Developer pages: a panel with a title, words and a close button, above the lobby.</summary>
internal static class InfoPagesScene
{
    public static InfoPage Privacy(ResourceBank bank, Node root) => Build(bank, root, "PrivacyUI", InfoTexts.PrivacyTitle, InfoTexts.PrivacyBody,
        engine =>
        {
            // Looked up on opening, so AboutThisGame need not be registered yet when the page is
            // built.
            var about = engine.Get<AboutThisGame>();
            return [about.DataFolder, about.LogFolder];
        });

    public static InfoPage Developer(ResourceBank bank, Node root) => Build(bank, root, "DeveloperUI", InfoTexts.DeveloperTitle, InfoTexts.DeveloperBody,
        _ => [AboutThisGame.Version, AboutThisGame.ProjectHome]);

    private static InfoPage Build(ResourceBank bank, Node root, string name, Words title, Words body, Func<EngineServices, object?[]> fill)
    {
        var page = UiKit.Page<InfoPage>(bank, root, name, new PageFrame(0, 450, 700, -300, 400, 40, 30), title);
        var node = page.Node;
        page.Body = UiKit.Label(node, "Body", 0, -20, 400, 480, "", 17, UiKit.Cream, TextAlign.Left);
        page.Words = body;
        page.Fill = fill;
        var close = UiKit.CloseButton(bank, node, "BTN_Close" + name, 0, 280, 56, 24, page.BTN_Close);
        node.AddComponent<KeyBinding>().Bind(Key.Escape, close).Bind(Key.Enter, close);
        // Stays hidden until InfoPage.Open, which writes the still empty body before showing the
        // node.
        node.SetActive(false);
        return page;
    }
}
