using System.Collections.Immutable;
using FruitRing.Platform;
using FruitRing.Platform.Paint;

namespace FruitRing.Assets.Art;

/// <summary>
/// The eleven ring symbols by type 1–11, named after what they are. Type 9, the top prize, has a big form
/// (the 100× lamp) and a small form (the 50× lamp): the same plate, smaller, with a gold "small" badge.
/// </summary>
public static class SymbolArt
{
    /// <summary>Number of symbol types; types run from 1 to this.</summary>
    public const int Count = 11;

    /// <summary>Logical size of a symbol sprite (square).</summary>
    public const int Size = 48;

    /// <summary>Type of the top-prize symbol, the one with a big and a small form.</summary>
    public const int TopPrize = 9;

    // Each type's names and picture in one row, so that every page that names a symbol agrees with its lamp.
    private static readonly ImmutableArray<Symbol> Symbols =
    [
        new("Cherry", "櫻桃", FruitSymbols.Cherry),
        new("Orange", "橘子", FruitSymbols.Orange),
        new("Grapes", "葡萄", FruitSymbols.Grapes),
        new("Pear", "西洋梨", FruitSymbols.Pear),
        new("Bell", "鈴鐺", PrizeSymbols.Bell),
        new("Diamond", "鑽石", PrizeSymbols.Diamond),
        new("Star", "星星", PrizeSymbols.Star),
        new("Lemon", "檸檬", FruitSymbols.Lemon),
        new("BAR", "BAR", PrizeSymbols.Bar),
        new("Clover", "幸運草", LuckySymbols.Clover),
        new("Horseshoe", "馬蹄鐵", LuckySymbols.Horseshoe),
    ];

    /// <summary>What the symbol of a type is called in English ("Cherry" for type 1 … "Horseshoe" for type 11).</summary>
    public static string Name(int type) => Symbols[Index(type)].English;

    /// <summary>What the symbol of a type is called in Chinese ("櫻桃" for type 1 … "馬蹄鐵" for type 11).</summary>
    public static string ChineseName(int type) => Symbols[Index(type)].Chinese;

    /// <summary>Every name of every symbol, for the font.</summary>
    public static IEnumerable<string> AllNames()
    {
        foreach (var symbol in Symbols)
        {
            yield return symbol.English;
            yield return symbol.Chinese;
        }
    }

    /// <summary>The sprite name of a symbol: "Art/Symbol/3"; the small top-prize form is "Art/Symbol/9Small".</summary>
    public static string SpriteName(int type, bool small = false)
    {
        Index(type);
        return small && type == TopPrize ? "Art/Symbol/9Small" : "Art/Symbol/" + type;
    }

    /// <summary>Paints the symbol of a type at 2× its logical size.</summary>
    public static PixelBuffer Paint(int type, bool small = false)
    {
        int i = Index(type);
        return ArtCanvas.Paint(Size, Size, p => Draw(p, i, small && type == TopPrize));
    }

    private static void Draw(Painter p, int index, bool small)
    {
        float scale = p.Scale;
        if (small)
        {
            // Shrunk about the plate's centre and lifted a little to make room for the badge.
            const float k = 0.74f;
            p.SetTransform(scale * k, (24 - 24 * k) * scale, (20 - 24.5f * k) * scale);
        }
        if (index + 1 >= 10)
        {
            // The halo glows; only the symbol on it casts a shadow.
            LuckySymbols.Halo(p);
        }
        p.BeginLayer();
        Symbols[index].Paint(p);
        p.EndLayer(1, 0.6f, 1.4f, 1.4f, Palette.Alpha(Color32.Black, 0.6f));
        p.SetTransform(scale);
        if (small)
        {
            SmallBadge(p, 38.5f, 38.5f);
        }
    }

    // A gold disc with a downward arrow, the same sign as the "small" gamble lamp.
    private static void SmallBadge(Painter p, float cx, float cy)
    {
        p.FillCircle(cx, cy, 7.6f, Palette.Ink);
        p.FillCircle(cx, cy, 6.4f, Fill.Radial(cx - 2, cy - 2, 8, Palette.GoldLight, Palette.GoldDeep));
        var arrow = VectorPath.Polygon(cx - 3.8f, cy - 1.6f, cx + 3.8f, cy - 1.6f, cx, cy + 3.6f);
        p.FillPath(arrow, Palette.Ink);
        p.FillRect(cx - 1.3f, cy - 4.2f, 2.6f, 3, Palette.Ink);
    }

    private static int Index(int type)
    {
        if (type < 1 || type > Count)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "symbol types run from 1 to 11");
        }
        return type - 1;
    }

    private sealed record Symbol(string English, string Chinese, Action<Painter> Paint);
}
