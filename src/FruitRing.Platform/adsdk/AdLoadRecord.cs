namespace FruitRing.Platform.AdSdk;

/// <summary>One load asked of an SDK, kept so that what was asked can be checked.</summary>
/// <param name="Format">"banner", "interstitial", "rewarded", "rewarded-interstitial", "app-open" or "video".</param>
/// <param name="UnitId">The unit or placement id.</param>
/// <param name="Keywords">The request's keywords.</param>
public sealed record AdLoadRecord(string Format, string UnitId, IReadOnlyList<string> Keywords);
