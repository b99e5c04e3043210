using System.Diagnostics;
using FruitRing.Platform;
using FruitRing.Platform.Paint;

namespace FruitRing.Assets;

/// <summary>Every painted picture of the game by sprite name ("Art/Symbol/3", "Art/Lamp/Run", "Art/Bg/Table", …).</summary>
public static class ArtBank
{
    /// <summary>The colours of the buttons, as used in their sprite names ("Art/Button/Green", "Art/ButtonRound/GreenPressed").</summary>
    public static IReadOnlyList<string> ButtonColors { get; } = ["Green", "Amber", "Red", "Blue", "Purple"];

    /// <summary>The rate lamp names in lamp order: group A shows 10, 15, 20, group B 40, 30, 20.</summary>
    public static IReadOnlyList<string> RateLamps { get; } =
        ["Art/Rate/10a", "Art/Rate/15a", "Art/Rate/20a", "Art/Rate/40b", "Art/Rate/30b", "Art/Rate/20b"];

    // Built after the two name lists above, which it uses.
    private static readonly (string Name, int W, int H, Func<PixelBuffer> Paint)[] Entries = Build();

    /// <summary>Every sprite name this bank registers.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Entries, e => e.Name);

    /// <summary>Registers every sprite with the bank; each is painted when first drawn.</summary>
    public static void Register(ResourceBank bank)
    {
        foreach (var (name, w, h, paint) in Entries)
        {
            bank.RegisterSprite(new Sprite(name, w, h, paint));
        }
    }

    /// <summary>Paints every registered art sprite that is not painted yet, and tells how long it took.</summary>
    public static TimeSpan PaintAll(ResourceBank bank)
    {
        var clock = Stopwatch.StartNew();
        foreach (var name in Names)
        {
            _ = bank.LoadSprite(name)?.Pixels;
        }
        return clock.Elapsed;
    }

    private static (string, int, int, Func<PixelBuffer>)[] Build()
    {
        var list = new List<(string, int, int, Func<PixelBuffer>)>();
        for (int type = 1; type <= SymbolArt.Count; type++)
        {
            int t = type;
            list.Add((SymbolArt.SpriteName(t), SymbolArt.Size, SymbolArt.Size, () => SymbolArt.Paint(t)));
        }
        list.Add((SymbolArt.SpriteName(SymbolArt.TopPrize, true), SymbolArt.Size, SymbolArt.Size, () => SymbolArt.Paint(SymbolArt.TopPrize, true)));

        Add(list, "Art/Lamp/Socket", LampArt.Cell, LampArt.Cell, LampArt.Socket);
        Add(list, "Art/Lamp/Attract", LampArt.Cell, LampArt.Cell, LampArt.Attract);
        Add(list, "Art/Lamp/Run", LampArt.Cell, LampArt.Cell, LampArt.Run);
        Add(list, "Art/SendLight", LampArt.Cell, LampArt.Cell, LampArt.SendLight);

        int[] rates = [10, 15, 20, 40, 30, 20];
        for (int i = 0; i < rates.Length; i++)
        {
            int rate = rates[i];
            bool groupB = i >= 3;
            string name = RateLamps[i];
            Add(list, name, IndicatorArt.Rate, IndicatorArt.Rate, p => IndicatorArt.RateLamp(p, rate, groupB, true));
            Add(list, name + "Off", IndicatorArt.Rate, IndicatorArt.Rate, p => IndicatorArt.RateLamp(p, rate, groupB, false));
        }
        Add(list, "Art/Gamble/Big", IndicatorArt.Gamble, IndicatorArt.Gamble, p => IndicatorArt.GambleLamp(p, true, true));
        Add(list, "Art/Gamble/BigOff", IndicatorArt.Gamble, IndicatorArt.Gamble, p => IndicatorArt.GambleLamp(p, true, false));
        Add(list, "Art/Gamble/Small", IndicatorArt.Gamble, IndicatorArt.Gamble, p => IndicatorArt.GambleLamp(p, false, true));
        Add(list, "Art/Gamble/SmallOff", IndicatorArt.Gamble, IndicatorArt.Gamble, p => IndicatorArt.GambleLamp(p, false, false));
        Add(list, "Art/Display", 160, 44, p => IndicatorArt.Display(p, 160, 44));
        Add(list, "Art/Display/Square", 56, 56, p => IndicatorArt.Display(p, 56, 56));

        Color32[] colors = [Palette.ButtonGreen, Palette.ButtonAmber, Palette.ButtonRed, Palette.ButtonBlue, Palette.ButtonPurple];
        for (int i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            string n = ButtonColors[i];
            Add(list, "Art/Button/" + n, ButtonArt.WideW, ButtonArt.WideH, p => ButtonArt.Wide(p, c, false));
            Add(list, "Art/Button/" + n + "Pressed", ButtonArt.WideW, ButtonArt.WideH, p => ButtonArt.Wide(p, c, true));
            Add(list, "Art/ButtonRound/" + n, ButtonArt.Round, ButtonArt.Round, p => ButtonArt.RoundButton(p, c, false));
            Add(list, "Art/ButtonRound/" + n + "Pressed", ButtonArt.Round, ButtonArt.Round, p => ButtonArt.RoundButton(p, c, true));
        }
        Add(list, "Art/Sound/On", IconArt.SoundSize, IconArt.SoundSize, p => IconArt.Sound(p, true));
        Add(list, "Art/Sound/Off", IconArt.SoundSize, IconArt.SoundSize, p => IconArt.Sound(p, false));
        Add(list, "Art/Gear", IconArt.SoundSize, IconArt.SoundSize, IconArt.Gear);
        Add(list, "Art/Coin", IconArt.CoinSize, IconArt.CoinSize, p => IconArt.Coin(p, 16, 16, 14.5f));
        Add(list, "Art/FreeCoins", IconArt.FreeCoinsSize, IconArt.FreeCoinsSize, IconArt.FreeCoins);

        // The panels are big and mostly gradient: one and a half pixels a unit keeps their frames sharp on the
        // usual windows at little more than half the memory of the crisp scale.
        Add(list, "Art/Panel", PanelArt.PanelW, PanelArt.PanelH, PanelArt.Panel, PanelScale, banded: true);
        Add(list, "Art/Panel/Board", PanelArt.Board, PanelArt.Board, PanelArt.RingBoard, PanelScale, banded: true);
        Add(list, "Art/Panel/Bar", PanelArt.BarW, PanelArt.BarH, PanelArt.ControlBar, PanelScale, banded: true);

        // The backdrops are smooth gradients: the canvas size is enough, and dithering hides banding.
        AddBackground(list, "Art/Bg/Table", BackgroundArt.Table);
        AddBackground(list, "Art/Bg/Lobby", BackgroundArt.Lobby);
        AddBackground(list, "Art/Bg/Loading", BackgroundArt.Loading);
        return [.. list];
    }

    internal const float PanelScale = 1.5f;

    private static void Add(List<(string, int, int, Func<PixelBuffer>)> list, string name, int w, int h, Action<Painter> draw, float scale = ArtCanvas.Crisp, bool banded = false) =>
        list.Add((name, w, h, () => ArtCanvas.Paint(w, h, draw, scale, banded: banded)));

    private static void AddBackground(List<(string, int, int, Func<PixelBuffer>)> list, string name, Action<Painter> draw) =>
        list.Add((name, BackgroundArt.W, BackgroundArt.H, () => ArtCanvas.Paint(BackgroundArt.W, BackgroundArt.H, draw, 1, dither: true, banded: true)));
}
