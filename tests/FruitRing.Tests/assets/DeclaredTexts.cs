using System.Reflection;
using FruitRing.Assets.Art;
using FruitRing.Assets.Texts;
using FruitRing.Platform.AdSdk;

namespace FruitRing.Tests.Assets;

/// <summary>
/// Every text the game declares, read from the declarations themselves: the string and <see cref="Words"/> members
/// of every text table (<c>GameTexts</c> and the shared assets' tables, and each screen's <c>…Texts</c> class), and the texts that come from data.
/// </summary>
internal static class DeclaredTexts
{
    /// <summary>The text tables: every static class of the shared assets or of a screen named for the texts it holds.</summary>
    public static IEnumerable<Type> Tables()
    {
        foreach (var type in typeof(GameTexts).Assembly.GetTypes())
        {
            bool home = type.Namespace == typeof(GameTexts).Namespace || (type.Namespace?.StartsWith("FruitRing.Screens.", StringComparison.Ordinal) ?? false);
            if (home && type.IsAbstract && type.IsSealed && type.Name.EndsWith("Texts", StringComparison.Ordinal))
            {
                yield return type;
            }
        }
    }

    /// <summary>Each declared text with where it is declared.</summary>
    public static IEnumerable<(string Where, string Text)> All()
    {
        foreach (var table in Tables())
        {
            foreach (var field in table.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                string where = table.Name + "." + field.Name;
                switch (field.GetValue(null))
                {
                    case Words w:
                        yield return (where, w.Chinese);
                        yield return (where, w.English);
                        break;
                    case string s:
                        yield return (where, s);
                        break;
                }
            }
        }
        foreach (var name in SymbolArt.AllNames())
        {
            yield return ("SymbolArt", name);
        }
        for (int product = 0; product < HouseAdArt.ProductCount; product++)
        {
            yield return ("HouseAdArt", HouseAdArt.Name(product, 0));
            yield return ("HouseAdArt", HouseAdArt.Name(product, 1));
            yield return ("HouseAdArt", HouseAdArt.Tagline(product, 0));
            yield return ("HouseAdArt", HouseAdArt.Tagline(product, 1));
        }
    }

    /// <summary>Each text declared in both languages, with where it is declared.</summary>
    public static IEnumerable<(string Where, Words Words)> Bilingual()
    {
        foreach (var table in Tables())
        {
            foreach (var field in table.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (field.GetValue(null) is Words w)
                {
                    yield return (table.Name + "." + field.Name, w);
                }
            }
        }
        for (int product = 0; product < HouseAdArt.ProductCount; product++)
        {
            yield return ("HouseAdArt.Name " + product, new Words(HouseAdArt.Name(product, 0), HouseAdArt.Name(product, 1)));
            yield return ("HouseAdArt.Tagline " + product, new Words(HouseAdArt.Tagline(product, 0), HouseAdArt.Tagline(product, 1)));
        }
    }
}
