using System.Numerics;
using FruitRing.Platform;
using FruitRing.Platform.Paint;

namespace FruitRing.Assets.Art;

/// <summary>The two lucky symbols, which set off send lights; both sit in a golden halo ringed with little bulbs.</summary>
internal static class LuckySymbols
{
    /// <summary>A four-leaf clover of heart-shaped leaves on a curved stem.</summary>
    public static void Clover(Painter p)
    {
        const float cx = 24;
        const float cy = 22;
        var stem = new VectorPath().MoveTo(cx, cy).QuadTo(27, 33, 33, 42);
        p.StrokePath(stem, 4.6f, Palette.Ink);
        p.StrokePath(stem, 2.4f, Palette.Shade(Palette.Clover, -0.2f));
        for (int i = 0; i < 4; i++)
        {
            float angle = MathF.PI / 4 + i * MathF.PI / 2;
            // A heart with its point at the clover's centre, turned out along the leaf's direction.
            var leaf = VectorPath.Heart(0, -8.6f, 15.5f)
                .Transformed(Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(cx, cy));
            float lx = cx + MathF.Sin(angle) * 8.6f;
            float ly = cy - MathF.Cos(angle) * 8.6f;
            var fill = Fill.Radial(lx - 2, ly - 2.5f, 10,
                new ColorStop(0, Color32.Hex(0x9AF5B4)),
                new ColorStop(0.5f, Color32.Hex(0x2FCF6A)),
                new ColorStop(1, Color32.Hex(0x0F7A3A)));
            ArtCanvas.Outlined(p, leaf, fill, 2.8f);
            p.StrokeLine(cx + (lx - cx) * 0.25f, cy + (ly - cy) * 0.25f, lx, ly, 0.9f, Palette.Alpha(Color32.Hex(0xD8FFE4), 0.7f));
        }
        p.FillCircle(cx, cy, 1.6f, Palette.Shade(Palette.Clover, -0.4f));
        ArtCanvas.Sparkle(p, 40, 9, 5, Color32.White);
    }

    /// <summary>A silver horseshoe, open to the top to hold its luck, with golden nails.</summary>
    public static void Horseshoe(Painter p)
    {
        const float cx = 24;
        const float cy = 21;
        const float r = 12.5f;
        const float a0 = -0.42f;
        const float a1 = MathF.PI + 0.42f;
        var arc = new VectorPath().ArcTo(cx, cy, r, a0, a1);
        var steel = Fill.Linear(0, 8, 0, 35,
            new ColorStop(0, Color32.White), new ColorStop(0.45f, Palette.Silver), new ColorStop(1, Color32.Hex(0x7C88A2)));
        p.StrokePath(arc, 12.4f, Palette.Ink);
        p.StrokePath(arc, 9, steel);
        var groove = new VectorPath().ArcTo(cx, cy, r, a0 + 0.2f, a1 - 0.2f);
        p.StrokePath(groove, 2.2f, Palette.Alpha(Color32.Hex(0x5E6A84), 0.75f));
        for (int i = 0; i < 6; i++)
        {
            float a = a0 + 0.5f + i * (a1 - a0 - 1.0f) / 5;
            float nx = cx + MathF.Cos(a) * r;
            float ny = cy + MathF.Sin(a) * r;
            p.FillCircle(nx, ny, 1.7f, Palette.Ink);
            p.FillCircle(nx, ny, 1.15f, Fill.Radial(nx - 0.4f, ny - 0.4f, 1.4f, Palette.GoldLight, Palette.GoldDeep));
        }
        // Flat heels at both ends, as a real shoe has.
        for (int s = -1; s <= 1; s += 2)
        {
            float a = s < 0 ? a0 : a1;
            float hx = cx + MathF.Cos(a) * r;
            float hy = cy + MathF.Sin(a) * r;
            p.FillRoundRect(hx - 5.6f, hy - 3.4f, 11.2f, 4.2f, 1.6f, Palette.Ink);
            p.FillRoundRect(hx - 4.4f, hy - 2.4f, 8.8f, 2.4f, 1.0f, Fill.Linear(0, hy - 2.4f, 0, hy, Color32.White, Palette.Silver));
        }
        ArtCanvas.Shine(p, 13.5f, 25, 1.3f, 4.5f, 0.45f, 0.8f);
        ArtCanvas.Sparkle(p, 40, 40, 5, Color32.White);
    }

    /// <summary>The shared "lucky" backdrop: a warm halo and a ring of eight small gold bulbs.</summary>
    public static void Halo(Painter p)
    {
        p.GlowCircle(24, 24, 12, 12, Palette.Alpha(Palette.Gold, 0.45f));
        p.FillRing(24, 24, 22.6f, 21.2f, Palette.Alpha(Palette.Gold, 0.9f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + MathF.PI / 8;
            float bx = 24 + MathF.Cos(a) * 21.9f;
            float by = 24 + MathF.Sin(a) * 21.9f;
            p.GlowCircle(bx, by, 0.8f, 2.6f, Palette.Alpha(Palette.GoldLight, 0.6f));
            p.FillCircle(bx, by, 1.7f, Palette.Ink);
            p.FillCircle(bx, by, 1.25f, Fill.Radial(bx - 0.4f, by - 0.4f, 1.5f, Color32.White, Palette.Gold));
        }
    }
}
