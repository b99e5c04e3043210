namespace FruitRing.Platform.AdSdk;

/// <summary>One ad request with its targeting keywords.</summary>
public sealed class AdRequest
{
    private readonly List<string> _keywords = new();

    /// <summary>The keywords, in the order added.</summary>
    public IReadOnlyList<string> Keywords => _keywords;

    /// <summary>Adds a keyword and returns the request.</summary>
    public AdRequest AddKeyword(string keyword)
    {
        _keywords.Add(keyword);
        return this;
    }
}
