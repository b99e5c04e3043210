/*
 * Paints each fruit straight onto the given painter at fixed coordinates, back to front, so later
 * shapes hide the ends and edges of earlier ones. Dark outlines come from laying a larger ink
 * shape or wider ink stroke under the coloured one. Radial fills are centred up and to the left of
 * most shapes' middles, and that shared light direction ties the set together. The methods hold no
 * state and can be called in any order.
 */
using FruitRing.Platform;
using FruitRing.Platform.Paint;

namespace FruitRing.Assets.Art;

/// <summary>The fruit symbols, each drawn in a 48 × 48 unit box.</summary>
internal static class FruitSymbols
{
    /// <summary>Two red cherries on forked green stems with a leaf.</summary>
    public static void Cherry(Painter p)
    {
        // Both stems end at (29, 7), where they fork, and start inside the berries, which are
        // painted afterwards and cover the loose ends.
        var stems = new VectorPath()
            .MoveTo(14, 30).QuadTo(17, 15, 29, 7)
            .MoveTo(33, 28).QuadTo(29, 17, 29, 7);
        // The 4.4 ink stroke under the 2.2 green one leaves an outline of 1.1 on each side.
        p.StrokePath(stems, 4.4f, Palette.Ink);
        p.StrokePath(stems, 2.2f, Fill.Linear(0, 8, 0, 30, Palette.Shade(Palette.Leaf, 0.3f), Palette.Shade(Palette.Leaf, -0.2f)));
        ArtCanvas.Leaf(p, 36, 9, 7.5f, 3.2f, -0.35f);
        Berry(p, 14, 34, 10);
        Berry(p, 33, 32, 10);
    }

    /// <summary>A round orange with a dimpled peel, a stalk and a leaf.</summary>
    public static void Orange(Painter p)
    {
        ArtCanvas.OutlinedCircle(p, 24, 27, 17, Fill.Radial(18, 20, 24,
            new ColorStop(0, Color32.Hex(0xFFD685)),
            new ColorStop(0.4f, Palette.Orange),
            new ColorStop(0.8f, Color32.Hex(0xE86A00)),
            new ColorStop(1, Color32.Hex(0xA84400))), 1.6f);
        // A few pores make it read as peel rather than a plain ball.
        float[] pores = [30, 22, 33, 31, 26, 36, 18, 33, 14, 26, 29, 14, 36, 25, 21, 28];
        // The array is flat x, y pairs, so 16 values make 8 pores; an odd count would read past
        // the end.
        for (int i = 0; i < pores.Length; i += 2)
        {
            p.FillCircle(pores[i], pores[i + 1], 0.7f, Palette.Alpha(Color32.Hex(0xB04A00), 0.45f));
        }
        p.FillEllipse(24, 11, 3.2f, 1.6f, Palette.Ink);
        p.FillEllipse(24, 11, 2.2f, 1.0f, Palette.Shade(Palette.Stem, -0.1f));
        ArtCanvas.Leaf(p, 31, 8, 7, 3, -0.45f);
        ArtCanvas.Shine(p, 17, 19, 5, 2.8f, -0.75f, 0.7f);
        p.FillCircle(13.5f, 25, 1.1f, Palette.Alpha(Color32.White, 0.6f));
    }

    /// <summary>A bunch of ten violet grapes under a stalk and leaf.</summary>
    public static void Grapes(Painter p)
    {
        var stalk = new VectorPath().MoveTo(24, 11).QuadTo(23, 6, 27, 2.5f);
        p.StrokePath(stalk, 4, Palette.Ink);
        p.StrokePath(stalk, 2, Palette.Stem);
        ArtCanvas.Leaf(p, 15, 6.5f, 7, 3, 0.35f);
        // Centres in x, y pairs form rows of 4, 3, 2 and 1, each 8 units lower and starting 4.5
        // further right. Neighbours are 9 apart but 10.8 across, so they overlap, and listing the
        // rows from the top down puts the lower grapes in front.
        float[] grapes = [11, 15, 20, 15, 29, 15, 38, 15, 15.5f, 23, 24.5f, 23, 33.5f, 23, 20, 31, 29, 31, 24.5f, 39];
        for (int i = 0; i < grapes.Length; i += 2)
        {
            float cx = grapes[i];
            float cy = grapes[i + 1];
            // The gradient centre moves with the grape, so each one gets its own highlight instead
            // of sharing one across the bunch.
            ArtCanvas.OutlinedCircle(p, cx, cy, 5.4f, Fill.Radial(cx - 1.8f, cy - 2, 7.5f,
                new ColorStop(0, Color32.Hex(0xE0B8FF)),
                new ColorStop(0.45f, Palette.Grape),
                new ColorStop(1, Color32.Hex(0x4E1898))), 1.3f);
            p.FillCircle(cx - 2, cy - 2.2f, 1.1f, Palette.Alpha(Color32.White, 0.8f));
        }
    }

    /// <summary>A lime-green pear with a stalk and a leaf.</summary>
    public static void Pear(Painter p)
    {
        // The outline mirrors about x = 24 (31.5 and 16.5, 39 and 9), so a point moved on one side
        // needs its partner moved too.
        var body = new VectorPath()
            .MoveTo(24, 9)
            .CubicTo(29.5f, 9, 29.5f, 16, 31.5f, 20)
            .CubicTo(39, 26, 39, 43, 24, 43)
            .CubicTo(9, 43, 9, 26, 16.5f, 20)
            .CubicTo(18.5f, 16, 18.5f, 9, 24, 9)
            .Close();
        // The stalk begins at y = 10, just below the body's top at 9, and is painted first so that
        // the body hides its root.
        var stalk = new VectorPath().MoveTo(24, 10).QuadTo(24, 5, 27, 2.5f);
        p.StrokePath(stalk, 4.2f, Palette.Ink);
        p.StrokePath(stalk, 2.2f, Palette.Stem);
        ArtCanvas.Outlined(p, body, Fill.Radial(19, 28, 22,
            new ColorStop(0, Color32.Hex(0xEEFAA8)),
            new ColorStop(0.45f, Palette.Pear),
            new ColorStop(0.85f, Color32.Hex(0x6FA42A)),
            new ColorStop(1, Color32.Hex(0x467218))), 3.2f);
        p.GlowEllipse(30, 35, 3, 3, 4, Palette.Alpha(Color32.Hex(0xFF8A3A), 0.25f));
        ArtCanvas.Leaf(p, 31.5f, 7, 6, 2.6f, -0.3f);
        ArtCanvas.Shine(p, 18.5f, 31, 2.2f, 5.2f, 0.25f, 0.6f);
    }

    /// <summary>A yellow lemon lying slightly tilted, pointed at both ends.</summary>
    public static void Lemon(Painter p)
    {
        const float angle = -0.4f;
        float cos = MathF.Cos(angle);
        float sin = MathF.Sin(angle);
        const float cx = 24;
        const float cy = 26;
        // All three yellow shapes share this fill, placed in box coordinates rather than per
        // shape, so the shading runs on unbroken from the body into the tips.
        var fill = Fill.Radial(19, 20, 25,
            new ColorStop(0, Color32.Hex(0xFFFCCF)),
            new ColorStop(0.45f, Palette.Lemon),
            new ColorStop(0.85f, Color32.Hex(0xE8C400)),
            new ColorStop(1, Color32.Hex(0xA88C00)));
        // Distance from the centre to each tip along the tilted axis. At -0.4 radians the offset
        // is about (18, -7.6), which puts the tips near (42, 18.4) and (6, 33.6).
        float tip = 19.5f;
        p.FillEllipse(cx + cos * tip, cy + sin * tip, 4.6f, 3.9f, Palette.Ink, angle);
        p.FillEllipse(cx - cos * tip, cy - sin * tip, 4.6f, 3.9f, Palette.Ink, angle);
        // The ink for tips and body is finished before any yellow goes down; outlining each shape
        // in turn would leave dark lines across the joins.
        p.FillEllipse(cx, cy, 19.5f, 14, Palette.Ink, angle);
        p.FillEllipse(cx + cos * tip, cy + sin * tip, 3.2f, 2.5f, fill, angle);
        p.FillEllipse(cx - cos * tip, cy - sin * tip, 3.2f, 2.5f, fill, angle);
        p.FillEllipse(cx, cy, 18, 12.5f, fill, angle);
        float[] pores = [30, 30, 22, 33, 16, 29, 34, 22, 27, 25, 14, 24];
        for (int i = 0; i < pores.Length; i += 2)
        {
            p.FillCircle(pores[i], pores[i + 1], 0.6f, Palette.Alpha(Color32.Hex(0xB89A00), 0.5f));
        }
        ArtCanvas.Leaf(p, 35, 12.5f, 5.5f, 2.4f, -0.9f);
        ArtCanvas.Shine(p, 19, 21, 6, 2.2f, angle, 0.7f);
    }

    /// <summary>
    /// Paints one cherry. The highlight offsets are fixed while the gradient radius follows r, so
    /// they suit the radius of 10 that Cherry passes and would need adjusting for a much smaller
    /// berry.
    /// </summary>
    private static void Berry(Painter p, float cx, float cy, float r)
    {
        ArtCanvas.OutlinedCircle(p, cx, cy, r, Fill.Radial(cx - 3, cy - 4, r * 1.35f,
            new ColorStop(0, Color32.Hex(0xFF9AA6)),
            new ColorStop(0.4f, Palette.Cherry),
            new ColorStop(1, Color32.Hex(0x8A0820))), 1.6f);
        ArtCanvas.Shine(p, cx - 4, cy - 4, 3.2f, 1.9f, -0.7f, 0.8f);
        p.FillCircle(cx + 4.5f, cy + 3.5f, 0.9f, Palette.Alpha(Color32.White, 0.35f));
    }
}
