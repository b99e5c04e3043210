using FruitRing.Assets.Art;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Screens.Lobby;
using FruitRing.Screens.Shared;

namespace FruitRing.Screens.Loading;

/// <summary>
/// The loading screen of the first scene: the backdrop, the title over its glow, a row of the fruit, a row of
/// lamps that fill with the wait and the blinking loading text. Its texts take their language when the screen starts, since it is built before.
/// </summary>
internal static class LoadingScene
{
    public static Node Build(ResourceBank bank)
    {
        var root = Canvas.Screen("Loading");
        UiKit.Background(bank, root, ArtNames.LoadingBackground);
        var loading = root.AddComponent<Loading>();

        var title = LobbyScene.Title(root, -60, 68);
        Translate(root, title, GameTexts.Title);

        // The nine symbols that can be bet on, as a strip under the title.
        for (int i = 0; i < 9; i++)
        {
            UiKit.Picture(bank, root, "Fruit " + i, -192 + i * 48, 30, 40, 40, ArtNames.Symbol(i + 1, small: false), UiKit.SymbolFallback);
        }

        // One lamp per blink of the wait before the lobby.
        var lamps = new Image[16];
        for (int i = 0; i < lamps.Length; i++)
        {
            float x = -187.5f + i * 25;
            UiKit.Picture(bank, root, "LoadSocket " + i, x, 200, 24, 24, ArtNames.Socket, UiKit.SocketFallback);
            lamps[i] = UiKit.Picture(bank, root, "LoadLamp " + i, x, 200, 24, 24, ArtNames.LampAttract, UiKit.LampFallback);
            lamps[i].Enabled = false;
        }
        var progress = root.AddComponent<LoadingLamps>();
        progress.Source = loading;
        progress.Lamps = lamps;

        var text = UiKit.Label(root, "Txt_Load", 0, 250, 400, 40, "", 30, UiKit.Cream);
        Translate(root, text, LobbyTexts.Loading);
        // Hidden until the first blink shows it.
        text.Node.SetActive(false);
        loading.Txt_Load = text;
        return root;
    }

    private static void Translate(Node root, Text text, Words words)
    {
        var pick = root.AddComponent<LanguageText>();
        pick.Target = text;
        pick.Words = words;
    }
}
