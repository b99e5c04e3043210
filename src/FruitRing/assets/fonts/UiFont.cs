using System.Collections.Immutable;
using System.Runtime.InteropServices;

namespace FruitRing.Assets.Fonts;

/// <summary>The game's one UI font (a subset of WenQuanYi Micro Hei) and the codepoints to load from it.</summary>
public static class UiFont
{
    private const string ResourceSuffix = ".fonts.ui.ttf";

    private static readonly Lazy<ImmutableArray<byte>> s_bytes = new(ReadResource);
    private static readonly Lazy<ImmutableArray<int>> s_codepoints = new(CollectCodepoints);

    /// <summary>The TrueType file, read once from the assembly.</summary>
    public static ImmutableArray<byte> Bytes => s_bytes.Value;

    /// <summary>Every codepoint the game shows, ascending and distinct: every character the font has a glyph for.</summary>
    public static ImmutableArray<int> Codepoints => s_codepoints.Value;

    private static ImmutableArray<byte> ReadResource()
    {
        var assembly = typeof(UiFont).Assembly;
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (name.EndsWith(ResourceSuffix, StringComparison.Ordinal))
            {
                using var stream = assembly.GetManifestResourceStream(name)!;
                var bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
                return ImmutableCollectionsMarshal.AsImmutableArray(bytes);
            }
        }
        throw new InvalidOperationException("the UI font is not embedded in " + assembly.GetName().Name);
    }

    // The font is cut from the game's text tables (fonts/make-font.sh), so loading every glyph it has loads every character a text can show.
    private static ImmutableArray<int> CollectCodepoints() => ImmutableCollectionsMarshal.AsImmutableArray(new TrueTypeGlyphs(Bytes).CoveredCodepoints());
}
