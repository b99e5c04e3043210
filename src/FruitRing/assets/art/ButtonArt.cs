/*
 * Paints button faces as stacked shapes from back to front: shadow, ink edge, gold rim, dark seam,
 * coloured body and gloss. Wide and RoundButton each lay out their own shape and share the rim
 * gradient, while Body finishes only the wide one. The pressed flag moves the whole stack down two
 * units, drops the shadow and changes the shading, with the canvas size unchanged, so both states
 * can be swapped in place.
 */
using FruitRing.Platform;
using FruitRing.Platform.Paint;

namespace FruitRing.Assets.Art;

/// <summary>Gold-rimmed, bevelled buttons with no label (labels are texts on top), in normal and pressed states.</summary>
internal static class ButtonArt
{
    /// <summary>Logical size of a wide button.</summary>
    public const int WideW = 96;

    /// <summary>Logical height of a wide button.</summary>
    public const int WideH = 48;

    /// <summary>Logical size of a round button (square).</summary>
    public const int Round = 64;

    /// <summary>A pill-shaped button; pressed, it sits lower, darker and without its shadow.</summary>
    public static void Wide(Painter p, Color32 color, bool pressed)
    {
        // With the height of 43 the button spans 1 to 44 when raised and 3 to 46 when pressed,
        // inside the 48-unit canvas either way.
        float y = pressed ? 3 : 1;
        const float x = 1.5f;
        const float w = WideW - 3;
        const float h = WideH - 5;
        const float r = 15;
        if (!pressed)
        {
            p.ShadowRoundRect(x + 2, y + 3.5f, w - 4, h - 2, r, 2.5f, Palette.Alpha(Color32.Black, 0.55f));
        }
        p.FillRoundRect(x, y, w, h, r, Palette.Ink);
        p.FillRoundRect(x + 1, y + 1, w - 2, h - 2, r - 1, Rim(y + 1, h - 2));
        // Each inset is also taken off the corner radius (15, then 14, then 11.5), which keeps the
        // corners concentric and the rim evenly thick.
        Body(p, color, pressed, x + 3.5f, y + 3.5f, w - 7, h - 7, r - 3.5f);
    }

    /// <summary>A round button; pressed, it sits lower, darker and without its shadow.</summary>
    public static void RoundButton(Painter p, Color32 color, bool pressed, int size = Round)
    {
        float c = size / 2f;
        // At size 48 the raised centre is y = 23, the height on which IconArt.Sound centres its
        // speaker and waves; moving it would put them off centre.
        float cy = pressed ? c + 1 : c - 1;
        float r = c - 2.5f;
        if (!pressed)
        {
            p.GlowCircle(c, cy + 2.5f, r - 1.5f, 3, Palette.Alpha(Color32.Black, 0.55f));
        }
        p.FillCircle(c, cy, r, Palette.Ink);
        p.FillCircle(c, cy, r - 1, Rim(cy - r, 2 * r));
        float br = r - 4;
        // The highlight sits above the centre, so the far edge of the raised body is 1.45 br away;
        // a gradient radius of 1.5 br lets the colour run almost to its last stop there.
        var body = pressed
            ? Fill.Radial(c, cy - br * 0.4f, br * 1.5f, Palette.Shade(color, -0.25f), Palette.Shade(color, -0.6f))
            : Fill.Radial(c, cy - br * 0.45f, br * 1.5f,
                new ColorStop(0, Palette.Shade(color, 0.2f)), new ColorStop(0.4f, color), new ColorStop(1, Palette.Shade(color, -0.5f)));
        p.FillCircle(c, cy, br + 0.7f, Palette.Alpha(Palette.Ink, 0.8f));
        p.FillCircle(c, cy, br, body);
        float ga = pressed ? 0.12f : 0.28f;
        // The gradient covers exactly the ellipse's height, from 0.85 br to 0.05 br above the
        // centre, so the gloss fades out with no visible lower edge.
        p.FillEllipse(c, cy - br * 0.45f, br * 0.7f, br * 0.4f, Fill.Linear(0, cy - br * 0.85f, 0, cy - br * 0.05f,
            Palette.Alpha(Color32.White, ga), Palette.Alpha(Color32.White, 0)));
    }

    private static Fill Rim(float top, float height) => Fill.Linear(0, top, 0, top + height,
        new ColorStop(0, Palette.GoldLight), new ColorStop(0.35f, Palette.Gold), new ColorStop(0.7f, Palette.GoldDeep), new ColorStop(1, Palette.GoldShadow));

    private static void Body(Painter p, Color32 color, bool pressed, float x, float y, float w, float h, float r)
    {
        p.FillRoundRect(x - 0.7f, y - 0.7f, w + 1.4f, h + 1.4f, r + 0.7f, Palette.Alpha(Palette.Ink, 0.8f));
        // Pressed, the darkest shade moves from the bottom to the top, which makes the face look
        // sunken.
        var body = pressed
            ? Fill.Linear(0, y, 0, y + h, Palette.Shade(color, -0.55f), Palette.Shade(color, -0.2f))
            : Fill.Linear(0, y, 0, y + h,
                new ColorStop(0, Palette.Shade(color, 0.25f)), new ColorStop(0.5f, color), new ColorStop(1, Palette.Shade(color, -0.45f)));
        p.FillRoundRect(x, y, w, h, r, body);
        // The gloss stays soft: the label sits across it.
        float ga = pressed ? 0.1f : 0.25f;
        p.FillRoundRect(x + 3, y + 1.5f, w - 6, h * 0.45f, r - 1.5f, Fill.Linear(0, y + 1.5f, 0, y + 1.5f + h * 0.45f,
            Palette.Alpha(Color32.White, ga), Palette.Alpha(Color32.White, 0.03f)));
        if (!pressed)
        {
            // A faint strip of reflected light just above the lower edge, for the raised state
            // only, where the body is darkest at the bottom.
            p.FillRoundRect(x + 6, y + h - 4, w - 12, 2.5f, 1.2f, Palette.Alpha(Palette.Shade(color, 0.5f), 0.35f));
        }
    }
}
