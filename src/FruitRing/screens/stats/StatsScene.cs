/*
 * Builds the nodes of the statistics page and hands them to the StatsPage and BalanceChart fields
 * that use them later. Build makes the opening button, then the page, which in turn makes its
 * chart; the page starts hidden and its figures blank until StatsPage.Open shows and fills it.
 * Positions are centres relative to the parent, with y growing downwards, and children added later
 * lie over earlier ones, so the order of creation is also the drawing order.
 */
using FruitRing.Assets.Art;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Screens.Shared;

namespace FruitRing.Screens.Stats;

/// <summary>
/// The statistics page ("StatsUI") over a screen, with its "Stats" button and the P key: the balance chart at
/// the top, then the counters, the return beside the exact one and the chances, and a close button above the
/// banner's strip.
/// </summary>
internal static class StatsScene
{


    private static readonly Color32 Grid = new(120, 100, 180, 90);

    private static readonly Color32 ChartLine = new(255, 214, 90, 255);

    /// <summary>The page on <paramref name="screen"/>; its button on <paramref name="buttonParent"/> at (x, y), round or wide.</summary>
    public static StatsPage Build(ResourceBank bank, Node screen, KeyBinding keys, Node buttonParent, float x, float y, bool round)
    {
        // The button first, so the page, built after it, lies over it.
        var label = StatsTexts.Button;
        // The click handlers capture this variable, not its present value, so they find the page
        // assigned below once the button is pressed.
        StatsPage? page = null;
        var button = round
            ? UiKit.Button(bank, buttonParent, "BTN_Stats", x, y, 48, 48, ButtonSkin.Round, label, 14, () => page!.Open())
            : UiKit.Button(bank, buttonParent, "BTN_Stats", x, y, 80, 48, ButtonSkin.Blue, label, 20, () => page!.Open());
        page = BuildPage(bank, screen);
        keys.Bind(Key.P, button);
        return page;
    }

    private static StatsPage BuildPage(ResourceBank bank, Node screen)
    {
        var page = UiKit.Page<StatsPage>(bank, screen, "StatsUI", PageFrame.Full with { TitleY = -386 }, StatsTexts.Title);
        var node = page.Node;
        page.AllTimeTab = UiKit.Button(bank, node, "BTN_StatsAll", -80, -346, 150, 36, ButtonSkin.Blue, StatsTexts.AllGames, 16, page.BTN_AllTime);
        page.SessionTab = UiKit.Button(bank, node, "BTN_StatsSession", 80, -346, 150, 36, ButtonSkin.Blue, StatsTexts.ThisSession, 16, page.BTN_Session);

        // Centred at -210 and 210 high, the chart spans -315 to -105, between the tabs, which end
        // at -328, and the note, which starts at -99.
        page.Chart = BuildChart(bank, node, 0, -210, 430, 210);
        UiKit.Label(node, "ChartNote", 0, -90, 440, 18, StatsTexts.ChartNote, 14, UiKit.Soft);

        // These labels grow from their centres: Totals covers -73 to 17 and Return 24 to 88. A
        // taller one needs those below it moved down. Their texts are empty because StatsPage.Show
        // writes them.
        page.Totals = UiKit.Label(node, "Totals", 0, -28, 430, 90, "", 14, UiKit.Cream, TextAlign.Left);
        page.Return = UiKit.Label(node, "Return", 0, 56, 430, 64, "", 16, UiKit.Gold, TextAlign.Left);
        page.Chances = UiKit.Label(node, "Chances", 0, 134, 430, 68, "", 14, UiKit.Cream, TextAlign.Left);
        page.Gambles = UiKit.Label(node, "Gambles", 0, 194, 430, 36, "", 14, UiKit.Soft, TextAlign.Left);
        page.Note = UiKit.Label(node, "Note", 0, 254, 430, 52, "", 14, UiKit.Soft, TextAlign.Left);

        var close = UiKit.CloseButton(bank, node, "BTN_CloseStats", 0, 345, 52, 22, page.BTN_Close);
        // A button without picture or size, there only because a key is bound to a button: Tab
        // presses it to swap the two sets of figures.
        var toggle = node.AddChild("StatsToggle").AddComponent<Button>();
        toggle.OnClick = page.BTN_Toggle;
        // P opens the page through the screen's binding and closes it through this one.
        node.AddComponent<KeyBinding>().Bind(Key.Escape, close).Bind(Key.P, close).Bind(Key.Tab, toggle);
        node.SetActive(false);
        return page;
    }

    /// <summary>
    /// For the 430 by 210 chart the plot runs from -159 to 201 across and from -91 to 79 down,
    /// leaving 56 on the left, 14 on the right and at the top, and 26 below. The grid and axes are
    /// sized from it, so a new margin needs changing only there.
    /// </summary>
    private static BalanceChart BuildChart(ResourceBank bank, Node parent, float x, float y, float w, float h)
    {
        var node = parent.AddChild("BalanceChart", x, y, w, h);
        node.AddComponent<Image>().Color = new Color32(12, 8, 30, 200);
        var chart = node.AddComponent<BalanceChart>();
        // Room on the left for the balance labels and below for the game numbers.
        chart.Plot = new RectF(-w / 2 + 56, -h / 2 + 14, w - 70, h - 40);
        var plot = chart.Plot;

        // The three arrays share an index and are filled to the largest number of ticks. Lines and
        // labels start at 0,0 without text, so the chart has to place them when it has data.
        chart.GridLines = new Image[AxisTicks.MaxTicks];
        chart.YLabels = new Text[AxisTicks.MaxTicks];
        chart.XLabels = new Text[AxisTicks.MaxTicks];
        for (int i = 0; i < AxisTicks.MaxTicks; i++)
        {
            var grid = node.AddChild("Grid_" + i, 0, 0, plot.Width, 1).AddComponent<Image>();
            grid.Color = Grid;
            chart.GridLines[i] = grid;
            chart.YLabels[i] = UiKit.Label(node, "YLabel_" + i, 0, 0, 52, 16, "", 14, UiKit.Soft, TextAlign.Right);
            chart.XLabels[i] = UiKit.Label(node, "XLabel_" + i, 0, 0, 48, 16, "", 14, UiKit.Soft);
        }
        // The axes are centred on the plot's edges: this one at (21, 79) along the bottom, the
        // other at (-159, -6) down the left.
        var axis = node.AddChild("AxisX", plot.X + plot.Width / 2, plot.Y + plot.Height, plot.Width, 2).AddComponent<Image>();
        axis.Color = UiKit.Gold;
        var axisY = node.AddChild("AxisY", plot.X, plot.Y + plot.Height / 2, 2, plot.Height).AddComponent<Image>();
        axisY.Color = UiKit.Gold;

        // Added after the grid and axes to lie over them; the coins and the dot follow, so the
        // line does not cover them.
        var line = node.AddChild("Line").AddComponent<Polyline>();
        // Room for two points per balance in a full ring.
        line.Reserve(2 * BalanceRing.Capacity);
        line.Color = ChartLine;
        line.Thickness = 2;
        chart.Line = line;

        chart.Markers = new Image[BalanceChart.MaxMarkers];
        for (int i = 0; i < chart.Markers.Length; i++)
        {
            chart.Markers[i] = UiKit.Picture(bank, node, "Reward_" + i, 0, 0, 16, 16, ArtNames.Coin, UiKit.Gold);
            // Hidden at first, or the unplaced coins would all show at the chart's centre.
            chart.Markers[i].Enabled = false;
        }
        chart.NowDot = UiKit.Picture(bank, node, "NowDot", 0, 0, 18, 18, ArtNames.LampRun, new Color32(255, 70, 100, 255));
        chart.NowLabel = UiKit.Label(node, "NowLabel", 0, 0, 90, 18, "", 14, Color32.White, TextAlign.Right);
        chart.Empty = UiKit.Label(node, "Empty", 0, 0, 400, 24, StatsTexts.ChartEmpty, 18, UiKit.Soft);
        return chart;
    }
}
