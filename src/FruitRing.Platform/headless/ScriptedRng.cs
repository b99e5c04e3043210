namespace FruitRing.Platform.Headless;

/// <summary>Random draws for tests: queued values first, in order, then a seeded generator.</summary>
public sealed class ScriptedRng : IRng
{
    private readonly Queue<int> _queued = new();
    private readonly XoshiroRng _fallback;

    /// <summary>Every range asked for, in order, with the value returned.</summary>
    public List<(int Min, int Max, int Value)> Draws { get; } = new();

    /// <summary>Creates the generator; after the queue runs dry it draws from <paramref name="seed"/>.</summary>
    public ScriptedRng(long seed) => _fallback = new XoshiroRng(seed);

    /// <summary>Queues exact values for the next draws.</summary>
    public void Queue(params int[] values)
    {
        foreach (int v in values)
        {
            _queued.Enqueue(v);
        }
    }

    /// <summary>How many queued values are still unused.</summary>
    public int Pending => _queued.Count;

    /// <summary>Whether to record each draw in <see cref="Draws"/>; off for long runs.</summary>
    public bool Record { get; set; } = true;

    /// <inheritdoc />
    public int Range(int minInclusive, int maxExclusive)
    {
        int value;
        if (_queued.Count > 0)
        {
            value = _queued.Dequeue();
            if (maxExclusive > minInclusive && (value < minInclusive || value >= maxExclusive))
            {
                throw new InvalidOperationException($"scripted draw {value} is outside [{minInclusive}, {maxExclusive})");
            }
        }
        else
        {
            value = _fallback.Range(minInclusive, maxExclusive);
        }
        if (Record)
        {
            Draws.Add((minInclusive, maxExclusive, value));
        }
        return value;
    }
}
