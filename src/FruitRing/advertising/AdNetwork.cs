namespace FruitRing.Advertising;

/// <summary>Which of the two ad networks serves an ad, or neither.</summary>
public enum AdNetwork
{
    None,
    Video,
    Primary,
}
