/*
 * Builds two full-frame pages under the root node and the two round buttons under the ring that
 * lead to them. Build makes the pages first and stores them on the play table, then creates the
 * buttons, whose presses go to that table's handlers. Each page builder places its labels, keeps
 * on the page object those created with empty text, adds the page's own key bindings, and returns
 * the page switched off.
 */
using FruitRing.Assets.Art;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Screens.Help;
using FruitRing.Screens.Recall;
using FruitRing.Screens.Shared;

namespace FruitRing.Screens.Table;

/// <summary>
/// The play table's two pages over the table: the rules and odds ("?" and H) and the recall of the last ten
/// games (R), with their two round buttons in the free lower corners inside the lamp ring.
/// </summary>
internal static class TablePagesScene
{


    // Close buttons stay above the bottom 50 px, where the ad banner lies over every screen.
    public static void Build(ResourceBank bank, Node root, Node ring, Cs_PlayDoDi play, KeyBinding keys)
    {
        play.OddsPage = BuildOddsPage(bank, root);
        play.RecallPage = BuildRecallPage(bank, root);
        var help = UiKit.Button(bank, ring, "BTN_Help", -128, 100, 44, 44, ButtonSkin.Round, TableTexts.Help, 26, play.BTN_Help);
        var recall = UiKit.Button(bank, ring, "BTN_Recall", 128, 100, 44, 44, ButtonSkin.Round, TableTexts.Recall, 15, play.BTN_Recall);
        // H and R are each bound twice: here to the round button, and inside the page to its Close
        // button. To change a key, change both places.
        keys.Bind(Key.H, help).Bind(Key.R, recall);
    }

    private static OddsPage BuildOddsPage(ResourceBank bank, Node root)
    {
        var page = UiKit.Page<OddsPage>(bank, root, "OddsUI", PageFrame.Full, OddsTexts.Title);
        var node = page.Node;
        page.HowTo = UiKit.Label(node, "HowTo", 0, -300, 410, 120, "", 15, null, TextAlign.Left);

        UiKit.Label(node, "PayTitle", 0, -238, 410, 20, OddsTexts.PayTitle, 15, UiKit.Gold);
        page.SlotPays = new Text[9];
        page.SlotReturns = new Text[9];
        // Two rows (five and four symbols), so the three-rate labels fit their column at a legible size.
        for (int i = 0; i < 9; i++)
        {
            int row = i < 5 ? 0 : 1;
            // Both rows are centred on x = 0 with a step of 88, which leaves 2 between the 86-wide
            // labels: slots 0 to 4 sit at -176, -88, 0, 88, 176 and slots 5 to 8 at -132, -44, 44,
            // 132.
            float x = row == 0 ? -176 + i * 88 : -132 + (i - 5) * 88;
            float y = -208 + row * 70;
            // Art symbols count from 1 while nodes and arrays count from 0, so slot 0 shows symbol
            // 1.
            UiKit.Picture(bank, node, "Symbol_" + i, x, y, 32, 32, ArtNames.Symbol(i + 1, small: false), UiKit.SymbolFallback);
            page.SlotPays[i] = UiKit.Label(node, "Pays_" + i, x, y + 25, 86, 18, "", 14, UiKit.Soft);
            page.SlotReturns[i] = UiKit.Label(node, "Return_" + i, x, y + 42, 86, 18, "", 14);
        }

        page.Lights = UiKit.Label(node, "Lights", 0, -42, 410, 64, "", 15, null, TextAlign.Left);

        UiKit.Label(node, "GambleTitle", 0, 4, 410, 20, OddsTexts.GambleTitle, 15, UiKit.Gold);
        page.GambleLevels = new Text[11];
        for (int k = 0; k < 11; k++)
        {
            // The step equals the label width, so the eleven columns touch without overlapping: k
            // = 0 at -200, k = 5 at 0, k = 10 at 200.
            page.GambleLevels[k] = UiKit.Label(node, "Gamble_" + k, -200 + k * 40, 44, 40, 54, "", 14);
        }
        page.Policy = UiKit.Label(node, "Policy", 0, 102, 410, 40, "", 15, null, TextAlign.Left);

        page.Rtp = UiKit.Label(node, "Rtp", 0, 152, 410, 50, "", 20, UiKit.Gold);
        page.Stats = UiKit.Label(node, "Stats", 0, 200, 410, 40, "", 15, UiKit.Soft);
        UiKit.Label(node, "Note", 0, 256, 420, 50, OddsTexts.Note, 14, UiKit.Soft);

        var exact = UiKit.Button(bank, node, "BTN_ExactOdds", -90, 345, 170, 52, ButtonSkin.Blue, OddsTexts.Exact.Now, 20, page.BTN_Exact);
        // Relies on the button having a child named "Label"; without it this line throws while the
        // scene is built.
        page.ExactLabel = exact.Node.Find("Label")!.GetComponent<Text>()!;
        var close = UiKit.CloseButton(bank, node, "BTN_CloseOdds", 90, 345, 52, 22, page.BTN_Close);
        node.AddComponent<KeyBinding>().Bind(Key.Escape, close).Bind(Key.H, close).Bind(Key.X, exact);
        node.SetActive(false);
        return page;
    }

    private static RecallPage BuildRecallPage(ResourceBank bank, Node root)
    {
        var page = UiKit.Page<RecallPage>(bank, root, "RecallUI", PageFrame.Full, RecallTexts.Title);
        var node = page.Node;
        page.Entries = new Text[GameRecall.Capacity];
        for (int i = 0; i < page.Entries.Length; i++)
        {
            // The step of 68 is fixed while the row count follows the capacity: ten rows run from
            // y = -326 to 286, and an eleventh would land at 354, on the Close button.
            page.Entries[i] = UiKit.Label(node, "Entry_" + i, 0, -326 + i * 68, 430, 68, "", 14, i == 0 ? UiKit.Cream : UiKit.Soft, TextAlign.Left);
        }
        // Shares its space with entry row 2 (y = -190), so the two should not both carry text.
        page.Empty = UiKit.Label(node, "Empty", 0, -200, 440, 30, "", 18);
        // Below the title, above the Close button.
        page.ListTop = -362;
        page.ListBottom = 312;
        var close = UiKit.CloseButton(bank, node, "BTN_CloseRecall", 0, 345, 52, 22, page.BTN_Close);
        node.AddComponent<KeyBinding>().Bind(Key.Escape, close).Bind(Key.R, close);
        node.SetActive(false);
        return page;
    }
}
