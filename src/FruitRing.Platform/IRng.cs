namespace FruitRing.Platform;

/// <summary>Uniform random integers.</summary>
public interface IRng
{
    /// <summary>A uniform integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; returns the lower bound when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
}
