using FruitRing.Platform;
using FruitRing.Platform.Paint;

namespace FruitRing.Assets.Art;

/// <summary>The full-screen backdrops, painted at the canvas size with dithered gradients.</summary>
internal static class BackgroundArt
{
    /// <summary>Logical canvas width.</summary>
    public const int W = 480;

    /// <summary>Logical canvas height.</summary>
    public const int H = 854;

    /// <summary>The play table: a night-blue to purple cabinet wall with two soft spotlights; the board covers its middle.</summary>
    public static void Table(Painter p)
    {
        Wall(p);
        p.GlowCircle(W / 2f, 300, 150, 220, Palette.Alpha(Palette.Haze, 0.35f));
        p.GlowEllipse(W / 2f, 780, 200, 40, 100, Palette.Alpha(Color32.Hex(0xB0309A), 0.2f));
        Stars(p, 7, 36);
    }

    /// <summary>The lobby: a sunburst behind the centre, bulbs along both sides, a starry sky.</summary>
    public static void Lobby(Painter p)
    {
        Wall(p);
        Sunburst(p, W / 2f, 330, 24, 0.07f);
        p.GlowCircle(W / 2f, 330, 40, 260, Palette.Alpha(Color32.Hex(0xC04AC8), 0.3f));
        Stars(p, 11, 60);
        for (int i = 0; i < 22; i++)
        {
            float y = 30 + i * 38;
            PanelArt.Bulb(p, 12, y, 3);
            PanelArt.Bulb(p, W - 12, y, 3);
        }
    }

    /// <summary>The loading screen: a deep gradient with a warm radial glow where the title sits.</summary>
    public static void Loading(Painter p)
    {
        Wall(p);
        p.GlowCircle(W / 2f, 380, 30, 300, Palette.Alpha(Color32.Hex(0xE048B8), 0.28f));
        p.GlowCircle(W / 2f, 380, 10, 120, Palette.Alpha(Palette.AttractGlow, 0.25f));
        Stars(p, 3, 50);
    }

    private static void Wall(Painter p)
    {
        p.FillRect(0, 0, W, H, Fill.Linear(0, 0, 0, H,
            new ColorStop(0, Palette.Night), new ColorStop(0.3f, Palette.Navy), new ColorStop(0.7f, Palette.Plum), new ColorStop(1, Palette.Night)));
    }

    private static void Sunburst(Painter p, float cx, float cy, int rays, float alpha)
    {
        var path = new VectorPath();
        const float reach = 520;
        for (int i = 0; i < rays; i++)
        {
            float a0 = i * 2 * MathF.PI / rays;
            float a1 = a0 + MathF.PI / rays;
            path.Append(VectorPath.Polygon(cx, cy,
                cx + MathF.Cos(a0) * reach, cy + MathF.Sin(a0) * reach,
                cx + MathF.Cos(a1) * reach, cy + MathF.Sin(a1) * reach));
        }
        p.FillPath(path, Fill.Radial(cx, cy, reach,
            new ColorStop(0, Palette.Alpha(Color32.Hex(0xE27BFF), alpha * 2)), new ColorStop(1, Palette.Alpha(Palette.Haze, 0))));
    }

    // Scattered twinkles from a fixed seed, so every start paints the same sky.
    private static void Stars(Painter p, uint seed, int count)
    {
        uint s = seed * 2654435761u + 1;
        for (int i = 0; i < count; i++)
        {
            float x = Next(ref s) * W;
            float y = Next(ref s) * H;
            float size = 1 + Next(ref s) * 2.5f;
            float a = 0.25f + Next(ref s) * 0.5f;
            // A star on the edge would be carried out across the bars beside a wider window as a streak.
            float reach = 3 + (size > 3 ? size * 2 : size * 1.5f);
            if (x < reach || y < reach || x > W - reach || y > H - reach)
            {
                continue;
            }
            if (size > 3)
            {
                ArtCanvas.Sparkle(p, x, y, size * 2, Palette.Alpha(Color32.White, a));
            }
            else
            {
                p.GlowCircle(x, y, size * 0.35f, size, Palette.Alpha(Color32.White, a));
            }
        }
    }

    private static float Next(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return (s & 0xFFFFFF) / 16777216f;
    }
}
