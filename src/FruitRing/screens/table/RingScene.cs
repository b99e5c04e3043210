using System.Numerics;
using FruitRing.Assets.Art;
using FruitRing.Lights;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Shared;

namespace FruitRing.Screens.Table;

/// <summary>
/// The lamp ring: 24 lamp cells round a square (top row left to right, right column down, bottom row right to
/// left, left column up), each an unlit socket, the lamp's glow image named "Light_00 (i)" and its symbol on
/// top; inside it the six rate lamps. The run-light animator sits on the ring's node.
/// </summary>
internal static class RingScene
{
    public const float Pitch = 60;
    public const float Cell = 58;

    /// <summary>The rate lamps' row inside the ring, just below the top row of lamps.</summary>
    public const float RateRowY = -2 * Pitch + 4;

    /// <summary>Where each lamp sits in the 7 × 7 grid of the ring.</summary>
    public static (int Col, int Row) GridOf(int lamp) => lamp switch
    {
        <= 6 => (lamp, 0),
        <= 11 => (6, lamp - 6),
        <= 18 => (18 - lamp, 6),
        _ => (0, DoDiData.LampCount - lamp),
    };

    /// <summary>Local position of a lamp relative to the ring's centre.</summary>
    public static Vector2 PositionOf(int lamp)
    {
        var (col, row) = GridOf(lamp);
        return new Vector2((col - 3) * Pitch, (row - 3) * Pitch);
    }

    /// <summary>Builds the ring under <paramref name="parent"/> and wires its <see cref="Cs_DoDiOpen"/>.</summary>
    public static Cs_DoDiOpen Build(ResourceBank bank, Node parent, float x, float y, int[] lampTypes)
    {
        var ring = parent.AddChild("Ring", x, y, Pitch * 7, Pitch * 7);
        UiKit.Picture(bank, ring, "RingFrame", 0, 0, Pitch * 7 + 16, Pitch * 7 + 16, ArtNames.RingFrame, new Color32(40, 20, 70, 255));

        var sockets = ring.AddChild("Sockets");
        var lamps = new Image[DoDiData.LampCount];
        for (int i = 0; i < DoDiData.LampCount; i++)
        {
            var p = PositionOf(i);
            UiKit.Picture(bank, sockets, "Socket " + i, p.X, p.Y, Cell, Cell, ArtNames.Socket, UiKit.SocketFallback);
        }
        for (int i = 0; i < DoDiData.LampCount; i++)
        {
            var p = PositionOf(i);
            var lampNode = ring.AddChild(Cs_SendLight.LampNames[i], p.X, p.Y, Cell, Cell);
            lamps[i] = lampNode.AddComponent<Image>();
            lamps[i].Enabled = false;
            var symbol = lampNode.AddChild("Symbol", 0, 0, 48, 48).AddComponent<Image>();
            symbol.Sprite = bank.LoadSprite(ArtNames.Symbol(lampTypes[i], small: DoDiData.IsSmallNine(i)));
        }

        var rateNames = ArtNames.RateLamps;
        var rates = new Image[rateNames.Count];
        for (int i = 0; i < rates.Length; i++)
        {
            float rx = RateX(i);
            UiKit.Picture(bank, ring, "RateBase " + i, rx, RateRowY, 44, 44, ArtNames.RateUnlit(rateNames[i]), new Color32(50, 40, 30, 255));
            var lit = ring.AddChild("Rate " + i, rx, RateRowY, 44, 44);
            rates[i] = lit.AddComponent<Image>();
            rates[i].Sprite = bank.LoadSprite(rateNames[i]);
            rates[i].Enabled = false;
        }

        var open = ring.AddComponent<Cs_DoDiOpen>();
        open.Roll_Light = lamps;
        open.Bet_Light = rates;
        open.Light_Tx = new[] { bank.LoadSprite(ArtNames.LampAttract), bank.LoadSprite(ArtNames.LampRun) };
        open.RunLight = bank.LoadClip(Assets.Sound.Clips.RunLight);
        return open;
    }

    /// <summary>
    /// The legend of one group of three rate lamps: a bracket joins the three lamps into one and leads down to the
    /// three symbols whose bets the lit rate pays (group 0: types 2–4, group 1: types 5–7).
    /// </summary>
    public static void BuildRateLegend(ResourceBank bank, Node ring, int group, int firstType)
    {
        float centre = RateX(group * 3 + 1);
        float top = RateRowY + 22;
        const float barY = RateRowY + 30;
        var gold = UiKit.Gold;
        Bar(ring, "RateBracket " + group, centre, barY, RateX(2) - RateX(0) + 2, 2, gold);
        for (int k = 0; k < 3; k++)
        {
            Bar(ring, "RateTick " + (group * 3 + k), RateX(group * 3 + k), (top + barY) / 2, 2, barY - top, gold);
        }
        Bar(ring, "RateStem " + group, centre, barY + 3, 2, 6, gold);
        for (int k = 0; k < 3; k++)
        {
            UiKit.Picture(bank, ring, "RateIcon " + (group * 3 + k), centre + (k - 1) * 28, barY + 19, 26, 26, ArtNames.Symbol(firstType + k, small: false), gold);
        }
    }

    private static void Bar(Node parent, string name, float x, float y, float w, float h, Color32 color) =>
        parent.AddChild(name, x, y, w, h).AddComponent<Image>().Color = color;

    /// <summary>Where rate lamp <paramref name="i"/> sits across the ring: 0–2 left of the middle, 3–5 right of it.</summary>
    private static float RateX(int i) => i < 3 ? -117 + i * 46 : 25 + (i - 3) * 46;

    /// <summary>The send light: a travelling orb with its set-off and arrival sounds, hidden until launched.</summary>
    public static Node BuildSendLight(ResourceBank bank)
    {
        var root = new Node("SendLight") { Size = new Vector2(Cell, Cell) };
        var image = UiKit.Paint(bank, root.AddComponent<Image>(), ArtNames.SendLight, new Color32(255, 255, 255, 200));
        var light = root.AddComponent<Cs_SendLight>();
        light.Go_Light = image;
        light.RunLight = bank.LoadClip(Assets.Sound.Clips.SendGo);
        light.RunLight_Ok = bank.LoadClip(Assets.Sound.Clips.SendOk);
        root.SetActive(false);
        return root;
    }
}
