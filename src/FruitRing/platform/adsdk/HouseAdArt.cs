/*
 * Paints the pictures and banners of five products in code and hands them out as sprites. A
 * product is an index from 0 to 4 into parallel static tables of names, taglines and palettes.
 * Each instance keeps its own sprites, made on first request; a sprite's pixels are painted only
 * when they are first read. Painting lays a palette gradient, then runs the product's scene
 * method, which draws from back to front, so the order of calls decides what covers what.
 */
using System.Numerics;

namespace FruitRing.Platform.AdSdk;

/// <summary>
/// The house ads' creatives: invented products of our own, each with a name, a line of copy and a picture
/// painted in code. Sprites are made once per SDK and painted on first draw.
/// </summary>
internal sealed class HouseAdArt
{
    /// <summary>
    /// Sizes the sprite caches only. Names, Taglines, Palettes and the scene switch must grow with
    /// it, or the new index throws at the first table lookup.
    /// </summary>
    public const int ProductCount = 5;
    /// <summary>
    /// The scenes use fixed coordinates drawn for 400 by 520, so a new size here would not rescale
    /// them.
    /// </summary>
    public const int PictureWidth = 400;
    public const int PictureHeight = 520;
    public const int BannerWidth = 480;
    public const int BannerHeight = 50;

    private static readonly string[] Names = { "Moonberry Fizz", "Captain Kelp Crisps", "Pocket Comet Kites", "Sleepy Owl Lamps", "Pebblepop Rock Candy" };

    private static readonly string[] Taglines =
    {
        "The soda that glows a little.",
        "Crunch from the deep blue.",
        "Fly something brighter.",
        "Soft light for late readers.",
        "Sweet as a stone can be.",
    };

    // Sky top, sky bottom, main colour, accent, per product.
    private static readonly uint[][] Palettes =
    {
        new uint[] { 0x2B1055, 0x1F8A8A, 0x8E4FD6, 0xB8F3E8 },
        new uint[] { 0x0B3D5C, 0x16A085, 0x2ECC71, 0xF6D55C },
        new uint[] { 0x5DADE2, 0xFDEBD0, 0xE67E22, 0xC0392B },
        new uint[] { 0x0E0B2B, 0x2C3E73, 0xF4C542, 0xFFF3C4 },
        new uint[] { 0xF8C6D8, 0xA57BD8, 0xE84393, 0xFFFFFF },
    };

    private readonly Sprite?[] _pictures = new Sprite?[ProductCount];
    private readonly Sprite?[] _banners = new Sprite?[ProductCount];

    public static string Name(int product) => Names[product];

    public static string Tagline(int product) => Taglines[product];

    public static Color32 Accent(int product) => Color32.Hex(Palettes[product][3]);

    public static Color32 MainColour(int product) => Color32.Hex(Palettes[product][2]);

    /// <summary>
    /// The lambda captures the product and runs only when the sprite's pixels are first read, so
    /// asking for a picture costs no painting.
    /// </summary>
    public Sprite Picture(int product) =>
        _pictures[product] ??= new Sprite("HouseAd/Picture_" + product, PictureWidth, PictureHeight, () => PaintPicture(product));

    public Sprite Banner(int product) =>
        _banners[product] ??= new Sprite("HouseAd/Banner_" + product, BannerWidth, BannerHeight, () => PaintBanner(product));

    internal static PixelBuffer PaintPicture(int product)
    {
        var pal = Palettes[product];
        var p = new HousePainter(PictureWidth, PictureHeight);
        p.Gradient(Color32.Hex(pal[0]), Color32.Hex(pal[1]));
        Color32 main = Color32.Hex(pal[2]), accent = Color32.Hex(pal[3]);
        switch (product)
        {
            case 0:
                Bottle(p, main, accent);
                break;
            case 1:
                Sea(p, main, accent);
                break;
            case 2:
                Kite(p, main, accent);
                break;
            case 3:
                Lamp(p, main, accent);
                break;
            // Only product 4 gets here, since any index outside the palette table has already
            // thrown above. A sixth palette without its own case would be drawn as this gem.
            default:
                Gem(p, main, accent);
                break;
        }
        return p.Buffer;
    }

    internal static PixelBuffer PaintBanner(int product)
    {
        var pal = Palettes[product];
        var p = new HousePainter(BannerWidth, BannerHeight);
        p.Gradient(Color32.Hex(pal[0]), Color32.Hex(pal[1]), horizontal: true);
        var accent = Color32.Hex(pal[3]).WithAlpha(150);
        for (int i = 0; i < 6; i++)
        {
            // Centres run from x 30 to 450, alternating between y 17 and 33, with radii 6, 9, 12
            // repeating. The lowest edge is 33 + 12 = 45, inside the 50 rows.
            p.Circle(30 + i * 84, 25 + (i % 2 == 0 ? -8 : 8), 6 + i % 3 * 3, accent);
        }
        p.Rect(1, 1, BannerWidth - 2, 3, Color32.Hex(pal[2]));
        return p.Buffer;
    }

    private static void Bottle(HousePainter p, Color32 glass, Color32 fizz)
    {
        p.Circle(320, 80, 46, new Color32(250, 244, 214, 255));
        // Covers part of the pale disc with the sky's top colour, leaving a crescent. The colour
        // repeats this product's first palette entry, so the two must change together.
        p.Circle(338, 68, 40, Color32.Hex(0x2B1055).WithAlpha(230));
        p.Rect(130, 190, 140, 270, glass, 36);
        p.Rect(172, 110, 56, 100, glass, 14);
        p.Rect(164, 92, 72, 26, new Color32(230, 230, 240, 255), 8);
        p.Rect(130, 280, 140, 70, fizz);
        p.Rect(150, 300, 100, 30, glass.WithAlpha(200), 12);
        for (int i = 0; i < 14; i++)
        {
            // Remainders scatter the bubbles the same way on every run: i = 3 gives x 150 + 11 =
            // 161 and y 211, drawn at 411. All of them stay within the bottle's body.
            float x = 150 + i * 37 % 100, y = 250 - i * 13 % 140;
            p.Circle(x, y + 200, 4 + i % 4, fizz.WithAlpha(170));
        }
    }

    private static void Sea(HousePainter p, Color32 kelp, Color32 sun)
    {
        p.Glow(300, 90, 110, sun.WithAlpha(200));
        p.Circle(300, 90, 40, sun);
        for (int band = 0; band < 4; band++)
        {
            var water = HousePainter.Lerp(new Color32(30, 130, 200, 190), new Color32(10, 40, 90, 230), band / 3f);
            for (int x = 0; x < PictureWidth; x += 3)
            {
                // Each band is built from columns 3 wide that reach the bottom, so lower bands lie
                // over upper ones. Adding the band to the sine's phase keeps the wave crests from
                // lining up.
                float top = 200 + band * 70 + 12 * MathF.Sin(x * 0.04f + band);
                p.Rect(x, top, 3, PictureHeight - top, water);
            }
        }
        for (int k = 0; k < 4; k++)
        {
            // Steps of 6 are shorter than the radius of 7, so the circles merge into one swaying
            // stalk. Each stalk ends 20 lower than the one before.
            for (int y = 520; y > 300 + k * 20; y -= 6)
            {
                p.Circle(40 + k * 100 + 10 * MathF.Sin(y * 0.05f + k), y, 7, kelp);
            }
        }
        p.Ellipse(210, 330, 55, 28, sun);
        p.Polygon(new[] { new Vector2(160, 330), new Vector2(120, 300), new Vector2(120, 360) }, sun);
        p.Circle(240, 322, 6, Color32.Black);
    }

    private static void Kite(HousePainter p, Color32 sail, Color32 bow)
    {
        for (int i = 0; i < 9; i++)
        {
            // The puffs shrink from radius 18 to 10 as their alpha climbs from 60 to 180, which
            // stays within a byte.
            p.Circle(60 + i * 16, 440 - i * 30, 18 - i, new Color32(255, 255, 255, (byte)(60 + i * 15)));
        }
        var top = new Vector2(250, 60);
        var left = new Vector2(160, 190);
        var right = new Vector2(340, 190);
        var bottom = new Vector2(250, 360);
        p.Polygon(new[] { top, right, bottom, left }, sail);
        // Lightens the upper right quarter up to where the spars cross; the spars come afterwards
        // and cover its seams.
        p.Polygon(new[] { top, right, new Vector2(250, 190) }, HousePainter.Lerp(sail, Color32.White, 0.35f));
        p.Line(top, bottom, 5, Color32.Hex(0x6E2C00));
        p.Line(left, right, 5, Color32.Hex(0x6E2C00));
        var prev = bottom;
        for (int i = 1; i <= 6; i++)
        {
            var next = new Vector2(250 - i * 22 + 18 * MathF.Sin(i * 1.3f), 360 + i * 26);
            p.Line(prev, next, 3, Color32.Hex(0x6E2C00));
            // The corners are listed crosswise on purpose: the outline crosses itself at the knot
            // and makes two triangles, where going round in order would give a plain rectangle.
            p.Polygon(new[] { next + new Vector2(-12, -8), next + new Vector2(12, 8), next + new Vector2(12, -8), next + new Vector2(-12, 8) }, bow);
            prev = next;
        }
    }

    private static void Lamp(HousePainter p, Color32 light, Color32 paper)
    {
        for (int i = 0; i < 40; i++)
        {
            // Fixed remainders again: i = 5 lands at (85, 5) with radius 2.7. Stars come first so
            // that the glow and shade cover those behind them.
            p.Circle(i * 97 % PictureWidth, i * 53 % 260, 1.5f + i % 3 * 0.6f, new Color32(255, 255, 255, 200));
        }
        p.Glow(200, 290, 190, light.WithAlpha(150));
        p.Polygon(new[] { new Vector2(140, 170), new Vector2(260, 170), new Vector2(310, 300), new Vector2(90, 300) }, paper);
        p.Rect(188, 300, 24, 130, Color32.Hex(0x5D4037));
        p.Rect(130, 428, 140, 26, Color32.Hex(0x5D4037), 10);
        p.Circle(170, 235, 22, Color32.White);
        p.Circle(230, 235, 22, Color32.White);
        p.Circle(174, 238, 10, Color32.Hex(0x2C3E73));
        p.Circle(226, 238, 10, Color32.Hex(0x2C3E73));
        p.Polygon(new[] { new Vector2(192, 262), new Vector2(208, 262), new Vector2(200, 278) }, light);
    }

    private static void Gem(HousePainter p, Color32 candy, Color32 shine)
    {
        var c = new Vector2(200, 250);
        Span<Vector2> ring = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // Corners sit 60 degrees apart starting at 30, so the second is at 90 degrees, (200,
            // 400), and the gem stands on a point.
            float a = MathF.PI / 3 * i + MathF.PI / 6;
            ring[i] = c + new Vector2(MathF.Cos(a) * 150, MathF.Sin(a) * 150);
        }
        for (int i = 0; i < 6; i++)
        {
            // Even facets lean towards the shine and odd ones towards a dark tone, by 0.15 for the
            // first up to 0.5 for the last.
            var shade = HousePainter.Lerp(candy, i % 2 == 0 ? shine : Color32.Hex(0x6C1A4F), 0.15f + i * 0.07f);
            // The remainder joins the last corner back to the first, closing the ring without
            // reading past its end.
            p.Polygon(new[] { c, ring[i], ring[(i + 1) % 6] }, shade);
        }
        p.Polygon(new[] { c + new Vector2(-50, -60), c + new Vector2(40, -70), c + new Vector2(60, 20), c + new Vector2(-40, 40) }, candy.WithAlpha(200));
        for (int i = 0; i < 7; i++)
        {
            var s = new Vector2(60 + i * 47 % 300, 60 + i * 71 % 400);
            p.Line(s + new Vector2(-10, 0), s + new Vector2(10, 0), 3, shine);
            p.Line(s + new Vector2(0, -10), s + new Vector2(0, 10), 3, shine);
        }
    }
}
