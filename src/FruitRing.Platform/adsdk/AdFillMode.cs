namespace FruitRing.Platform.AdSdk;

/// <summary>How the house-ad SDKs answer: every load fills, none does, or seeded failures.</summary>
public enum AdFillMode
{
    /// <summary>Every load fills and every show plays to its end.</summary>
    Normal,

    /// <summary>Every load fails, as with no network.</summary>
    None,

    /// <summary>Seeded: a third of loads fail, a tenth of shows fail, a tenth of shows never report their end.</summary>
    Flaky,
}
