/*
 * Checks that chart axis ticks enclose a value range at an even, round step and that their labels
 * can be told apart. Each row gives a range and its expected labels; equal ends are widened, so 3
 * to 3 becomes 2, 3, 4.
 */
using FruitRing.Screens.Stats;
using Xunit;

namespace FruitRing.Tests.Screens.Stats;

public sealed class AxisTicksTests
{
    [Theory]
    [InlineData(0, 1000, "0 200 400 600 800 1000")]
    [InlineData(995, 1005, "995 1000 1005")]
    [InlineData(0, 2_000_000, "0 0.5M 1M 1.5M 2M")]
    [InlineData(12, 987, "0 200 400 600 800 1000")]
    [InlineData(1000, 1000, "950 1000 1050")]
    [InlineData(3, 3, "2 3 4")]
    [InlineData(40_500, 71_000, "40k 50k 60k 70k 80k")]
    [InlineData(1_234_567, 1_234_890, "1234500 1234600 1234700 1234800 1234900")]
    [InlineData(0, 7_300_000, "0 2M 4M 6M 8M")]
    [InlineData(-30, 45, "-40 -20 0 20 40 60")]
    public void Ticks_are_round_cover_the_range_and_read_apart(long min, long max, string expected)
    {
        Span<long> ticks = stackalloc long[AxisTicks.MaxTicks];
        int count = AxisTicks.Fill(min, max, ticks, out long step);

        Assert.True(ticks[0] <= min && ticks[count - 1] >= max);
        Span<char> label = stackalloc char[16];
        var labels = new string[count];
        for (int i = 0; i < count; i++)
        {
            // The first tick has no neighbour, so it compares the step with itself.
            Assert.Equal(step, i == 0 ? step : ticks[i] - ticks[i - 1]);
            // The label also depends on the step and the axis's largest absolute value: 1,234,500
            // stays in full at a step of 100, while 2,000,000 becomes 2M at a step of 500,000.
            labels[i] = new string(label[..AxisTicks.Label(ticks[i], step, Math.Max(Math.Abs(ticks[0]), Math.Abs(ticks[count - 1])), label)]);
        }
        Assert.Equal(expected, string.Join(" ", labels));
    }
}
