/*
 * Builds the lobby's node tree in code and wires it to MyLobby, which runs it: buttons get its
 * methods as handlers, and its public fields receive the texts, pages and dialog it later changes.
 * Positions count from the middle of the canvas, with y growing downwards. Children added later
 * lie over earlier ones, so the order of the build steps is also the stacking order. The title
 * helper is shared with the loading screen.
 */
using FruitRing.Assets.Art;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Screens.Dialog;
using FruitRing.Screens.Help;
using FruitRing.Screens.Options;
using FruitRing.Screens.Shared;
using FruitRing.Screens.Stats;
using FruitRing.Screens.Table;

namespace FruitRing.Screens.Lobby;

/// <summary>
/// The lobby ("Prefabs/GameLobby") on the 480 × 854 canvas: the gold title, a chasing lamp ring round the
/// top prize, the balance, play, free coins, the three links and quit, with the bottom 50 units left to the
/// banner and the message dialog above it all.
/// </summary>
internal static class LobbyScene
{
    /// <summary>
    /// Keep this even and at least 2: LobbyMarquee works modulo half the ring, so that with 12
    /// lamps, lamp 0 and lamp 6 light together.
    /// </summary>
    private const int MarqueeLamps = 12;

    private static readonly Color32 Hint = new(190, 180, 230, 255);

    public static Node Build(ResourceBank bank)
    {
        var root = Canvas.Screen("GameLobby");
        UiKit.Background(bank, root, ArtNames.LobbyBackground);
        var lobby = root.AddComponent<MyLobby>();
        var keys = root.AddComponent<KeyBinding>();

        // The title is made with empty text; its words come only from this call.
        UiKit.Translate(Title(root, -330, 64), GameTexts.Title);
        BuildMarquee(bank, root, 0, -120);
        BuildBalance(bank, root, lobby, 60);

        var play = UiKit.Button(bank, root, "BTN_PlayDoDi", 0, 150, 300, 84, ButtonSkin.Green, LobbyTexts.Play, 36, lobby.BTN_PlayDoDi);
        // The key binding below takes this button too, so F and a click lead to the same handler.
        var free = UiKit.DarkLabel(UiKit.Button(bank, root, "BTN_FreeCoins", 0, 236, 300, 64, ButtonSkin.Amber, GameTexts.FreeCoins, 26, lobby.BTN_FreeCoins));
        UiKit.Picture(bank, free.Node, "CoinIcon", -104, -1, 30, 30, ArtNames.Coin, UiKit.Gold);

        UiKit.Button(bank, root, "BTN_Policy", -152, 314, 142, 46, ButtonSkin.Blue, LobbyTexts.Privacy, 18, lobby.BTN_Policy);
        UiKit.Button(bank, root, "BTN_MoreGame", 0, 314, 142, 46, ButtonSkin.Blue, LobbyTexts.Developer, 18, lobby.BTN_MoreGame);
        UiKit.Button(bank, root, "BTN_Down_Kivo", 152, 314, 142, 46, ButtonSkin.Blue, LobbyTexts.MoreGames, 18, lobby.BTN_Down_Kivo);

        var quit = UiKit.Button(bank, root, "BTN_QUIT", 192, -389, 80, 48, ButtonSkin.Red, LobbyTexts.Quit, 20, lobby.BTN_QUIT);
        keys.Bind(Key.Enter, play).Bind(Key.Space, play).Bind(Key.F, free).Bind(Key.Escape, quit);
        // Centred at 356 and 20 high, the line ends at 366, just above the banner's strip, which
        // starts at 427 - 50 = 377.
        UiKit.Label(root, "Txt_Keys", 0, 356, 470, 20, LobbyTexts.Keys, 14, Hint);

        // The page buttons sit under both pages, so an open page dims them and takes their clicks: one page at a time.
        var pageButtons = root.AddChild("PageButtons");
        // BuildPage runs as an argument here, after the page buttons' node has been added, which
        // is what puts the options page over them.
        OptionsScene.BuildGear(bank, pageButtons, -204, -389, OptionsScene.BuildPage(bank, root), keys);
        StatsScene.Build(bank, root, keys, pageButtons, -132, -389, round: false);
        lobby.PrivacyPage = InfoPagesScene.Privacy(bank, root);
        lobby.DeveloperPage = InfoPagesScene.Developer(bank, root);
        // Comes after the pages so that a message covers an open one too.
        lobby.Cs_Tip = DialogScene.Build(bank, root);
        // The same dialog under two fields: BTN_QUIT switches this node on and then fills in the
        // question through Cs_Tip.
        lobby.MsgTip = lobby.Cs_Tip.Node;
        // Runs when the quit question is answered yes; the quit button only asks.
        lobby.Cs_Tip.QuitGo = lobby.QuitGame;
        return root;
    }

    /// <summary>A big title in a gold gradient, light at the top and deep at the bottom.</summary>
    public static Text Title(Node parent, float y, float size)
    {
        // The text starts empty, so each caller has to supply the words. The box grows with the
        // font: size 64 gives a height of 83.2.
        var title = UiKit.Label(parent, "Txt_Title", 0, y, 460, size * 1.3f, "", size, Color32.White);
        var gradient = title.Node.AddComponent<TextGradient>();
        gradient.topColor = new Color32(255, 246, 200, 255);
        gradient.bottomColor = new Color32(214, 140, 24, 255);
        return title;
    }

    private static void BuildMarquee(ResourceBank bank, Node root, float x, float y)
    {
        var ring = root.AddChild("Marquee", x, y, 260, 260);
        // Filled in ring order, since LobbyMarquee moves the light by index.
        var lamps = new Image[MarqueeLamps];
        const float radius = 108;
        for (int i = 0; i < MarqueeLamps; i++)
        {
            // Starts a quarter turn back, at the top, and goes clockwise in steps of 30°: lamp 0
            // lies at (0, -108), lamp 3 at (108, 0).
            float a = -MathF.PI / 2 + i * 2 * MathF.PI / MarqueeLamps;
            float lx = MathF.Cos(a) * radius;
            float ly = MathF.Sin(a) * radius;
            UiKit.Picture(bank, ring, "Socket " + i, lx, ly, 50, 50, ArtNames.Socket, UiKit.SocketFallback);
            lamps[i] = UiKit.Picture(bank, ring, "Lamp " + i, lx, ly, 50, 50, ArtNames.LampAttract, UiKit.LampFallback);
            // Dark until LobbyMarquee starts and lights its first pair.
            lamps[i].Enabled = false;
            // Types 1–8 and the two lucky ones, round the ring.
            int type = i < 8 ? i + 1 : 10 + (i - 8) % 2;
            // Added after the lamp so the symbol stays visible over the glow. Places 8 to 11 take
            // types 10, 11, 10, 11; type 9 is left out of the ring because it is the prize in the
            // middle.
            UiKit.Picture(bank, ring, "Symbol " + i, lx, ly, 38, 38, ArtNames.Symbol(type, small: false), UiKit.SymbolFallback);
        }
        UiKit.Picture(bank, ring, "Prize", 0, -6, 118, 118, ArtNames.Symbol(9, small: false), new Color32(40, 80, 200, 255));
        UiKit.Label(ring, "Txt_Prize", 0, 58, 150, 24, LobbyTexts.Prize, 22, UiKit.Gold);
        ring.AddComponent<LobbyMarquee>().Lamps = lamps;
    }

    private static void BuildBalance(ResourceBank bank, Node root, MyLobby lobby, float y)
    {
        var panel = UiKit.Picture(bank, root, "CoinsPanel", 0, y, 300, 78, ArtNames.TopPanel, UiKit.TopPanelFallback).Node;
        UiKit.Picture(bank, panel, "CoinIcon", -112, 0, 44, 44, ArtNames.Coin, UiKit.Gold);
        lobby.Txt_CoinsLabel = UiKit.Label(panel, "Txt_CoinsLabel", 20, -22, 200, 18, GameTexts.Coins, 16, UiKit.Gold);
        // Shares the caption's place, so just one of the two may show: MyLobby hides the caption
        // while a top-up is told and swaps them back when its time is over.
        lobby.Txt_TopUp = UiKit.Label(panel, "Txt_TopUp", 20, -22, 240, 18, "", 16, UiKit.Cream);
        lobby.Txt_TopUp.Node.SetActive(false);
        // The 0 stands only until MyLobby starts and writes the stored balance.
        lobby.Txt_MyCoins = UiKit.Label(panel, "Txt_MyCoins", 20, 8, 220, 44, "0", 40, UiKit.Cream);
    }
}
