using System.Text;

namespace FruitRing.Assets;

/// <summary>The game's one UI font (a subset of WenQuanYi Micro Hei) and the codepoints to load from it.</summary>
public static class UiFont
{
    private const string ResourceSuffix = ".fonts.ui.ttf";

    private static readonly Lazy<byte[]> s_bytes = new(ReadResource);
    private static readonly Lazy<int[]> s_codepoints = new(CollectCodepoints);

    /// <summary>The TrueType file, read once from the assembly.</summary>
    public static byte[] Bytes => s_bytes.Value;

    /// <summary>Every codepoint the game shows, ascending and distinct: printable ASCII, the texts' characters and the spare punctuation.</summary>
    public static int[] Codepoints => s_codepoints.Value;

    private static byte[] ReadResource()
    {
        var assembly = typeof(UiFont).Assembly;
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (name.EndsWith(ResourceSuffix, StringComparison.Ordinal))
            {
                using var stream = assembly.GetManifestResourceStream(name)!;
                var bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
                return bytes;
            }
        }
        throw new InvalidOperationException("the UI font is not embedded in " + assembly.GetName().Name);
    }

    private static int[] CollectCodepoints()
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++)
        {
            set.Add(c);
        }
        foreach (var text in GameTexts.All)
        {
            AddPrintable(set, text);
        }
        AddPrintable(set, GameTexts.Punctuation);
        return [.. set];
    }

    private static void AddPrintable(SortedSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune))
            {
                set.Add(rune.Value);
            }
        }
    }
}
