/*
 * Supplies the base colours that the painters share, and two helpers that derive the rest from
 * them. Shade changes brightness and keeps alpha, while Alpha sets the opacity from a 0 to 1
 * fraction, rounded and clamped to a byte, so painters nest them, as in Alpha(Shade(hue, 0.3f),
 * 0.4f). The fields are readonly and the helpers return new colours, so nothing here changes after
 * loading.
 */
using FruitRing.Platform;

namespace FruitRing.Assets.Art;

/// <summary>The colours of the cabinet, named once so that every picture draws from the same set.</summary>
internal static class Palette
{
    // Night backdrop.
    public static readonly Color32 Night = Color32.Hex(0x06051A);
    public static readonly Color32 Navy = Color32.Hex(0x121040);
    public static readonly Color32 Plum = Color32.Hex(0x24104A);
    public static readonly Color32 Haze = Color32.Hex(0x4A1D86);
    /// <summary>
    /// Painted slightly larger beneath discs and frames, so its uncovered rim becomes their dark
    /// outline.
    /// </summary>
    public static readonly Color32 Ink = Color32.Hex(0x160A2A);

    // Gold trim.
    public static readonly Color32 GoldLight = Color32.Hex(0xFFF1B8);
    /// <summary>
    /// Frame and bezel gradients run from GoldLight through this to the darker golds, so the four
    /// must keep their order of brightness.
    /// </summary>
    public static readonly Color32 Gold = Color32.Hex(0xF6C343);
    public static readonly Color32 GoldDeep = Color32.Hex(0xB9821F);
    public static readonly Color32 GoldShadow = Color32.Hex(0x6E4510);

    // Lamps.
    public static readonly Color32 Socket = Color32.Hex(0x1B1238);
    public static readonly Color32 SocketGlass = Color32.Hex(0x2C1F58);
    /// <summary>
    /// Also colours the small bulbs on the ring board and control bar, so a change here reaches
    /// beyond the ring lamps.
    /// </summary>
    public static readonly Color32 AttractGlow = Color32.Hex(0xFFB640);
    public static readonly Color32 RunGlow = Color32.Hex(0xFF3D6E);
    public static readonly Color32 HotWhite = Color32.Hex(0xFFF7E6);
    public static readonly Color32 SendCyan = Color32.Hex(0x4CE3FF);
    /// <summary>
    /// One hue serves both states of a lamp: the painter shades it lighter for the lit centre and
    /// much darker for the unlit glass.
    /// </summary>
    public static readonly Color32 RateA = Color32.Hex(0xFF5A2E);
    public static readonly Color32 RateB = Color32.Hex(0x7A5CFF);
    public static readonly Color32 BigRed = Color32.Hex(0xFF3B3B);
    public static readonly Color32 SmallBlue = Color32.Hex(0x3B8BFF);

    // Symbols.
    public static readonly Color32 Cherry = Color32.Hex(0xE8203A);
    public static readonly Color32 Orange = Color32.Hex(0xFF8A1F);
    public static readonly Color32 Grape = Color32.Hex(0x8B45E6);
    public static readonly Color32 Pear = Color32.Hex(0x9BD63A);
    public static readonly Color32 Bell = Color32.Hex(0xF5A623);
    public static readonly Color32 Diamond = Color32.Hex(0x3CDCF5);
    public static readonly Color32 Star = Color32.Hex(0xFF3FB4);
    public static readonly Color32 Lemon = Color32.Hex(0xFFEA3D);
    public static readonly Color32 BarBlue = Color32.Hex(0x2456E8);
    public static readonly Color32 Clover = Color32.Hex(0x1FBF5B);
    public static readonly Color32 Silver = Color32.Hex(0xD9E2F0);
    public static readonly Color32 Leaf = Color32.Hex(0x3FAF3A);
    public static readonly Color32 Stem = Color32.Hex(0x7A4A22);

    // Buttons: deep enough that a cream label in their middle reads at 4.5:1 (amber carries dark ink).
    public static readonly Color32 ButtonGreen = Color32.Hex(0x187024);
    public static readonly Color32 ButtonAmber = Color32.Hex(0xFF9F1A);
    public static readonly Color32 ButtonRed = Color32.Hex(0xB02028);
    public static readonly Color32 ButtonBlue = Color32.Hex(0x1F50B0);
    public static readonly Color32 ButtonPurple = Color32.Hex(0x642CA8);

    /// <summary>The colour moved toward white (t &gt; 0) or black (t &lt; 0) by |t|, alpha kept.</summary>
    public static Color32 Shade(Color32 c, float t)
    {
        float k = MathF.Abs(t);
        // At t = 0 the target is black, but k is then 0 as well, so the colour comes back
        // unchanged.
        float target = t > 0 ? 255 : 0;
        // Shading BigRed (255, 59, 59) by -0.5 gives 127.5 and 29.5, which round to (128, 30, 30).
        return new Color32(Mix(c.R, target, k), Mix(c.G, target, k), Mix(c.B, target, k), c.A);
    }

    /// <summary>The colour with alpha a (0..1).</summary>
    public static Color32 Alpha(Color32 c, float a) => c.WithAlpha((byte)Math.Clamp(MathF.Round(a * 255), 0, 255));

    /// <summary>
    /// Needs k within 0..1, which keeps the result between v and target and so inside a byte;
    /// halves round to the even number.
    /// </summary>
    private static byte Mix(byte v, float target, float k) => (byte)MathF.Round(v + (target - v) * k);
}
