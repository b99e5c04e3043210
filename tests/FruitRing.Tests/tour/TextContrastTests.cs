using FruitRing.Perf;
using Xunit;

namespace FruitRing.Tests.Tour;

public sealed class TextContrastTests
{
    private const int W = 40;
    private const int H = 20;

    /// <summary>A frame of <paramref name="back"/> and the same with a 10 × 4 bar of <paramref name="fill"/> and, under it, a 10 × 2 <paramref name="outline"/>.</summary>
    private static (byte[] With, byte[] Without) Frames(byte back, byte fill, byte? outline = null)
    {
        var without = new byte[W * H * 4];
        for (int i = 0; i < without.Length; i++)
        {
            without[i] = i % 4 == 3 ? (byte)255 : back;
        }
        var with = (byte[])without.Clone();
        for (int y = 8; y < 14; y++)
        {
            for (int x = 10; x < 20; x++)
            {
                byte v = y < 12 ? fill : outline ?? back;
                int i = (y * W + x) * 4;
                with[i] = with[i + 1] = with[i + 2] = v;
            }
        }
        return (with, without);
    }

    [Theory]
    // back, fill, outline: white on black is 21:1, black on white the same, mid grey on black about 5.3:1
    [InlineData(0, 255, null, 21.0)]
    [InlineData(255, 0, null, 21.0)]
    [InlineData(0, 128, null, 5.32)]
    [InlineData(100, 100, null, 1.0)]
    public void The_ratio_is_that_of_the_letters_against_what_surrounds_them(int back, int fill, int? outline, double expected)
    {
        var (with, without) = Frames((byte)back, (byte)fill, (byte?)outline);
        double ratio = TextContrast.Measure(with, without, W, 8, 6, 22, 16, TextContrast.Luminance((byte)fill, (byte)fill, (byte)fill));
        Assert.Equal(expected, ratio, 1);
    }

    [Fact]
    public void An_outline_that_covers_most_of_the_box_counts_as_the_background()
    {
        // Light grey letters on a light ground fail; a black outline around them, filling the box, makes them read.
        var (bare, behind) = Frames(200, 255);
        Assert.Equal(1.67, TextContrast.Measure(bare, behind, W, 8, 6, 22, 16, 1.0), 2);
        var (outlined, _) = Frames(200, 255, 0);
        Assert.True(TextContrast.Measure(outlined, behind, W, 10, 8, 20, 14, 1.0) > 10);
    }
}
