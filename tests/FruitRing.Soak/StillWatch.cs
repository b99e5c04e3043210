namespace FruitRing.Soak;

/// <summary>How long each flow label stood still, in seconds of game time, from the label changes seen.</summary>
internal sealed class StillWatch
{
    private readonly Dictionary<string, double> _longest = new(StringComparer.Ordinal);
    private string _label = "";
    private double _since;
    private bool _timing;

    /// <summary>The label being timed and since when, or "" when none is.</summary>
    public string Current => _timing ? _label : "";

    public double Age(double now) => _timing ? now - _since : 0;

    /// <summary>A change of label at <paramref name="now"/>; <paramref name="keep"/> false stops timing until the next change.</summary>
    public void Change(string to, double now, bool keep = true)
    {
        Close(now);
        _label = to;
        _since = now;
        _timing = keep;
    }

    /// <summary>Ends the interval of the current label, as at the end of a run or when its screen goes.</summary>
    public void Close(double now)
    {
        if (_timing)
        {
            double held = now - _since;
            if (!_longest.TryGetValue(_label, out double best) || held > best)
            {
                _longest[_label] = held;
            }
        }
        _timing = false;
    }

    /// <summary>The label that stood still longest, with its time.</summary>
    public (string Label, double Seconds) Longest()
    {
        (string, double) best = ("", 0);
        foreach (var (label, seconds) in _longest)
        {
            if (seconds > best.Item2)
            {
                best = (label, seconds);
            }
        }
        return best;
    }

    public IReadOnlyDictionary<string, double> All => _longest;
}
