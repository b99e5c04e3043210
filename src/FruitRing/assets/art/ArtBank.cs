/*
 * Builds one table of sprite names, logical sizes and paint functions, and hands it to a resource
 * bank. The table is made once, when the class is initialised, and stores only closures, so
 * building it paints nothing. Register fills the bank; PaintAll then looks the sprites up there by
 * name and forces their pixels, so Register has to come first. The names PaintAll walks come from
 * ArtNames, not from this table, so a new sprite needs an entry in both to be painted ahead.
 */
using System.Collections.Immutable;
using System.Diagnostics;
using FruitRing.Platform;
using FruitRing.Platform.Paint;

namespace FruitRing.Assets.Art;

/// <summary>Every painted picture of the game, registered under its <see cref="ArtNames"/> name.</summary>
public static class ArtBank
{
    private static readonly ImmutableArray<(string Name, int W, int H, Func<PixelBuffer> Paint)> Entries = Build();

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
        foreach (var name in ArtNames.All)
        {
            // Reading Pixels is what triggers the painting; the value itself is dropped. A name
            // for which the bank returns null is skipped.
            _ = bank.LoadSprite(name)?.Pixels;
        }
        return clock.Elapsed;
    }

    private static ImmutableArray<(string, int, int, Func<PixelBuffer>)> Build()
    {
        var list = new List<(string, int, int, Func<PixelBuffer>)>();
        for (int type = 1; type <= SymbolArt.Count; type++)
        {
            // The closure runs long after the loop has ended, and a for loop shares one variable
            // between its passes. Capturing type itself would make every symbol paint number Count
            // + 1.
            int t = type;
            list.Add((ArtNames.Symbol(t, small: false), SymbolArt.Size, SymbolArt.Size, () => SymbolArt.Paint(t)));
        }
        list.Add((ArtNames.Symbol(SymbolArt.TopPrize, small: true), SymbolArt.Size, SymbolArt.Size, () => SymbolArt.Paint(SymbolArt.TopPrize, true)));

        Add(list, ArtNames.Socket, LampArt.Cell, LampArt.Cell, LampArt.Socket);
        Add(list, ArtNames.LampAttract, LampArt.Cell, LampArt.Cell, LampArt.Attract);
        Add(list, ArtNames.LampRun, LampArt.Cell, LampArt.Cell, LampArt.Run);
        Add(list, ArtNames.SendLight, LampArt.Cell, LampArt.Cell, LampArt.SendLight);
        Add(list, ArtNames.StopGlow, LampArt.Cell, LampArt.Cell, LampArt.StopGlow);

        // Runs parallel to ArtNames.RateLamps, so both must keep the same order: index 3 pairs 40
        // with "Art/Rate/40b". The value 20 stands at index 2 and index 5, told apart only by
        // groupB.
        int[] rates = [10, 15, 20, 40, 30, 20];
        for (int i = 0; i < rates.Length; i++)
        {
            int rate = rates[i];
            bool groupB = i >= 3;
            string name = ArtNames.RateLamps[i];
            Add(list, name, IndicatorArt.Rate, IndicatorArt.Rate, p => IndicatorArt.RateLamp(p, rate, groupB, true));
            Add(list, ArtNames.RateUnlit(name), IndicatorArt.Rate, IndicatorArt.Rate, p => IndicatorArt.RateLamp(p, rate, groupB, false));
        }
        Add(list, ArtNames.GambleBig, IndicatorArt.Gamble, IndicatorArt.Gamble, p => IndicatorArt.GambleLamp(p, true, true));
        Add(list, ArtNames.GambleBigOff, IndicatorArt.Gamble, IndicatorArt.Gamble, p => IndicatorArt.GambleLamp(p, true, false));
        Add(list, ArtNames.GambleSmall, IndicatorArt.Gamble, IndicatorArt.Gamble, p => IndicatorArt.GambleLamp(p, false, true));
        Add(list, ArtNames.GambleSmallOff, IndicatorArt.Gamble, IndicatorArt.Gamble, p => IndicatorArt.GambleLamp(p, false, false));
        // The size is given twice, once for the canvas and once for the drawing, and the two must
        // agree.
        Add(list, ArtNames.Display, 160, 44, p => IndicatorArt.Display(p, 160, 44));
        Add(list, ArtNames.DigitDisplay, 56, 56, p => IndicatorArt.Display(p, 56, 56));

        // Matched by index with ArtNames.ButtonColors; a colour out of step would be painted under
        // another colour's name.
        Color32[] colors = [Palette.ButtonGreen, Palette.ButtonAmber, Palette.ButtonRed, Palette.ButtonBlue, Palette.ButtonPurple];
        for (int i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            string n = ArtNames.ButtonColors[i];
            Add(list, ArtNames.Button(n, false), ButtonArt.WideW, ButtonArt.WideH, p => ButtonArt.Wide(p, c, false));
            Add(list, ArtNames.Button(n, true), ButtonArt.WideW, ButtonArt.WideH, p => ButtonArt.Wide(p, c, true));
            Add(list, ArtNames.RoundButton(n, false), ButtonArt.Round, ButtonArt.Round, p => ButtonArt.RoundButton(p, c, false));
            Add(list, ArtNames.RoundButton(n, true), ButtonArt.Round, ButtonArt.Round, p => ButtonArt.RoundButton(p, c, true));
        }
        Add(list, ArtNames.SoundOn, IconArt.SoundSize, IconArt.SoundSize, p => IconArt.Sound(p, true));
        Add(list, ArtNames.SoundOff, IconArt.SoundSize, IconArt.SoundSize, p => IconArt.Sound(p, false));
        Add(list, ArtNames.Gear, IconArt.SoundSize, IconArt.SoundSize, IconArt.Gear);
        // Centred on the 32-unit canvas: radius 14.5 plus the coin's 0.9 ink edge reaches 15.4 of
        // the 16 units available.
        Add(list, ArtNames.Coin, IconArt.CoinSize, IconArt.CoinSize, p => IconArt.Coin(p, 16, 16, 14.5f));

        // The panels are big and mostly gradient: one and a half pixels a unit keeps their frames sharp on the
        // usual windows at little more than half the memory of the crisp scale.
        Add(list, ArtNames.Panel, PanelArt.PanelW, PanelArt.PanelH, PanelArt.Panel, PanelScale, banded: true);
        Add(list, ArtNames.RingFrame, PanelArt.Board, PanelArt.Board, PanelArt.RingBoard, PanelScale, banded: true);
        Add(list, ArtNames.ControlBar, PanelArt.BarW, PanelArt.BarH, PanelArt.ControlBar, PanelScale, banded: true);

        // The backdrops are smooth gradients: the canvas size is enough, and dithering hides banding.
        AddBackground(list, ArtNames.TableBackground, BackgroundArt.Table);
        AddBackground(list, ArtNames.LobbyBackground, BackgroundArt.Lobby);
        AddBackground(list, ArtNames.LoadingBackground, BackgroundArt.Loading);
        return [.. list];
    }

    /// <summary>
    /// Against the crisp scale of 2 this stores 2.25 pixels per square unit instead of 4, about 56
    /// percent.
    /// </summary>
    internal const float PanelScale = 1.5f;

    /// <summary>
    /// Width and height stay logical in the table while the buffer is larger: the 160 × 44 display
    /// becomes 320 × 88 pixels at the crisp scale. A painter passed with banded set is called
    /// several times for one picture, so it must draw the same on each call.
    /// </summary>
    private static void Add(List<(string, int, int, Func<PixelBuffer>)> list, string name, int w, int h, Action<Painter> draw, float scale = ArtCanvas.Crisp, bool banded = false) =>
        list.Add((name, w, h, () => ArtCanvas.Paint(w, h, draw, scale, banded: banded)));

    /// <summary>
    /// Banding works for the starry skies because their generator restarts from its fixed seed on
    /// each call, so the stars line up across the bands.
    /// </summary>
    private static void AddBackground(List<(string, int, int, Func<PixelBuffer>)> list, string name, Action<Painter> draw) =>
        list.Add((name, BackgroundArt.W, BackgroundArt.H, () => ArtCanvas.Paint(BackgroundArt.W, BackgroundArt.H, draw, 1, dither: true, banded: true)));
}
