/*
 * Supplies the house ads' names, copy lines and painted artwork, all looked up by one product
 * number. Picture and Banner keep one Sprite per product in the instance and give it a callback,
 * which leads through PaintPicture or PaintBanner to the matching draw method. DrawPicture lays
 * the sky and then hands over to one scene method per product. The drawing code is static, uses no
 * random numbers and reads only immutable tables, so a product's art comes out the same on every
 * painting and on whichever thread runs it.
 */
using System.Collections.Immutable;
using System.Numerics;
using FruitRing.Platform.Paint;

namespace FruitRing.Platform.AdSdk;

/// <summary>
/// The house ads' creatives: invented products of our own, each with a name, a line of copy and a picture
/// painted in code. Sprites are made once per SDK and painted on first draw.
/// </summary>
public sealed class HouseAdArt
{
    /// <summary>
    /// Must equal the row count of Names, Taglines and Palettes. A new product needs a row in each
    /// table and its own case in DrawPicture, or it is drawn as the gem.
    /// </summary>
    public const int ProductCount = 5;
    public const int PictureWidth = 400;
    public const int PictureHeight = 520;
    public const int BannerWidth = 480;
    public const int BannerHeight = 50;

    // Each product's name and line of copy: [product][0] in Traditional Chinese, [product][1] in English.
    private static readonly ImmutableArray<ImmutableArray<string>> Names =
    [
        ["月莓氣泡飲", "Moonberry Fizz"],
        ["海帶船長脆片", "Captain Kelp Crisps"],
        ["口袋彗星風箏", "Pocket Comet Kites"],
        ["瞌睡貓頭鷹檯燈", "Sleepy Owl Lamps"],
        ["石子跳跳糖", "Pebblepop Rock Candy"],
    ];

    /// <summary>
    /// Rows follow the product order of Names, with the same language columns.
    /// </summary>
    private static readonly ImmutableArray<ImmutableArray<string>> Taglines =
    [
        ["會微微發光的汽水。", "The soda that glows a little."],
        ["來自深藍大海的酥脆。", "Crunch from the deep blue."],
        ["讓更亮的東西飛上天。", "Fly something brighter."],
        ["給夜讀人的柔和燈光。", "Soft light for late readers."],
        ["石頭能有多甜，它就有多甜。", "Sweet as a stone can be."],
    ];

    // Sky top, sky bottom, main colour, accent, per product.
    private static readonly ImmutableArray<ImmutableArray<uint>> Palettes =
    [
        [0x2B1055, 0x1F8A8A, 0x8E4FD6, 0xB8F3E8],
        [0x0B3D5C, 0x16A085, 0x2ECC71, 0xF6D55C],
        [0x5DADE2, 0xFDEBD0, 0xE67E22, 0xC0392B],
        [0x0E0B2B, 0x2C3E73, 0xF4C542, 0xFFF3C4],
        [0xF8C6D8, 0xA57BD8, 0xE84393, 0xFFFFFF],
    ];

    /// <summary>
    /// Slots start null and are filled on first request, indexed by product.
    /// </summary>
    private readonly Sprite?[] _pictures = new Sprite?[ProductCount];
    private readonly Sprite?[] _banners = new Sprite?[ProductCount];

    /// <summary>The product's name in the frame's language (0 Chinese, 1 English).</summary>
    public static string Name(int product, int language = 1) => Names[product][language == 0 ? 0 : 1];

    /// <summary>The product's line of copy in the frame's language (0 Chinese, 1 English).</summary>
    public static string Tagline(int product, int language = 1) => Taglines[product][language == 0 ? 0 : 1];

    public static Color32 Accent(int product) => Color32.Hex(Palettes[product][3]);

    public static Color32 MainColour(int product) => Color32.Hex(Palettes[product][2]);

    /// <summary>
    /// Nothing is painted here: the Sprite only carries the callback. Later calls return the same
    /// object, which matters because the overlay asks the device about this very Sprite and lets go
    /// of it when the ad ends.
    /// </summary>
    public Sprite Picture(int product) =>
        _pictures[product] ??= new Sprite("HouseAd/Picture_" + product, PictureWidth, PictureHeight, () => PaintPicture(product));

    public Sprite Banner(int product) =>
        _banners[product] ??= new Sprite("HouseAd/Banner_" + product, BannerWidth, BannerHeight, () => PaintBanner(product));

    // Painted a band of rows at a time, so the painter's working surface stays small on the worker that paints ahead.
    private const int Band = 64;

    public static PixelBuffer PaintPicture(int product) =>
        Painter.Paint(PictureWidth, PictureHeight, p => DrawPicture(p, product), dither: true, band: Band);

    public static PixelBuffer PaintBanner(int product) => Painter.Paint(BannerWidth, BannerHeight, p => DrawBanner(p, product));

    public static void DrawPicture(Painter p, int product)
    {
        var pal = Palettes[product];
        // The sky runs from its top colour on the first row to its bottom colour on the last.
        p.Clear(Fill.Linear(0, 0.5f, 0, PictureHeight - 0.5f, Color32.Hex(pal[0]), Color32.Hex(pal[1])));
        Color32 main = Color32.Hex(pal[2]), accent = Color32.Hex(pal[3]);
        // The default case serves product 4. A number outside the table has already thrown at the
        // palette lookup above.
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
            default:
                Gem(p, main, accent);
                break;
        }
    }

    private static void DrawBanner(Painter p, int product)
    {
        var pal = Palettes[product];
        // The gradient runs sideways, from the centre of the first pixel column to the centre of
        // the last.
        p.Clear(Fill.Linear(0.5f, 0, BannerWidth - 0.5f, 0, Color32.Hex(pal[0]), Color32.Hex(pal[1])));
        var accent = Color32.Hex(pal[3]).WithAlpha(150);
        // Six discs at x 30 to 450, alternating between y 17 and 33, with radii cycling 6, 9, 12.
        // The lowest edge is 33 + 12 = 45, inside the 50-unit height.
        for (int i = 0; i < 6; i++)
        {
            p.FillCircle(30 + i * 84, 25 + (i % 2 == 0 ? -8 : 8), 6 + i % 3 * 3, accent);
        }
        p.FillRect(1, 1, BannerWidth - 2, 3, Color32.Hex(pal[2]));
    }

    private static void Bottle(Painter p, Color32 glass, Color32 fizz)
    {
        p.FillCircle(320, 80, 46, new Color32(250, 244, 214, 255));
        // Covers most of the pale disc with the sky's top colour, leaving a crescent; this must
        // follow the disc it covers.
        p.FillCircle(338, 68, 40, Color32.Hex(0x2B1055).WithAlpha(230));
        p.FillRoundRect(130, 190, 140, 270, 36, glass);
        p.FillRoundRect(172, 110, 56, 100, 14, glass);
        p.FillRoundRect(164, 92, 72, 26, 8, new Color32(230, 230, 240, 255));
        p.FillRect(130, 280, 140, 70, fizz);
        p.FillRoundRect(150, 300, 100, 30, 12, glass.WithAlpha(200));
        for (int i = 0; i < 14; i++)
        {
            // The remainders scatter the bubbles without random numbers. For i = 11, x is 150 +
            // 407 % 100 = 157 and y is 250 - 143 % 140 = 247, drawn at 447. Every bubble stays
            // inside the bottle's body.
            float x = 150 + i * 37 % 100, y = 250 - i * 13 % 140;
            p.FillCircle(x, y + 200, 4 + i % 4, fizz.WithAlpha(170));
        }
    }

    private static void Sea(Painter p, Color32 kelp, Color32 sun)
    {
        p.GlowCircle(300, 90, 0, 110, sun.WithAlpha(200));
        p.FillCircle(300, 90, 40, sun);
        // Each band reaches the bottom edge and is translucent, so later, lower bands overlay
        // earlier ones and the water deepens downwards.
        for (int band = 0; band < 4; band++)
        {
            var water = Mix(new Color32(30, 130, 200, 190), new Color32(10, 40, 90, 230), band / 3f);
            for (int x = 0; x < PictureWidth; x += 3)
            {
                float top = 200 + band * 70 + 12 * MathF.Sin(x * 0.04f + band);
                p.FillRect(x, top, 3, PictureHeight - top, water);
            }
        }
        for (int k = 0; k < 4; k++)
        {
            // Discs of radius 7 set 6 apart overlap into an unbroken stalk. Each stalk stops 20
            // lower than the one before.
            for (int y = 520; y > 300 + k * 20; y -= 6)
            {
                p.FillCircle(40 + k * 100 + 10 * MathF.Sin(y * 0.05f + k), y, 7, kelp);
            }
        }
        p.FillEllipse(210, 330, 55, 28, sun);
        p.FillPath(VectorPath.Polygon(160, 330, 120, 300, 120, 360), sun);
        p.FillCircle(240, 322, 6, Color32.Black);
    }

    private static void Kite(Painter p, Color32 sail, Color32 bow)
    {
        for (int i = 0; i < 9; i++)
        {
            // Puffs shrink from radius 18 to 10 as they rise, while alpha grows from 60 to 180,
            // within a byte.
            p.FillCircle(60 + i * 16, 440 - i * 30, 18 - i, new Color32(255, 255, 255, (byte)(60 + i * 15)));
        }
        var cord = Color32.Hex(0x6E2C00);
        p.FillPath(VectorPath.Polygon(250, 60, 340, 190, 250, 360, 160, 190), sail);
        p.FillPath(VectorPath.Polygon(250, 60, 340, 190, 250, 190), Mix(sail, Color32.White, 0.35f));
        p.StrokeLine(250, 60, 250, 360, 5, cord);
        p.StrokeLine(160, 190, 340, 190, 5, cord);
        // The tail starts at the sail's bottom corner, and each segment begins where the last one
        // ended.
        var prev = new Vector2(250, 360);
        for (int i = 1; i <= 6; i++)
        {
            var next = new Vector2(250 - i * 22 + 18 * MathF.Sin(i * 1.3f), 360 + i * 26);
            p.StrokeLine(prev.X, prev.Y, next.X, next.Y, 3, cord);
            // A bow: two triangles meeting at the knot.
            p.FillPath(VectorPath.Polygon(next.X - 12, next.Y - 8, next.X + 12, next.Y + 8, next.X + 12, next.Y - 8, next.X - 12, next.Y + 8), bow,
                FillRule.EvenOdd);
            prev = next;
        }
    }

    private static void Lamp(Painter p, Color32 light, Color32 paper)
    {
        for (int i = 0; i < 40; i++)
        {
            // Stars stay above y 260, with radii of 1.5, 2.1 or 2.7.
            p.FillCircle(i * 97 % PictureWidth, i * 53 % 260, 1.5f + i % 3 * 0.6f, new Color32(255, 255, 255, 200));
        }
        var wood = Color32.Hex(0x5D4037);
        var eye = Color32.Hex(0x2C3E73);
        p.GlowCircle(200, 290, 0, 190, light.WithAlpha(150));
        p.FillPath(VectorPath.Polygon(140, 170, 260, 170, 310, 300, 90, 300), paper);
        p.FillRect(188, 300, 24, 130, wood);
        p.FillRoundRect(130, 428, 140, 26, 10, wood);
        p.FillCircle(170, 235, 22, Color32.White);
        p.FillCircle(230, 235, 22, Color32.White);
        // Pupils sit 4 inward and 3 below the centres of the eye whites, so they must be drawn
        // after them.
        p.FillCircle(174, 238, 10, eye);
        p.FillCircle(226, 238, 10, eye);
        p.FillPath(VectorPath.Polygon(192, 262, 208, 262, 200, 278), light);
    }

    private static void Gem(Painter p, Color32 candy, Color32 shine)
    {
        const float cx = 200, cy = 250;
        Span<Vector2> ring = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // Corners lie 60 degrees apart starting at 30, so the first is near (330, 325).
            float a = MathF.PI / 3 * i + MathF.PI / 6;
            ring[i] = new Vector2(cx + MathF.Cos(a) * 150, cy + MathF.Sin(a) * 150);
        }
        for (int i = 0; i < 6; i++)
        {
            // Even facets lean towards the shine and odd ones towards a dark tone, with the blend
            // rising from 0.15 to 0.50.
            var shade = Mix(candy, i % 2 == 0 ? shine : Color32.Hex(0x6C1A4F), 0.15f + i * 0.07f);
            var a = ring[i];
            // The remainder joins the last corner back to the first, closing the ring.
            var b = ring[(i + 1) % 6];
            p.FillPath(VectorPath.Polygon(cx, cy, a.X, a.Y, b.X, b.Y), shade);
        }
        p.FillPath(VectorPath.Polygon(cx - 50, cy - 60, cx + 40, cy - 70, cx + 60, cy + 20, cx - 40, cy + 40), candy.WithAlpha(200));
        for (int i = 0; i < 7; i++)
        {
            float sx = 60 + i * 47 % 300, sy = 60 + i * 71 % 400;
            p.StrokeLine(sx - 10, sy, sx + 10, sy, 3, shine);
            p.StrokeLine(sx, sy - 10, sx, sy + 10, 3, shine);
        }
    }

    /// <summary>
    /// Blends all four channels, alpha included; t = 0 gives a and t = 1 gives b. Keep t within 0
    /// to 1 so each channel fits a byte. Fractions are cut off: red from 30 to 10 at one third is
    /// 23.33, stored as 23.
    /// </summary>
    private static Color32 Mix(Color32 a, Color32 b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t),
        (byte)(a.G + (b.G - a.G) * t),
        (byte)(a.B + (b.B - a.B) * t),
        (byte)(a.A + (b.A - a.A) * t));
}
