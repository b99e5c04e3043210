/*
 * Turns a size argument into two pixel counts, each side held to the range 64 to 8192.
 */
using System.Globalization;

namespace FruitRing.Perf;

/// <summary>A window size on a benchmark's command line, "WIDTHxHEIGHT" in pixels.</summary>
internal static class BenchSize
{
    public const int Min = 64;
    public const int Max = 8192;

    public static bool TryParse(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // An x at index 0 or missing fails first; NumberStyles.None refuses signs and spaces. On
        // false the outs may keep numbers: "1280x9" leaves 1280 and 9.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= Min and <= Max && height is >= Min and <= Max;
    }
}
