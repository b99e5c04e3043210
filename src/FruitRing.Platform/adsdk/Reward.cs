namespace FruitRing.Platform.AdSdk;

/// <summary>What a rewarded ad grants: a type text and an amount.</summary>
public sealed record Reward(string Type, double Amount);
