/*
 * Feeds drawn RGBA frames to FlashMeter, one Add per frame in time order at 60 frames a second,
 * and checks the flash counts and areas it then reports. Fill paints a rectangle and Blink runs a
 * block that switches colours through a new meter, while the fade and burst tests draw their own
 * sequences. No meter is shared between cases, so no history passes from one to another. Expected
 * areas are fractions of the 336-pixel field, not of the frame.
 */
using FruitRing.Perf;
using Xunit;

namespace FruitRing.Tests.Tour;

public sealed class FlashMeterTests
{
    // 64 × 48 frames: the field is 21 × 16 = 336 pixels.
    private const int W = 64;
    private const int H = 48;
    private const int Field = 21 * 16;

    private static readonly byte[] Black = { 0, 0, 0 };
    private static readonly byte[] White = { 255, 255, 255 };
    private static readonly byte[] Grey = { 128, 128, 128 };
    private static readonly byte[] LightGrey = { 235, 235, 235 };
    private static readonly byte[] Red = { 255, 0, 0 };
    private static readonly byte[] DarkRed = { 60, 0, 0 };
    private static readonly byte[] Orange = { 255, 150, 0 };

    /// <summary>Two seconds of a black frame with a <paramref name="w"/> × <paramref name="h"/> block switching between two colours every <paramref name="half"/> frames.</summary>
    private static FlashMeter Blink(int w, int h, byte[] a, byte[] b, int half, int seconds = 2)
    {
        var meter = new FlashMeter(W, H);
        var frame = new byte[W * H * 4];
        for (int f = 0; f < 60 * seconds; f++)
        {
            Fill(frame, 0, 0, W, H, Black);
            // The division comes first: with half = 7, frames 0 to 6 show a, 7 to 13 show b, and
            // frame 14 starts a again.
            Fill(frame, 5, 7, w, h, f / half % 2 == 0 ? a : b);
            meter.Add(frame);
        }
        return meter;
    }

    private static void Fill(byte[] frame, int x0, int y0, int w, int h, byte[] rgb)
    {
        // Nothing is clipped: a rectangle past the right edge would spill into the next row, so
        // callers keep it inside the frame. The largest block, 40 × 30 at (5, 7), ends at column
        // 44 and row 36.
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                int i = (y * W + x) * 4;
                frame[i] = rgb[0];
                frame[i + 1] = rgb[1];
                frame[i + 2] = rgb[2];
                frame[i + 3] = 255;
            }
        }
    }

    /// <summary>
    /// A hold of 10 frames gives 60 / 10 = 6 changes a second, which is just allowed; a hold of 8
    /// puts 7 or 8 changes in a 60-frame window, which is over. White and LightGrey differ by about
    /// 0.17 in relative luminance, but the darker one is near 0.83, so that swing is no flash.
    /// </summary>
    public static TheoryData<string, byte[], byte[], int, bool, bool> Cases => new()
    {
        // name, the two colours, frames each is held, whether a general and a red flash are over the limit
        { "4 flashes a second, black and white", White, Black, 7, true, false },
        { "3 flashes a second", White, Black, 10, false, false },
        { "3.5 flashes a second is more than 3", White, Black, 8, true, false },
        { "grey and black: a swing of over 0.1 with a dark side", Grey, Black, 5, true, false },
        { "two bright greys: no side below 0.8", White, LightGrey, 5, false, false },
        { "saturated red and black flash both ways", Red, Black, 5, true, true },
        { "red and dark red: a red flash whose luminance swing is small too", Red, DarkRed, 5, true, true },
        { "orange is not a saturated red", Orange, Black, 5, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_block_blinking_is_counted_only_over_three_flashes_a_second_and_as_red_only_when_saturated(
        string name, byte[] a, byte[] b, int half, bool general, bool red)
    {
        var meter = Blink(8, 6, a, b, half);

        // 120 frames hold 120 − 60 + 1 = 61 full windows of one second.
        Assert.True(meter.Windows == 61, name);
        Assert.True((meter.WindowsOver > 0) == (general || red), $"{name}: {meter.WindowsOver} windows over");
        // The block covers 8 × 6 = 48 of 336 pixels, about 0.143. It lies off the middle of the
        // frame, so a field fixed at the centre would miss it.
        Assert.Equal(general ? 48.0 / Field : 0, meter.FlashArea, 6);
        Assert.Equal(red ? 48.0 / Field : 0, meter.RedFlashArea, 6);
    }

    [Fact]
    public void A_small_region_reports_its_true_fraction_and_one_wider_than_the_field_reports_the_whole_field()
    {
        Assert.Equal(3.0 / Field, Blink(3, 1, White, Black, 4).FlashArea, 6);
        Assert.Equal(1.0, Blink(40, 30, White, Black, 4).FlashArea, 6);
    }

    [Fact]
    public void A_fade_up_and_down_counts_once_each_way_however_many_frames_it_takes()
    {
        // A triangle between black and white, 4 times a second: each ramp climbs in small steps of about 1/7.
        var meter = new FlashMeter(W, H);
        var frame = new byte[W * H * 4];
        for (int f = 0; f < 120; f++)
        {
            // Phase 0 is black, 7 and 8 are white, and 14 is back down to 1/7. That makes 60 / 15
            // = 4 cycles, or 8 ramps a second.
            int phase = f % 15;
            byte v = (byte)(255 * (phase < 8 ? phase / 7.0 : (15 - phase) / 7.0));
            Fill(frame, 0, 0, W, H, new[] { v, v, v });
            meter.Add(frame);
        }
        Assert.Equal(1.0, meter.FlashArea, 6);

        // The same ramps at 3 a second stay within the limit, while a steady picture never counts.
        var slow = new FlashMeter(W, H);
        for (int f = 0; f < 120; f++)
        {
            // Three cycles of 20 frames make exactly 6 ramps a second. Counting each step of 1/10
            // as a change would go far over the limit and fail here.
            int phase = f % 20;
            byte v = (byte)(255 * (phase < 10 ? phase / 10.0 : (20 - phase) / 10.0));
            Fill(frame, 0, 0, W, H, new[] { v, v, v });
            slow.Add(frame);
        }
        Assert.Equal(0, slow.WindowsOver);
    }

    [Theory]
    [InlineData(70, false)]
    [InlineData(30, true)]
    public void Two_bursts_of_two_flashes_are_over_the_limit_only_when_one_second_holds_both(int apart, bool over)
    {
        var meter = new FlashMeter(W, H);
        var frame = new byte[W * H * 4];
        for (int f = 0; f < 180; f++)
        {
            // The first burst changes the picture at frames 10, 14, 18 and 22, the second at the
            // same frames plus apart. With 30 the eighth change is at 52, so one 60-frame window
            // holds all eight; with 70 the second burst starts at 80 and no window holds more than
            // four.
            Fill(frame, 0, 0, W, H, InBurst(f - 10) || InBurst(f - 10 - apart) ? White : Black);
            meter.Add(frame);
        }
        Assert.Equal(over, meter.WindowsOver > 0);

        // White for two spells of 4 frames, 4 apart: four changes.
        static bool InBurst(int t) => t is >= 0 and < 4 or >= 8 and < 12;
    }

    /// <summary>
    /// Each side is a third of the frame, rounded to the nearest pixel: 1024 / 3 = 341.3 gives 341,
    /// and 854 / 3 = 284.7 gives 285.
    /// </summary>
    [Fact]
    public void The_field_scales_with_the_frame_from_341_by_256_at_1024_by_768()
    {
        var meter = new FlashMeter(1024, 768);
        Assert.Equal((341, 256), (meter.FieldWidth, meter.FieldHeight));
        var window = new FlashMeter(480, 854);
        Assert.Equal((160, 285), (window.FieldWidth, window.FieldHeight));
    }
}
