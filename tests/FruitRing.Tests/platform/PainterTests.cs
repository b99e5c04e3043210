/*
 * Draws small scenes with the software painter into an in-memory buffer and reads the bytes back,
 * so geometry, coverage, blending and gradients are checked without a window. Most tests go
 * through Paint, which makes an empty buffer, runs the drawing, flushes and hands back the pixels.
 * Area, Alpha and At then turn the row-by-row RGBA bytes into a covered area, one alpha or one
 * colour. Expected values come from plain geometry or blend arithmetic, with a tolerance where
 * anti-aliasing rounds; the banding test compares raw bytes with none.
 */
using FruitRing.Platform;
using FruitRing.Platform.Paint;
using Xunit;

namespace FruitRing.Tests.Platform;

public class PainterTests
{
    /// <summary>
    /// Flushes before the buffer is handed back, so callers read finished pixels; the painter is
    /// disposed on return while the buffer lives on.
    /// </summary>
    private static PixelBuffer Paint(int w, int h, Action<Painter> draw)
    {
        var pixels = new PixelBuffer(w, h);
        using var p = new Painter(pixels);
        draw(p);
        p.Flush();
        return pixels;
    }

    /// <summary>
    /// Adds up alpha as a fraction of a pixel, so a half-covered edge pixel counts about 0.5. The
    /// sum equals a shape's area only for an opaque colour on an empty buffer, with the shape
    /// wholly inside it.
    /// </summary>
    private static double Area(PixelBuffer p)
    {
        double sum = 0;
        for (int i = 3; i < p.Rgba.Length; i += 4)
        {
            sum += p.Rgba[i] / 255.0;
        }
        return sum;
    }

    /// <summary>
    /// Rows are stored one after another at four bytes a pixel, alpha last: in a buffer 20 wide,
    /// (4, 8) is at (8 * 20 + 4) * 4 + 3 = 659.
    /// </summary>
    private static byte Alpha(PixelBuffer p, int x, int y) => p.Rgba[(y * p.Width + x) * 4 + 3];

    private static Color32 At(PixelBuffer p, int x, int y)
    {
        int i = (y * p.Width + x) * 4;
        return new Color32(p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2], p.Rgba[i + 3]);
    }

    /// <summary>
    /// Names here must match the switch in the test below; an unmatched one draws nothing, and its
    /// zero area fails the range. The capsule is a 30 by 6 bar plus two half discs of radius 3,
    /// hence 9π. The round rect loses (4 - π) * 25 at its four corners of radius 5.
    /// </summary>
    public static TheoryData<string, double> Shapes => new()
    {
        { "circle r=10.3", Math.PI * 10.3 * 10.3 },
        { "circle r=2.5", Math.PI * 2.5 * 2.5 },
        { "ellipse 20x7 turned", Math.PI * 20 * 7 },
        { "ring 18/11", Math.PI * (18 * 18 - 11 * 11) },
        { "path triangle", 0.5 * 40 * 30 },
        { "path square off-grid", 23.5 * 17.25 },
        { "capsule", 30 * 6 + Math.PI * 9 },
        { "round rect", 40 * 20 - (4 - Math.PI) * 25 },
        { "scaled circle r=5 at 3x", Math.PI * 15 * 15 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Anti_aliased_shapes_cover_their_true_area(string shape, double expected)
    {
        var white = Color32.White;
        var picture = Paint(80, 80, p =>
        {
            switch (shape)
            {
                case "circle r=10.3": p.FillCircle(40.3f, 39.6f, 10.3f, white); break;
                case "circle r=2.5": p.FillCircle(20.5f, 20.25f, 2.5f, white); break;
                case "ellipse 20x7 turned": p.FillEllipse(40, 40, 20, 7, white, 0.6f); break;
                case "ring 18/11": p.FillRing(40.2f, 40.7f, 18, 11, white); break;
                case "path triangle": p.FillPath(VectorPath.Polygon(10.3f, 10.1f, 50.3f, 10.1f, 30.3f, 40.1f), white); break;
                case "path square off-grid": p.FillPath(VectorPath.Polygon(5.25f, 5.5f, 28.75f, 5.5f, 28.75f, 22.75f, 5.25f, 22.75f), white); break;
                case "capsule": p.StrokeLine(20.5f, 30, 50.5f, 30, 6, white); break;
                case "round rect": p.FillRoundRect(10.5f, 10.5f, 40, 20, 5, white); break;
                case "scaled circle r=5 at 3x": p.SetTransform(3, 0.5f, 0); p.FillCircle(13, 13, 5, white); break;
            }
        });
        // One percent covers error that grows with size, and the half pixel keeps small shapes
        // from being judged too tightly: the circle of radius 2.5 has area 19.63 and may measure
        // from 18.9 to 20.3.
        Assert.InRange(Area(picture), expected * 0.99 - 0.5, expected * 1.01 + 0.5);
    }

    [Fact]
    public void Edges_get_partial_coverage_and_interiors_full()
    {
        // The rect begins at x = 4.5, so column 4 is half covered, about 128. The path begins at
        // 4.25 and ends at 14.25, which leaves column 4 three quarters covered, about 191, and
        // column 14 one quarter, about 64.
        var rect = Paint(20, 20, p => p.FillRect(4.5f, 4, 10, 10, Color32.White));
        var path = Paint(20, 20, p => p.FillPath(VectorPath.Polygon(4.25f, 4, 14.25f, 4, 14.25f, 14, 4.25f, 14), Color32.White));
        Assert.InRange(Alpha(rect, 4, 8), 120, 136);
        Assert.Equal(255, Alpha(rect, 8, 8));
        Assert.Equal(0, Alpha(rect, 3, 8));
        Assert.InRange(Alpha(path, 4, 8), 184, 198);
        Assert.InRange(Alpha(path, 14, 8), 56, 72);
        Assert.Equal(255, Alpha(path, 9, 8));
    }

    [Fact]
    public void Even_odd_cuts_a_hole_where_nonzero_fills_it()
    {
        // Both squares run the same way round, so the winding number inside the inner one is 2:
        // non-zero fills it, while even-odd counts two crossings and leaves it open. Reversing one
        // square would make the two rules agree. The even-odd area is 784 - 144 = 640.
        var shape = VectorPath.Polygon(2, 2, 30, 2, 30, 30, 2, 30).Append(VectorPath.Polygon(10, 10, 22, 10, 22, 22, 10, 22));
        var evenOdd = Paint(32, 32, p => p.FillPath(shape, Color32.White, FillRule.EvenOdd));
        var nonZero = Paint(32, 32, p => p.FillPath(shape, Color32.White, FillRule.NonZero));
        Assert.Equal(0, Alpha(evenOdd, 16, 16));
        Assert.Equal(255, Alpha(evenOdd, 5, 16));
        Assert.Equal(255, Alpha(nonZero, 16, 16));
        Assert.InRange(Area(evenOdd), 28 * 28 - 144 - 0.5, 28 * 28 - 144 + 0.5);
    }

    [Fact]
    public void Gradients_are_exact_at_and_beyond_their_ends()
    {
        var from = new Color32(200, 40, 10, 255);
        var to = new Color32(10, 90, 250, 128);
        // The ramp runs from x = 10 to 90. Columns 0 and 9 lie before it and 90 and 99 past it, so
        // they must hold the end colours exactly. Column 50 starts at (50 - 10) / 80 = 0.5, where
        // alpha is (255 + 128) / 2 = 191.5.
        var linear = Paint(100, 4, p => p.FillRect(0, 0, 100, 4, Fill.Linear(10, 0, 90, 0, from, to)));
        Assert.Equal(from, At(linear, 0, 1));
        Assert.Equal(from, At(linear, 9, 1));
        Assert.Equal(to, At(linear, 90, 1));
        Assert.Equal(to, At(linear, 99, 1));
        // Halfway the premultiplied mix of the two.
        var mid = At(linear, 50, 1);
        Assert.InRange(mid.A, 190, 193);

        // The centre 32.5 is the middle of pixel 32, so that pixel is at distance zero and takes
        // the first colour unmixed. Pixel (2, 2) is about 42 away, well past the radius of 20.
        var radial = Paint(64, 64, p => p.FillRect(0, 0, 64, 64, Fill.Radial(32.5f, 32.5f, 20, from, to)));
        Assert.Equal(from, At(radial, 32, 32));
        Assert.Equal(to, At(radial, 2, 2));
    }

    [Fact]
    public void Source_over_mixes_by_alpha_in_straight_alpha_output()
    {
        var half = new Color32(255, 255, 255, 128);
        var overBlack = Paint(4, 4, p =>
        {
            p.FillRect(0, 0, 4, 4, Color32.Black);
            p.FillRect(0, 0, 4, 4, half);
        });
        // On an empty buffer the colour must come back as given; premultiplied output would halve
        // it to about (100, 50, 25).
        var overNothing = Paint(4, 4, p => p.FillRect(0, 0, 4, 4, new Color32(200, 100, 50, 128)));
        var twice = Paint(4, 4, p =>
        {
            p.FillRect(0, 0, 4, 4, new Color32(255, 0, 0, 128));
            p.FillRect(0, 0, 4, 4, new Color32(0, 0, 255, 128));
        });
        Assert.Equal(new Color32(128, 128, 128, 255), At(overBlack, 1, 1));
        Assert.Equal(new Color32(200, 100, 50, 128), At(overNothing, 1, 1));
        // a = 0.5 + 0.5·0.5; red keeps 0.25 of 0.75, blue 0.5 of 0.75.
        var mixed = At(twice, 1, 1);
        Assert.InRange(mixed.A, 191, 192);
        Assert.InRange(mixed.R, 84, 86);
        Assert.InRange(mixed.B, 169, 171);
    }

    [Fact]
    public void Painting_keeps_what_the_buffer_already_held()
    {
        // The pixel is written before the painter exists, so clearing the buffer at construction
        // or on flush would show as a lost colour at (0, 0), which the rect does not reach.
        var pixels = new PixelBuffer(4, 4);
        pixels.Rgba[0] = 10;
        pixels.Rgba[1] = 20;
        pixels.Rgba[2] = 30;
        pixels.Rgba[3] = 255;
        using (var p = new Painter(pixels))
        {
            p.FillRect(2, 2, 2, 2, Color32.White);
            p.Flush();
        }
        Assert.Equal(new Color32(10, 20, 30, 255), At(pixels, 0, 0));
        Assert.Equal(Color32.White, At(pixels, 3, 3));
    }

    [Fact]
    public void Clips_limit_painting_and_reset()
    {
        var picture = Paint(40, 20, p =>
        {
            p.ClipRoundRect(0, 0, 20, 20, 0);
            // The fill spans the full width while the clip ends at x = 20, so (30, 5) stays empty
            // because of the clip alone. The same column is painted lower down once the clip is
            // reset.
            p.FillRect(0, 0, 40, 10, Color32.White);
            p.ResetClip();
            p.FillRect(0, 10, 40, 10, Color32.White);
        });
        Assert.Equal(255, Alpha(picture, 10, 5));
        Assert.Equal(0, Alpha(picture, 30, 5));
        Assert.Equal(255, Alpha(picture, 30, 15));
    }

    [Fact]
    public void Glows_are_full_inside_fade_outward_and_end_at_their_spread()
    {
        // Radius 10 plus spread 30 puts the glow's end 40 from the centre. The probes at 15 and 25
        // sit in the fade, and the one at 41 is just past it.
        var picture = Paint(100, 100, p => p.GlowCircle(50, 50, 10, 30, Color32.White));
        Assert.Equal(255, Alpha(picture, 50, 50));
        Assert.True(Alpha(picture, 50 + 15, 50) > Alpha(picture, 50 + 25, 50));
        Assert.True(Alpha(picture, 50 + 25, 50) > 0);
        Assert.Equal(0, Alpha(picture, 50 + 41, 50));
    }

    [Fact]
    public void Layer_shadows_fall_below_and_offset()
    {
        var picture = Paint(40, 40, p =>
        {
            p.BeginLayer();
            p.FillRect(10, 10, 10, 10, Color32.White);
            // The shadow is the square moved by 6 both ways, from 10–20 to 16–26, so (23, 23) sees
            // shadow without the square over it and (5, 5) sees neither.
            p.EndLayer(1, 6, 6, 1, Color32.Black);
        });
        Assert.Equal(Color32.White, At(picture, 15, 15));
        var shadow = At(picture, 23, 23);
        Assert.True(shadow.A > 100 && shadow.R < 10, shadow.ToString());
        Assert.Equal(0, Alpha(picture, 5, 5));
    }

    /// <summary>
    /// Layers gradients, a glow, strokes and translucent fills, so edges and blending both take
    /// part in the byte comparison. It is laid out in 60 by 60 units, which the scale of 2
    /// stretches over the 120 by 120 buffer.
    /// </summary>
    private static void Scene(Painter p)
    {
        p.SetTransform(2);
        p.FillRect(0, 0, 60, 60, Fill.Linear(0, 0, 0, 60, Color32.Hex(0x101030), Color32.Hex(0x502080)));
        p.GlowCircle(30, 20, 6, 14, Color32.Hex(0xFFC040).WithAlpha(160));
        p.FillStar(30, 30, 20, 8, 5, Fill.Radial(25, 25, 25, Color32.White, Color32.Hex(0xFF3080)));
        p.StrokePath(VectorPath.Heart(15, 45, 16), 2, Color32.Hex(0x40FF80));
        p.FillEllipse(45, 45, 10, 4, Color32.Hex(0x30C0FF).WithAlpha(200), 0.7f);
        p.StrokeRoundRect(3, 3, 54, 54, 8, 1.5f, Color32.Hex(0xF6C343));
    }

    [Fact]
    public void The_same_drawing_gives_the_same_pixels_whole_or_in_bands()
    {
        var first = Paint(120, 120, Scene);
        var second = Paint(120, 120, Scene);
        var banded = new PixelBuffer(120, 120);
        // Each painter is given the whole scene but a window of rows in the shared buffer. Since
        // 17 does not divide 120, the eighth band starts at row 119 and is one row high, which is
        // why the height is capped.
        for (int row = 0; row < 120; row += 17)
        {
            using var p = new Painter(banded, row, Math.Min(17, 120 - row));
            Scene(p);
            p.Flush();
        }
        Assert.Equal(first.Rgba, second.Rgba);
        Assert.Equal(first.Rgba, banded.Rgba);
        Assert.Equal(first.Rgba, Painter.Paint(120, 120, Scene, band: 17).Rgba);
    }

    [Fact]
    public void Stroke_digits_draw_every_digit_inside_its_box()
    {
        for (int d = 0; d <= 9; d++)
        {
            int digit = d;
            var picture = Paint(24, 36, p => p.StrokePath(StrokeDigits.Digit(digit, 2, 2, 32), 3, Color32.White));
            // An area of 40 is about 13 units of a stroke 3 wide, so a blank or nearly blank digit
            // fails.
            Assert.True(Area(picture) > 40, "digit " + d);
            for (int x = 0; x < 24; x++)
            {
                Assert.Equal(0, Alpha(picture, x, 0));
            }
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => StrokeDigits.Digit(10, 0, 0, 16));
    }

    [Fact]
    public void Gradient_stops_must_ascend_within_zero_to_one()
    {
        // Building the fill is what throws, so bad stops never reach a painter: here 0.2 follows
        // 0.5, and below 1.5 lies past the end of the range.
        Assert.Throws<ArgumentException>(() => Fill.Linear(0, 0, 1, 0, new ColorStop(0.5f, Color32.White), new ColorStop(0.2f, Color32.Black)));
        Assert.Throws<ArgumentException>(() => Fill.Radial(0, 0, 1, new ColorStop(0, Color32.White), new ColorStop(1.5f, Color32.Black)));
    }
}
