using System.Collections.Immutable;
using System.Globalization;

namespace FruitRing.Platform;

/// <summary>Finds the user's language: LANGUAGE, LC_ALL, LC_MESSAGES, LANG in that order, then the UI culture.</summary>
public static class SystemLanguage
{
    private static readonly ImmutableArray<string> Variables = [ "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" ];

    /// <summary>The language as a culture name such as "zh-TW" or "en-US".</summary>
    public static string Detect(Func<string, string?> environment, CultureInfo uiCulture)
    {
        foreach (var name in Variables)
        {
            var culture = FromPosix(environment(name));
            if (culture is not null)
            {
                return culture;
            }
        }
        return string.IsNullOrEmpty(uiCulture.Name) ? "en-US" : uiCulture.Name;
    }

    /// <summary>"zh_TW.UTF-8@x" → "zh-TW"; the first entry of a LANGUAGE list; null for unset, "C" and "POSIX".</summary>
    public static string? FromPosix(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return null;
        }
        var first = value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        if (first is null)
        {
            return null;
        }
        int cut = first.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0)
        {
            first = first[..cut];
        }
        if (first.Length == 0 || first is "C" or "POSIX")
        {
            return null;
        }
        return first.Replace('_', '-');
    }
}
