using FruitRing.Platform;

namespace FruitRing.Tests.Rules.Odds;

/// <summary>
/// A random service that walks every path of draws, depth first: each run of the code under test takes one
/// path, and <see cref="Next"/> moves to the next one. A path's chance is 1 ÷ the product of its ranges'
/// sizes, so counting paths per product gives exact chances of whatever the runs produced.
/// </summary>
internal sealed class DrawTree : IRng
{
    private readonly List<(int Offset, int Span)> _path = new();
    private readonly int[] _prefix;
    private int _depth;

    /// <summary>A tree whose first draws are fixed to <paramref name="prefix"/> (values as returned).</summary>
    public DrawTree(params int[] prefix) => _prefix = prefix;

    /// <summary>After a run: the product of the sizes of the ranges its path drew from, fixed draws excluded.</summary>
    public long Span
    {
        get
        {
            long p = 1;
            for (int i = 0; i < _path.Count; i++)
            {
                p *= _path[i].Span;
            }
            return p;
        }
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (_depth < _prefix.Length)
        {
            return _prefix[_depth++];
        }
        int at = _depth++ - _prefix.Length;
        int span = maxExclusive - minInclusive;
        if (at == _path.Count)
        {
            _path.Add((0, span));
        }
        else if (_path[at].Span != span)
        {
            throw new InvalidOperationException($"Draw {at} asked for a range of {span} where the path had {_path[at].Span}.");
        }
        return minInclusive + _path[at].Offset;
    }

    /// <summary>Moves to the next path; false when every path has been run.</summary>
    public bool Next()
    {
        int used = _depth - _prefix.Length;
        if (used < _path.Count)
        {
            // The run stopped short of the recorded path: everything past it belongs to another branch.
            _path.RemoveRange(used, _path.Count - used);
        }
        _depth = 0;
        while (_path.Count > 0)
        {
            var (offset, span) = _path[^1];
            if (offset + 1 < span)
            {
                _path[^1] = (offset + 1, span);
                return true;
            }
            _path.RemoveAt(_path.Count - 1);
        }
        return false;
    }
}
