using FruitRing.Platform;
using FruitRing.Platform.Paint;

namespace FruitRing.Assets.Art;

/// <summary>The rate lamps, the big and small gamble lamps and the digit display windows.</summary>
internal static class IndicatorArt
{
    /// <summary>Logical size of a rate lamp (square).</summary>
    public const int Rate = 44;

    /// <summary>Logical size of a gamble lamp (square).</summary>
    public const int Gamble = 64;

    /// <summary>A round rate lamp showing its rate in segment digits; group A glows red-orange, group B violet.</summary>
    public static void RateLamp(Painter p, int rate, bool groupB, bool lit)
    {
        var hue = groupB ? Palette.RateB : Palette.RateA;
        const float c = Rate / 2f;
        Bezel(p, c, 21.6f);
        if (lit)
        {
            p.FillCircle(c, c, 18.6f, Fill.Radial(c - 3, c - 4, 22,
                new ColorStop(0, Palette.Shade(hue, 0.75f)), new ColorStop(0.5f, hue), new ColorStop(1, Palette.Shade(hue, -0.45f))));
        }
        else
        {
            p.FillCircle(c, c, 18.6f, Fill.Radial(c - 3, c - 4, 22, Palette.Shade(hue, -0.55f), Palette.Shade(hue, -0.85f)));
        }
        var digits = StrokeDigits.Number(rate, c, c + 0.5f, 15, 1.2f);
        if (lit)
        {
            p.StrokePath(digits, 5, Palette.Alpha(Palette.Ink, 0.9f));
            p.StrokePath(digits, 2.8f, Palette.HotWhite);
        }
        else
        {
            p.StrokePath(digits, 2.8f, Palette.Alpha(Palette.Shade(hue, 0.3f), 0.4f));
        }
        Gloss(p, c, 18.6f, lit ? 0.45f : 0.15f);
    }

    /// <summary>A gamble lamp: "big" is a red lamp with a large up arrow, "small" a blue lamp with a smaller down arrow.</summary>
    public static void GambleLamp(Painter p, bool big, bool lit)
    {
        var hue = big ? Palette.BigRed : Palette.SmallBlue;
        const float c = Gamble / 2f;
        Bezel(p, c, 31);
        var lens = lit
            ? Fill.Radial(c - 4, c - 6, 32, new ColorStop(0, Palette.Shade(hue, 0.7f)), new ColorStop(0.5f, hue), new ColorStop(1, Palette.Shade(hue, -0.5f)))
            : Fill.Radial(c - 4, c - 6, 32, Palette.Shade(hue, -0.55f), Palette.Shade(hue, -0.85f));
        p.FillCircle(c, c, 27, lens);
        float k = big ? 1 : 0.72f;
        float dir = big ? -1 : 1;
        // An arrow along the vertical axis: head toward dir, shaft behind it.
        float tipY = c + dir * 17 * k;
        float baseY = c + dir * 1 * k;
        float tailY = c - dir * 16 * k;
        var arrow = VectorPath.Polygon(
            c, tipY, c + 15 * k, baseY, c + 6 * k, baseY, c + 6 * k, tailY,
            c - 6 * k, tailY, c - 6 * k, baseY, c - 15 * k, baseY);
        if (lit)
        {
            p.GlowPath(arrow, 3, Palette.Alpha(Color32.White, 0.6f));
            p.StrokePath(arrow, 3, Palette.Alpha(Palette.Ink, 0.85f));
            p.FillPath(arrow, Fill.Linear(0, c - 17, 0, c + 17, Color32.White, Palette.Shade(hue, 0.8f)));
        }
        else
        {
            p.FillPath(arrow, Palette.Alpha(Palette.Shade(hue, 0.25f), 0.35f));
        }
        Gloss(p, c, 27, lit ? 0.4f : 0.12f);
    }

    /// <summary>A dark glass window in a gold frame, for numbers drawn as text on top.</summary>
    public static void Display(Painter p, int w, int h)
    {
        float r = MathF.Min(10, h * 0.3f);
        p.FillRoundRect(0.5f, 0.5f, w - 1, h - 1, r, Palette.Ink);
        p.FillRoundRect(1.5f, 1.5f, w - 3, h - 3, r - 1, Fill.Linear(0, 1.5f, 0, h - 1.5f,
            new ColorStop(0, Palette.GoldLight), new ColorStop(0.45f, Palette.Gold), new ColorStop(1, Palette.GoldDeep)));
        p.FillRoundRect(4, 4, w - 8, h - 8, r - 3, Palette.Ink);
        p.FillRoundRect(5, 5, w - 10, h - 10, r - 4, Fill.Linear(0, 5, 0, h - 5,
            Color32.Hex(0x1C0F30), Color32.Hex(0x05030C)));
        p.FillRoundRect(7, 6, w - 14, (h - 12) * 0.42f, r - 5, Fill.Linear(0, 6, 0, 6 + (h - 12) * 0.42f,
            Palette.Alpha(Color32.White, 0.12f), Palette.Alpha(Color32.White, 0.02f)));
    }

    private static void Bezel(Painter p, float c, float r)
    {
        p.FillCircle(c, c, r + 0.8f, Palette.Ink);
        p.FillCircle(c, c, r, Fill.Linear(0, c - r, 0, c + r,
            new ColorStop(0, Palette.GoldLight), new ColorStop(0.5f, Palette.Gold), new ColorStop(1, Palette.GoldShadow)));
        p.FillCircle(c, c, r * 0.89f, Palette.Ink);
    }

    private static void Gloss(Painter p, float c, float r, float alpha)
    {
        p.FillEllipse(c, c - r * 0.5f, r * 0.62f, r * 0.32f, Fill.Linear(0, c - r * 0.82f, 0, c - r * 0.18f,
            Palette.Alpha(Color32.White, alpha), Palette.Alpha(Color32.White, 0)));
    }
}
