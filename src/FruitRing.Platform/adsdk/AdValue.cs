namespace FruitRing.Platform.AdSdk;

/// <summary>The revenue an ad reports: a value in micros of a currency, and the currency's code.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
