using System.Globalization;

namespace FruitRing.Screens.Stats;

/// <summary>
/// Round-number ticks for a chart axis: the smallest step of 1, 2 or 5 times a power of ten that covers the range
/// in at most <see cref="MaxTicks"/> ticks, starting at or below the lowest value and ending at or above the
/// highest. Works in spans the caller owns, so a chart redrawn every game allocates nothing.
/// </summary>
public static class AxisTicks
{
    public const int MaxTicks = 6;

    /// <summary>
    /// Writes the ticks for values from <paramref name="min"/> to <paramref name="max"/> into <paramref name="into"/>
    /// (room for <see cref="MaxTicks"/>) and returns how many; a flat range is widened by 5 % (at least 1) each way.
    /// </summary>
    public static int Fill(long min, long max, Span<long> into, out long step)
    {
        if (max < min)
        {
            (min, max) = (max, min);
        }
        if (max == min)
        {
            long pad = Math.Max(1, Math.Abs(min) / 20);
            min -= pad;
            max += pad;
        }
        step = 1;
        for (long power = 1; ; power *= 10)
        {
            foreach (int m in (ReadOnlySpan<int>)[1, 2, 5])
            {
                step = power * m;
                long first = FloorDiv(min, step);
                long last = -FloorDiv(-max, step);
                if (last - first + 1 <= MaxTicks)
                {
                    int count = (int)(last - first + 1);
                    for (int i = 0; i < count; i++)
                    {
                        into[i] = (first + i) * step;
                    }
                    return count;
                }
            }
        }
    }

    /// <summary>
    /// A tick's label, short enough for the axis: "995", "2500", "250k", "1.5M". The axis's largest tick
    /// <paramref name="top"/> picks one unit for all its labels and the step the digits, so neighbouring ticks
    /// never read the same. Returns the characters written.
    /// </summary>
    public static int Label(long value, long step, long top, Span<char> into)
    {
        var inv = CultureInfo.InvariantCulture;
        long magnitude = Math.Max(Math.Abs(top), step);
        int written;
        if (value == 0)
        {
            into[0] = '0';
            return 1;
        }
        if (magnitude >= 1_000_000 && step >= 100_000)
        {
            // Steps of 1, 2 or 5 × 10^k: one decimal is enough for steps of 100k–500k.
            string format = step % 1_000_000 == 0 ? "0" : "0.#";
            ((double)value / 1_000_000).TryFormat(into, out written, format, inv);
            into[written++] = 'M';
            return written;
        }
        if (magnitude >= 10_000 && step >= 1000)
        {
            (value / 1000).TryFormat(into, out written, default, inv);
            into[written++] = 'k';
            return written;
        }
        value.TryFormat(into, out written, default, inv);
        return written;
    }

    private static long FloorDiv(long a, long b)
    {
        long q = a / b;
        return (a % b != 0 && (a < 0) != (b < 0)) ? q - 1 : q;
    }
}
