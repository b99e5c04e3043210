namespace FruitRing.Platform.AdSdk;

/// <summary>What the primary SDK's initialization reports.</summary>
public sealed record InitializationStatus(string Description);
