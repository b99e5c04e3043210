/*
 * Checks the painted art by measuring pixels instead of comparing with stored images. Sprites come
 * from a ResourceBank filled by ArtBank.Register, which paints nothing until a sprite is needed.
 * One bank and one set of symbol pictures are shared by the tests to save painting time; tests
 * about painting itself make a fresh bank. The helpers at the end reduce a picture to its covered
 * area, outline or mean colour, and read the buffers as four bytes a pixel with alpha last.
 */
using FruitRing.Assets.Art;
using FruitRing.Platform;
using Xunit;

namespace FruitRing.Tests.Assets;

public class ArtTests
{
    private static readonly Lazy<ResourceBank> Bank = new(() =>
    {
        var bank = new ResourceBank();
        ArtBank.Register(bank);
        return bank;
    });

    /// <summary>
    /// Indexed by symbol type, which starts at 1, so slot 0 stays null and loops must begin at 1.
    /// </summary>
    private static readonly Lazy<PixelBuffer[]> Symbols = new(() =>
    {
        var symbols = new PixelBuffer[SymbolArt.Count + 1];
        for (int type = 1; type <= SymbolArt.Count; type++)
        {
            symbols[type] = Bank.Value.LoadSprite(SymbolArt.SpriteName(type))!.Pixels;
        }
        return symbols;
    });

    [Fact]
    public void Every_sprite_paints_at_its_scale_and_shows_something()
    {
        foreach (var name in ArtNames.All)
        {
            var sprite = Bank.Value.LoadSprite(name);
            Assert.NotNull(sprite);
            var pixels = sprite.Pixels;
            // Full-screen backgrounds are painted at their own size, large frames at the panel
            // scale and everything else at the crisp scale. A new sprite that belongs to one of
            // the first two groups has to be added here.
            float scale = name is ArtNames.TableBackground or ArtNames.LobbyBackground or ArtNames.LoadingBackground ? 1
                : name is ArtNames.Panel or ArtNames.RingFrame or ArtNames.ControlBar ? ArtBank.PanelScale
                : ArtCanvas.Crisp;
            Assert.True(pixels.Width == (int)MathF.Round(sprite.Width * scale) && pixels.Height == (int)MathF.Round(sprite.Height * scale), name);
            int seen = 0;
            var colours = new HashSet<int>();
            for (int i = 0; i < pixels.Rgba.Length; i += 4)
            {
                if (pixels.Rgba[i + 3] > 0)
                {
                    seen++;
                    // Packs red, green and blue into one integer so the set counts distinct
                    // colours; fully transparent pixels are left out.
                    colours.Add(pixels.Rgba[i] << 16 | pixels.Rgba[i + 1] << 8 | pixels.Rgba[i + 2]);
                }
            }
            // More than a tenth of the pixels must show something: for a 100 by 100 picture, at
            // least 1,001.
            Assert.True(seen > pixels.Width * pixels.Height / 10, name + " is nearly empty");
            Assert.True(colours.Count > 20, name + " is flat");
        }
    }

    [Fact]
    public void Symbols_are_named_by_type_and_only_type_nine_has_a_small_form()
    {
        Assert.Equal("Cherry", SymbolArt.Name(1));
        Assert.Equal("BAR", SymbolArt.Name(9));
        Assert.Equal("Horseshoe", SymbolArt.Name(11));
        // Compares the number of different names with the number of types, so two types sharing a
        // name would fail.
        Assert.Equal(SymbolArt.Count, Enumerable.Range(1, SymbolArt.Count).Select(SymbolArt.Name).Distinct().Count());
        Assert.Equal("Art/Symbol/3", SymbolArt.SpriteName(3));
        Assert.Equal("Art/Symbol/3", SymbolArt.SpriteName(3, small: true));
        Assert.Equal("Art/Symbol/9Small", SymbolArt.SpriteName(9, small: true));
        Assert.Throws<ArgumentOutOfRangeException>(() => SymbolArt.Name(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => SymbolArt.SpriteName(12));
    }

    [Fact]
    public void Every_pair_of_symbols_differs_in_shape_and_in_colour()
    {
        var symbols = Symbols.Value;
        for (int a = 1; a <= SymbolArt.Count; a++)
        {
            // Starting at a + 1 takes each pair once and never compares a symbol with itself; 11
            // types make 55 pairs.
            for (int b = a + 1; b <= SymbolArt.Count; b++)
            {
                string pair = SymbolArt.Name(a) + " / " + SymbolArt.Name(b);
                double shape = MaskDifference(symbols[a], symbols[b]);
                double colour = ColourDistance(MeanColour(symbols[a]), MeanColour(symbols[b]));
                Assert.True(shape > 0.25, $"{pair}: silhouettes overlap too much ({shape:F2})");
                Assert.True(colour > 30, $"{pair}: colours too close ({colour:F1})");
            }
        }
    }

    [Fact]
    public void The_small_top_prize_is_visibly_smaller_than_the_big_one()
    {
        var big = Symbols.Value[SymbolArt.TopPrize];
        var small = Bank.Value.LoadSprite(SymbolArt.SpriteName(SymbolArt.TopPrize, small: true))!.Pixels;
        Assert.True(MaskDifference(big, small) > 0.3);
        // The outline test alone would also pass for a shape that had merely changed, so the
        // covered area must be under 85 percent of the big one's.
        Assert.True(Opaque(small) < Opaque(big) * 0.85, $"{Opaque(small)} vs {Opaque(big)}");
    }

    [Fact]
    public void Painting_again_gives_the_same_pixels()
    {
        Assert.Equal(SymbolArt.Paint(10).Rgba, SymbolArt.Paint(10).Rgba);
        var bank = new ResourceBank();
        ArtBank.Register(bank);
        // A second bank is needed here, since asking the same one twice could return pixels it had
        // already painted.
        Assert.Equal(Bank.Value.LoadSprite(ArtNames.LobbyBackground)!.Pixels.Rgba, bank.LoadSprite(ArtNames.LobbyBackground)!.Pixels.Rgba);
    }

    [Fact]
    public void Paint_all_paints_every_registered_sprite_up_front()
    {
        // The shared bank may hold sprites painted by other tests, which would break the check
        // that none is painted yet.
        var bank = new ResourceBank();
        ArtBank.Register(bank);
        Assert.All(bank.Sprites, s => Assert.False(s.IsPainted));
        Assert.True(ArtBank.PaintAll(bank) > TimeSpan.Zero);
        Assert.All(bank.Sprites, s => Assert.True(s.IsPainted, s.Name));
        Assert.Equal(ArtNames.All.Count, bank.Sprites.Count);
    }

    /// <summary>
    /// Starts at index 3 and steps by 4 to visit alpha bytes only; a pixel counts when it is more
    /// than about half opaque, which drops the faint edges.
    /// </summary>
    private static int Opaque(PixelBuffer p)
    {
        int n = 0;
        for (int i = 3; i < p.Rgba.Length; i += 4)
        {
            n += p.Rgba[i] > 128 ? 1 : 0;
        }
        return n;
    }

    // Share of the pixels covered by either symbol that only one of them covers.
    private static double MaskDifference(PixelBuffer x, PixelBuffer y)
    {
        // Both pictures must have the same size, as one index serves both. Two shapes of 100
        // pixels sharing 60 give 140 covered by either and 80 by one, so 0.57. If neither covers
        // anything the result is NaN, which fails the greater-than checks.
        int either = 0;
        int one = 0;
        for (int i = 3; i < x.Rgba.Length; i += 4)
        {
            bool a = x.Rgba[i] > 128;
            bool b = y.Rgba[i] > 128;
            either += a || b ? 1 : 0;
            one += a != b ? 1 : 0;
        }
        return (double)one / either;
    }

    /// <summary>
    /// Weights each pixel by its alpha, so transparent pixels do not pull the mean towards their
    /// hidden colour. A red pixel at alpha 255 and a blue one at 85 give (191.25, 0, 63.75). A
    /// wholly transparent picture gives NaN.
    /// </summary>
    private static (double R, double G, double B) MeanColour(PixelBuffer p)
    {
        double r = 0, g = 0, b = 0, a = 0;
        for (int i = 0; i < p.Rgba.Length; i += 4)
        {
            double w = p.Rgba[i + 3];
            r += p.Rgba[i] * w;
            g += p.Rgba[i + 1] * w;
            b += p.Rgba[i + 2] * w;
            a += w;
        }
        return (r / a, g / a, b / a);
    }

    /// <summary>
    /// Straight-line distance in RGB: (200, 100, 50) and (180, 80, 40) are exactly 30 apart, which
    /// is just too close for the pair test.
    /// </summary>
    private static double ColourDistance((double R, double G, double B) x, (double R, double G, double B) y) =>
        Math.Sqrt((x.R - y.R) * (x.R - y.R) + (x.G - y.G) * (x.G - y.G) + (x.B - y.B) * (x.B - y.B));
}
