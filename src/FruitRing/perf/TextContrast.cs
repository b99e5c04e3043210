namespace FruitRing.Perf;

/// <summary>
/// A text's contrast measured from two frames, one with the text and one without: the pixels the text changed
/// on the side of its fill (lighter or darker than what lay behind) are its letters, read near their fullest
/// (the 90th percentile, past the anti-aliased edges); everything else in its box, its outline included, is its
/// background, read at the median. The ratio is (L1 + 0.05) / (L2 + 0.05) of their relative luminances.
/// </summary>
internal static class TextContrast
{
    /// <summary>4.5:1 for text under 24 canvas px, 3:1 for larger text and for a dimmed label.</summary>
    public const double Normal = 4.5;

    public const double Large = 3.0;

    /// <summary>Text of this size and more counts as large.</summary>
    public const float LargeSize = 24;

    private const double Changed = 0.004;

    public static double Luminance(byte r, byte g, byte b) => 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);

    public static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    /// <summary>
    /// The contrast of the text in the box [x0, x1) × [y0, y1) of RGBA frames <paramref name="width"/> wide,
    /// drawn in <paramref name="with"/> and left out of <paramref name="without"/>; <paramref name="fillLuminance"/>
    /// (the text's own colour) says which side of its background the letters are. 1 when the text changed nothing.
    /// </summary>
    public static double Measure(ReadOnlySpan<byte> with, ReadOnlySpan<byte> without, int width, int x0, int y0, int x1, int y1, double fillLuminance)
    {
        var behind = new List<double>();
        var drawn = new List<(int Index, double L)>();
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * width + x) * 4;
                double a = Luminance(with[i], with[i + 1], with[i + 2]);
                double b = Luminance(without[i], without[i + 1], without[i + 2]);
                if (Math.Abs(a - b) > Changed)
                {
                    behind.Add(b);
                    drawn.Add((i, a));
                }
            }
        }
        if (drawn.Count == 0)
        {
            return 1;
        }
        behind.Sort();
        double under = behind[behind.Count / 2];
        bool lighter = fillLuminance > under;
        var letters = new List<double>();
        var fill = new HashSet<int>();
        foreach (var (index, l) in drawn)
        {
            if (lighter ? l > under : l < under)
            {
                letters.Add(l);
                fill.Add(index);
            }
        }
        if (letters.Count == 0)
        {
            return 1;
        }
        letters.Sort();
        double letter = letters[(int)((lighter ? 0.9 : 0.1) * (letters.Count - 1))];
        var around = new List<double>();
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * width + x) * 4;
                if (!fill.Contains(i))
                {
                    around.Add(Luminance(with[i], with[i + 1], with[i + 2]));
                }
            }
        }
        if (around.Count == 0)
        {
            return 1;
        }
        around.Sort();
        return Ratio(letter, around[around.Count / 2]);
    }

    private static double Linear(byte v)
    {
        double s = v / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }
}
