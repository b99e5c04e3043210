using FruitRing.Platform;

namespace FruitRing.Bench;

/// <summary>Passes draws through and notes the range of each, so a benchmark can replay the same draws alone.</summary>
internal sealed class RangeRecorder(IRng inner) : IRng
{
    public List<int> Mins { get; } = new();

    public List<int> Maxes { get; } = new();

    /// <summary>Whether to note ranges; when off, draws are only counted.</summary>
    public bool Keep { get; set; } = true;

    public int Count { get; private set; }

    public int Range(int minInclusive, int maxExclusive)
    {
        Count++;
        if (Keep)
        {
            Mins.Add(minInclusive);
            Maxes.Add(maxExclusive);
        }
        return inner.Range(minInclusive, maxExclusive);
    }
}
