using FruitRing.Platform;
using FruitRing.Platform.Paint;

namespace FruitRing.Assets.Art;

/// <summary>The ring lamp: its unlit socket, its two lit glows, and the travelling send light.</summary>
internal static class LampArt
{
    /// <summary>Logical size of a ring lamp cell (square).</summary>
    public const int Cell = 56;

    /// <summary>The dark glass of an unlit lamp in a bevelled frame with a thin gold rim.</summary>
    public static void Socket(Painter p)
    {
        p.FillRoundRect(0.5f, 0.5f, 55, 55, 9.5f, Palette.Ink);
        p.FillRoundRect(1.5f, 1.5f, 53, 53, 8.5f, Fill.Linear(0, 1.5f, 0, 54.5f,
            Color32.Hex(0x4A3882), Color32.Hex(0x120A28)));
        p.StrokeRoundRect(1.6f, 1.6f, 52.8f, 52.8f, 8.4f, 1.1f, Palette.Alpha(Palette.GoldDeep, 0.9f));
        p.FillRoundRect(4.5f, 4.5f, 47, 47, 6.5f, Palette.Alpha(Palette.Ink, 0.9f));
        p.FillRoundRect(5.2f, 5.2f, 45.6f, 45.6f, 6, Fill.Radial(28, 24, 30,
            new ColorStop(0, Palette.SocketGlass), new ColorStop(0.7f, Palette.Socket), new ColorStop(1, Color32.Hex(0x0E0822))));
        // A faint reflection across the top of the glass.
        p.FillRoundRect(8, 6.5f, 40, 9, 4.5f, Fill.Linear(0, 6.5f, 0, 15.5f, Palette.Alpha(Color32.White, 0.12f), Palette.Alpha(Color32.White, 0)));
    }

    /// <summary>The attract picture: a warm gold glow that fills the lamp's glass.</summary>
    public static void Attract(Painter p) => Glow(p, Color32.Hex(0xFFF0B0), Palette.AttractGlow, Color32.Hex(0xC05A00), Palette.GoldLight);

    /// <summary>The run picture: a hot white-to-pink glow, brighter than the attract glow.</summary>
    public static void Run(Painter p) => Glow(p, Color32.White, Palette.RunGlow, Color32.Hex(0x9C0A36), Color32.Hex(0xFFD6E2));

    /// <summary>
    /// The mark under the lamp the light stopped on: a gold glow that fades out before the edge of the lamp's
    /// glass, so it lights the lamp from within and never touches its frame.
    /// </summary>
    public static void StopGlow(Painter p)
    {
        const float c = Cell / 2f;
        p.FillRoundRect(5.2f, 5.2f, 45.6f, 45.6f, 6, Fill.Radial(c, c, 23,
            new ColorStop(0, Palette.Alpha(Color32.Hex(0xFFF0B8), 0.95f)),
            new ColorStop(0.6f, Palette.Alpha(Palette.GoldLight, 0.9f)),
            new ColorStop(0.86f, Palette.Alpha(Color32.Hex(0xF2B640), 0.6f)),
            new ColorStop(1, Palette.Alpha(Palette.GoldDeep, 0))));
    }

    /// <summary>The send light: a bubble of cyan light, clear in the middle so the lamp's symbol shows through.</summary>
    public static void SendLight(Painter p)
    {
        const float c = Cell / 2f;
        p.FillCircle(c, c, 27.5f, Fill.Radial(c, c, 27.5f,
            new ColorStop(0, Palette.Alpha(Palette.SendCyan, 0.12f)),
            new ColorStop(0.62f, Palette.Alpha(Palette.SendCyan, 0.3f)),
            new ColorStop(0.8f, Palette.Alpha(Color32.Hex(0xB8F6FF), 0.95f)),
            new ColorStop(0.88f, Palette.Alpha(Palette.SendCyan, 0.7f)),
            new ColorStop(1, Palette.Alpha(Palette.SendCyan, 0))));
        p.FillEllipse(18, 14, 8, 3.5f, Palette.Alpha(Color32.White, 0.55f), -0.7f);
        ArtCanvas.Sparkle(p, 44, 12, 10, Color32.White);
        ArtCanvas.Sparkle(p, 11, 45, 6, Color32.Hex(0xE8FDFF));
    }

    private static void Glow(Painter p, Color32 core, Color32 mid, Color32 edge, Color32 rim)
    {
        p.FillRoundRect(4.5f, 4.5f, 47, 47, 6.5f, Fill.Radial(28, 27, 31,
            new ColorStop(0, Palette.Alpha(core, 0.98f)),
            new ColorStop(0.3f, Palette.Alpha(mid, 0.94f)),
            new ColorStop(0.75f, Palette.Alpha(Palette.Shade(mid, -0.12f), 0.92f)),
            new ColorStop(1, Palette.Alpha(edge, 0.9f))));
        p.GlowCircle(28, 27, 4, 14, Palette.Alpha(core, 0.3f));
        p.StrokeRoundRect(2.2f, 2.2f, 51.6f, 51.6f, 8, 2.2f, Palette.Alpha(rim, 0.95f));
        p.StrokeRoundRect(5.5f, 5.5f, 45, 45, 5.8f, 1, Palette.Alpha(Color32.White, 0.5f));
        p.FillRoundRect(8, 6.5f, 40, 9, 4.5f, Fill.Linear(0, 6.5f, 0, 15.5f, Palette.Alpha(Color32.White, 0.4f), Palette.Alpha(Color32.White, 0)));
    }
}
