/*
 * Paints four prize symbols as layered vector shapes, working from back to front, so the order of
 * calls decides what stays visible. Ink generally goes down first and wider than the colour above
 * it, which leaves a dark rim. SymbolArt keeps these methods as delegates in its table and calls
 * them inside a layer that then receives the drop shadow, so none is drawn here. Coordinates are
 * logical units with y growing downward, and the painter's transform does the scaling.
 */
using FruitRing.Platform;
using FruitRing.Platform.Paint;

namespace FruitRing.Assets.Art;

/// <summary>The bell, diamond, star and BAR symbols, each drawn in a 48 × 48 unit box.</summary>
internal static class PrizeSymbols
{
    /// <summary>A golden bell with a rim band and a clapper.</summary>
    public static void Bell(Painter p)
    {
        // The outline mirrors about x = 24: the right-hand 34.5, 35.5 and 41.5 pair with 13.5,
        // 12.5 and 6.5, each pair adding up to 48. Move points in pairs to keep the bell
        // symmetric.
        var body = new VectorPath()
            .MoveTo(24, 8)
            .CubicTo(31.5f, 8, 34, 13.5f, 34.5f, 21)
            .LineTo(35.5f, 30)
            .CubicTo(36, 33.5f, 39.5f, 35, 41.5f, 36.5f)
            .LineTo(41.5f, 38.5f).LineTo(6.5f, 38.5f).LineTo(6.5f, 36.5f)
            .CubicTo(8.5f, 35, 12, 33.5f, 12.5f, 30)
            .LineTo(13.5f, 21)
            .CubicTo(14, 13.5f, 16.5f, 8, 24, 8)
            .Close();
        // The gradient runs across the bell, with its brightest stop at 7 + 0.4 × 34 = 20.6, left
        // of centre, so the metal looks lit from the left.
        var metal = Fill.Linear(7, 0, 41, 0,
            new ColorStop(0, Color32.Hex(0x9A5A0C)),
            new ColorStop(0.28f, Color32.Hex(0xFFD25A)),
            new ColorStop(0.4f, Color32.Hex(0xFFF4C0)),
            new ColorStop(0.62f, Palette.Bell),
            new ColorStop(1, Color32.Hex(0x8A4C08)));
        // The clapper and the hanging loop come before the body, which then covers the clapper's
        // top and the loop's bottom so that both seem to pass behind it.
        ArtCanvas.OutlinedCircle(p, 24, 41.5f, 3.6f, Fill.Radial(23, 40.5f, 4, Color32.Hex(0xFFE08A), Color32.Hex(0xA06010)), 1.4f);
        p.FillRing(24, 6, 3.8f, 1.6f, Palette.Ink);
        p.FillRing(24, 6, 2.9f, 1.9f, Palette.Gold);
        ArtCanvas.Outlined(p, body, metal, 3.2f);
        // The band spans x 6.5 to 41.5 and ends at y 38.5, matching the foot of the body path;
        // change them together.
        p.FillRoundRect(6.5f, 34.5f, 35, 4, 2, Fill.Linear(0, 34.5f, 0, 38.5f, Color32.Hex(0xFFE9A0), Color32.Hex(0xC07810)));
        p.StrokeLine(8, 34.5f, 40, 34.5f, 0.9f, Palette.Alpha(Palette.GoldShadow, 0.8f));
        ArtCanvas.Shine(p, 19, 20, 1.7f, 7, 0.1f, 0.7f);
    }

    /// <summary>A cut cyan gem with light and dark facets and a twinkle.</summary>
    public static void Diamond(Painter p)
    {
        var outline = VectorPath.Polygon(14, 11, 34, 11, 44, 21, 24, 44, 4, 21);
        p.StrokePath(outline, 3.4f, Palette.Ink);
        // This base lies under the facets, so a hairline gap between two of them would show cyan
        // instead of ink.
        p.FillPath(outline, Palette.Diamond);
        // Five triangles fill the crown from y 11 to 21 and three fill the point down to y 44.
        // They tile the outline exactly because neighbours share corners, so a moved corner must
        // change in each facet that uses it, in the outline and in the edge lines below.
        Facet(p, 0x9AF4FF, 14, 11, 4, 21, 17, 21);
        Facet(p, 0xE4FFFF, 14, 11, 17, 21, 24, 11);
        Facet(p, 0x72E8FB, 24, 11, 17, 21, 31, 21);
        Facet(p, 0xC2FBFF, 24, 11, 31, 21, 34, 11);
        Facet(p, 0x44CFEC, 34, 11, 31, 21, 44, 21);
        Facet(p, 0x38C2E6, 4, 21, 17, 21, 24, 44);
        Facet(p, 0x1EA2D4, 17, 21, 31, 21, 24, 44);
        Facet(p, 0x127AB4, 31, 21, 44, 21, 24, 44);
        var edges = new VectorPath()
            .MoveTo(4, 21).LineTo(44, 21)
            .MoveTo(14, 11).LineTo(17, 21).LineTo(24, 11).LineTo(31, 21).LineTo(34, 11)
            .MoveTo(17, 21).LineTo(24, 44).LineTo(31, 21);
        p.StrokePath(edges, 0.7f, Palette.Alpha(Color32.Hex(0xEFFFFF), 0.7f));
        ArtCanvas.Sparkle(p, 36, 10, 6, Color32.White);
    }

    /// <summary>A five-pointed magenta star, bevelled into light and dark halves.</summary>
    public static void Star(Painter p)
    {
        const float cx = 24;
        const float cy = 25.5f;
        var star = VectorPath.Star(cx, cy, 21.5f, 9.4f, 5);
        p.StrokePath(star, 3.6f, Palette.Ink);
        p.FillPath(star, Palette.Star);
        var pts = star.Contours[0];
        for (int i = 0; i < pts.Count; i++)
        {
            // Each contour edge forms a triangle with the centre; the modulo joins the last point
            // back to the first, so the final face is not left out.
            var a = pts[i];
            var b = pts[(i + 1) % pts.Count];
            var tri = VectorPath.Polygon(cx, cy, a.X, a.Y, b.X, b.Y);
            // Light on the faces toward the upper left, dark on the others: reads as a raised star.
            bool lit = (a.X + b.X - 2 * cx) * -0.6f + (a.Y + b.Y - 2 * cy) * -0.8f > 0;
            // The test takes twice the offset of the edge's midpoint from the centre and projects
            // it on (-0.6, -0.8), which points up and left. A midpoint offset of (-5, -10) gives 6
            // + 16 = 22, so it is lit; (5, 10) gives -22 and is dark.
            p.FillPath(tri, lit ? Color32.Hex(0xFF8FD8) : Color32.Hex(0xCC2296));
        }
        p.FillPath(VectorPath.Star(cx, cy, 4, 1.8f, 5), Palette.Alpha(Color32.White, 0.5f));
        ArtCanvas.Sparkle(p, 13, 12, 4.5f, Color32.White);
    }

    /// <summary>The top prize: "BAR" in white block letters on a blue plate framed in gold.</summary>
    public static void Bar(Painter p)
    {
        // The four nested plates share the centre (24, 24.5). SymbolArt shrinks the small form
        // about that same point, so moving the plate means changing its transform too.
        p.FillRoundRect(2, 11, 44, 27, 6.5f, Palette.Ink);
        p.FillRoundRect(3.5f, 12.5f, 41, 24, 5, Fill.Linear(0, 12.5f, 0, 36.5f,
            new ColorStop(0, Palette.GoldLight), new ColorStop(0.5f, Palette.Gold), new ColorStop(1, Palette.GoldDeep)));
        p.FillRoundRect(5.5f, 14.5f, 37, 20, 3.5f, Palette.Ink);
        p.FillRoundRect(6.3f, 15.3f, 35.4f, 18.4f, 3, Fill.Linear(0, 15, 0, 34,
            new ColorStop(0, Color32.Hex(0x6A94FF)), new ColorStop(0.5f, Palette.BarBlue), new ColorStop(1, Color32.Hex(0x0E2A88))));
        p.FillRoundRect(7.5f, 16, 33, 5, 2.5f, Palette.Alpha(Color32.White, 0.18f));
        var letters = BarLetters.Word(24, 24.5f, 12.6f);
        p.StrokePath(letters, 2.2f, Palette.Ink);
        // The gradient covers the word's height, 24.5 ± 6.3, or 18.2 to 30.8. Even-odd filling
        // keeps a contour nested inside a letter open as a hole, whichever way it winds.
        p.FillPath(letters, Fill.Linear(0, 18.2f, 0, 30.8f, Color32.White, Color32.Hex(0xFFE7A0)), FillRule.EvenOdd);
        ArtCanvas.Sparkle(p, 42, 12, 5, Color32.White);
    }

    private static void Facet(Painter p, uint rgb, float ax, float ay, float bx, float by, float cx, float cy) =>
        p.FillPath(VectorPath.Polygon(ax, ay, bx, by, cx, cy), Color32.Hex(rgb));
}
