namespace FruitRing.Platform.AdSdk;

/// <summary>What a show request turns into.</summary>
public enum ShowFate
{
    /// <summary>The ad plays and reports its end.</summary>
    Plays,

    /// <summary>The ad fails to show.</summary>
    Fails,

    /// <summary>The ad plays but its end is never reported.</summary>
    NeverEnds,
}
