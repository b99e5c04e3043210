using FruitRing.Platform.Raylib;
using Xunit;

namespace FruitRing.Tests.Platform;

public sealed class FramePacerTests
{
    [Fact]
    public void The_wake_margin_covers_the_latest_late_wake_up_then_fades_back_within_its_bounds()
    {
        // Ticks of a microsecond.
        var margin = new FramePacer.WakeMargin(1_000_000);
        Assert.Equal(1_000, margin.Ticks);

        // A wake-up 1.5 ms late: the next one is asked for that much earlier, and a little more.
        margin.Woke(1_500);
        Assert.Equal(1_600, margin.Ticks);
        // Early (a signal) or on time, it fades, a little a frame rather than at once: a third of it in a second.
        margin.Woke(-400);
        Assert.Equal(1_588, margin.Ticks);
        for (int i = 0; i < 59; i++)
        {
            margin.Woke(0);
        }
        Assert.InRange(margin.Ticks, 950, 1_100);
        // ... down to half a millisecond, and no lower.
        for (int i = 0; i < 600; i++)
        {
            margin.Woke(0);
        }
        Assert.Equal(500, margin.Ticks);

        // A stall longer than any spin is worth covering counts as two milliseconds.
        margin.Woke(50_000);
        Assert.Equal(2_000, margin.Ticks);
    }
}
