using FruitRing.Platform;
using FruitRing.Platform.Paint;

namespace FruitRing.Assets.Art;

/// <summary>Framed panels: the dialog panel, the board that holds the lamp ring, and the control bar.</summary>
internal static class PanelArt
{
    /// <summary>Logical size of the dialog panel.</summary>
    public const int PanelW = 400;

    /// <summary>Logical height of the dialog panel.</summary>
    public const int PanelH = 260;

    /// <summary>How far the dialog panel's thin inner gold line lies inside its edge, in logical units.</summary>
    public const int InnerFrame = 14;

    /// <summary>Logical size of the ring board (square): seven 56-unit cells and a 16-unit frame each side.</summary>
    public const int Board = 424;

    /// <summary>Logical size of the control bar.</summary>
    public const int BarW = 480;

    /// <summary>Logical height of the control bar.</summary>
    public const int BarH = 200;

    /// <summary>A deep purple panel in a double gold frame with rivets in the corners.</summary>
    public static void Panel(Painter p)
    {
        const float w = PanelW;
        const float h = PanelH;
        GoldFrame(p, 2, 2, w - 4, h - 4, 20, 5);
        p.FillRoundRect(8, 8, w - 16, h - 16, 15, Fill.Linear(0, 8, 0, h - 8,
            new ColorStop(0, Color32.Hex(0x3A1C78)), new ColorStop(0.35f, Color32.Hex(0x24104E)), new ColorStop(1, Color32.Hex(0x100628))));
        p.StrokeRoundRect(InnerFrame, InnerFrame, w - 2 * InnerFrame, h - 2 * InnerFrame, 11, 1.2f, Palette.Alpha(Palette.Gold, 0.55f));
        p.FillRoundRect(16, 10, w - 32, 34, 12, Fill.Linear(0, 10, 0, 44, Palette.Alpha(Color32.White, 0.12f), Palette.Alpha(Color32.White, 0)));
        Rivets(p, 8, 8, w - 16, h - 16, 7);
    }

    /// <summary>The cabinet board behind the lamp ring: a gold frame set with small bulbs around a dark inner field.</summary>
    public static void RingBoard(Painter p)
    {
        const float s = Board;
        GoldFrame(p, 1, 1, s - 2, s - 2, 16, 14);
        // A vertical gradient costs one colour per row; the lamps and lit windows bring the light.
        p.FillRoundRect(15, 15, s - 30, s - 30, 7, Fill.Linear(0, 15, 0, s - 15,
            new ColorStop(0, Color32.Hex(0x0C0520)), new ColorStop(0.5f, Color32.Hex(0x261254)), new ColorStop(1, Color32.Hex(0x0C0520))));
        // Bulbs on the frame, evenly spaced along each side.
        for (int i = 0; i < 20; i++)
        {
            float t = 20 + i * (s - 40) / 19f;
            Bulb(p, t, 7.5f);
            Bulb(p, t, s - 7.5f);
            if (i > 0 && i < 19)
            {
                Bulb(p, 7.5f, t);
                Bulb(p, s - 7.5f, t);
            }
        }
    }

    /// <summary>The bar under the board that holds the bet buttons: dark, with a gold edge along the top.</summary>
    public static void ControlBar(Painter p)
    {
        const float w = BarW;
        const float h = BarH;
        p.FillRect(0, 0, w, h, Fill.Linear(0, 0, 0, h,
            new ColorStop(0, Color32.Hex(0x2A1458)), new ColorStop(0.4f, Color32.Hex(0x180A38)), new ColorStop(1, Color32.Hex(0x0A0520))));
        p.FillRect(0, 0, w, 5, Fill.Linear(0, 0, 0, 5, Palette.GoldLight, Palette.GoldDeep));
        p.FillRect(0, 5, w, 1.5f, Palette.Ink);
        p.FillRect(0, 6.5f, w, 16, Fill.Linear(0, 6.5f, 0, 22.5f, Palette.Alpha(Palette.Gold, 0.18f), Palette.Alpha(Palette.Gold, 0)));
        for (int i = 0; i < 24; i++)
        {
            Bulb(p, 10 + i * 20, 2.5f, 1.4f);
        }
    }

    /// <summary>An ink-edged gold frame band of the given thickness, rounded to r.</summary>
    public static void GoldFrame(Painter p, float x, float y, float w, float h, float r, float thick)
    {
        p.ShadowRoundRect(x + 2, y + 4, w - 4, h - 4, r, 5, Palette.Alpha(Color32.Black, 0.6f));
        p.FillRoundRect(x, y, w, h, r, Palette.Ink);
        // Only the band is painted gold; the ink beneath shows inside it as the frame's inner edge.
        float half = thick / 2;
        p.StrokeRoundRect(x + half, y + half, w - thick, h - thick, MathF.Max(r - half, 1), thick - 2, Fill.Linear(0, y, 0, y + h,
            new ColorStop(0, Palette.GoldLight), new ColorStop(0.2f, Palette.Gold), new ColorStop(0.55f, Palette.GoldDeep),
            new ColorStop(0.8f, Palette.Gold), new ColorStop(1, Palette.GoldShadow)));
        p.StrokeRoundRect(x + 2.2f, y + 2.2f, w - 4.4f, h - 4.4f, r - 2.2f, 0.9f, Palette.Alpha(Palette.GoldLight, 0.8f));
    }

    /// <summary>A small lit bulb.</summary>
    public static void Bulb(Painter p, float cx, float cy, float r = 2.2f)
    {
        p.GlowCircle(cx, cy, r * 0.6f, r * 2.2f, Palette.Alpha(Palette.AttractGlow, 0.45f));
        p.FillCircle(cx, cy, r + 0.6f, Palette.Ink);
        p.FillCircle(cx, cy, r, Fill.Radial(cx - r * 0.3f, cy - r * 0.3f, r * 1.2f, Color32.White, Palette.AttractGlow));
    }

    private static void Rivets(Painter p, float x, float y, float w, float h, float inset)
    {
        float[] xs = [x + inset, x + w - inset];
        float[] ys = [y + inset, y + h - inset];
        foreach (float rx in xs)
        {
            foreach (float ry in ys)
            {
                p.FillCircle(rx, ry, 3.6f, Palette.Ink);
                p.FillCircle(rx, ry, 2.8f, Fill.Radial(rx - 1, ry - 1, 3.4f, Palette.GoldLight, Palette.GoldDeep));
            }
        }
    }
}
