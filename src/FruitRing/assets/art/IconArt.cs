using FruitRing.Platform;
using FruitRing.Platform.Paint;

namespace FruitRing.Assets.Art;

/// <summary>The sound switch pictures, the coin and the free-coins button.</summary>
internal static class IconArt
{
    /// <summary>Logical size of the sound switch (square).</summary>
    public const int SoundSize = 48;

    /// <summary>Logical size of the coin icon (square).</summary>
    public const int CoinSize = 32;

    /// <summary>Logical size of the free-coins button (square).</summary>

    /// <summary>A blue round button with a speaker: sound waves when on, a red cross when off.</summary>
    public static void Sound(Painter p, bool on)
    {
        ButtonArt.RoundButton(p, on ? Palette.ButtonBlue : Palette.Shade(Palette.ButtonBlue, -0.35f), false, SoundSize);
        var speaker = VectorPath.Polygon(12, 19.5f, 17, 19.5f, 24, 13, 24, 33, 17, 26.5f, 12, 26.5f);
        var glyph = on ? Color32.White : Palette.Alpha(Color32.White, 0.7f);
        p.StrokePath(speaker, 2.6f, Palette.Ink);
        p.FillPath(speaker, glyph);
        if (on)
        {
            for (int i = 0; i < 2; i++)
            {
                var wave = new VectorPath().ArcTo(24, 23, 5 + i * 5, -0.85f, 0.85f);
                p.StrokePath(wave, 4.2f, Palette.Ink);
                p.StrokePath(wave, 2.2f, Color32.White);
            }
        }
        else
        {
            var cross = new VectorPath().MoveTo(28, 18).LineTo(37, 28).MoveTo(37, 18).LineTo(28, 28);
            p.StrokePath(cross, 5, Palette.Ink);
            p.StrokePath(cross, 3, Color32.Hex(0xFF4A4A));
        }
    }

    /// <summary>The options button: a white cog on a round purple button.</summary>
    public static void Gear(Painter p)
    {
        ButtonArt.RoundButton(p, Palette.Shade(Palette.ButtonBlue, -0.1f), false, SoundSize);
        float c = SoundSize / 2f;
        var cog = VectorPath.Star(c, c, 13.5f, 10.5f, 8);
        p.StrokePath(cog, 2.6f, Palette.Ink);
        p.FillPath(cog, Color32.White);
        p.FillCircle(c, c, 8.2f, Color32.White);
        p.FillCircle(c, c, 4.4f, Palette.Ink);
    }

    /// <summary>A gold coin with a raised rim and a star on its face.</summary>
    public static void Coin(Painter p, float cx, float cy, float r)
    {
        p.FillCircle(cx, cy, r + 0.9f, Palette.Ink);
        p.FillCircle(cx, cy, r, Fill.Linear(cx - r, cy - r, cx + r, cy + r,
            new ColorStop(0, Palette.GoldLight), new ColorStop(0.5f, Palette.Gold), new ColorStop(1, Palette.GoldDeep)));
        p.FillCircle(cx, cy, r * 0.76f, Fill.Linear(cx - r, cy - r, cx + r, cy + r, Palette.GoldDeep, Palette.GoldLight));
        p.FillCircle(cx, cy, r * 0.68f, Fill.Radial(cx - r * 0.3f, cy - r * 0.3f, r, Color32.Hex(0xFFE27A), Palette.Gold));
        var star = VectorPath.Star(cx, cy + r * 0.03f, r * 0.5f, r * 0.22f, 5);
        p.FillPath(star, Palette.GoldDeep);
        p.FillPath(VectorPath.Star(cx - r * 0.04f, cy - r * 0.02f, r * 0.44f, r * 0.19f, 5), Palette.GoldLight);
        p.FillEllipse(cx - r * 0.35f, cy - r * 0.45f, r * 0.3f, r * 0.14f, Palette.Alpha(Color32.White, 0.6f), -0.6f);
    }
}
