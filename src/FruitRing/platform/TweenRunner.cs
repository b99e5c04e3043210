namespace FruitRing.Platform;

/// <summary>Runs value tweens once per frame.</summary>
public sealed class TweenRunner
{
}
