using System.Globalization;
using FruitRing.State;

namespace FruitRing.Assets.Texts;

/// <summary>One text in both languages, declared once in a text table; the font is cut from these tables.</summary>
public readonly record struct Words(string Chinese, string English)
{
    /// <summary>The text in the language the player sees now.</summary>
    public string Now => GsData.LanguageMode == 0 ? Chinese : English;

    /// <summary>The text as a template in the player's language, its numbers and figures written in.</summary>
    public string Format(object? arg0) => string.Format(CultureInfo.InvariantCulture, Now, arg0);

    /// <inheritdoc cref="Format(object?)"/>
    public string Format(object? arg0, object? arg1) => string.Format(CultureInfo.InvariantCulture, Now, arg0, arg1);

    /// <inheritdoc cref="Format(object?)"/>
    public string Format(params object?[] args) => string.Format(CultureInfo.InvariantCulture, Now, args);
}
