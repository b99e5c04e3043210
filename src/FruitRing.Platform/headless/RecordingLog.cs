using FruitRing.Platform.Log;

namespace FruitRing.Platform.Headless;

/// <summary>A log that keeps every line in memory, for tests to read back.</summary>
public sealed class RecordingLog : ILog
{
    private readonly List<string> _lines = new();
    private readonly object _gate = new();

    /// <summary>Every line so far, as "INFO text" or "ERROR text".</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>The texts of the INFO lines.</summary>
    public IReadOnlyList<string> Infos => Select("INFO ");

    /// <summary>The texts of the ERROR lines.</summary>
    public IReadOnlyList<string> Errors => Select("ERROR ");

    /// <summary>Whether some INFO line equals <paramref name="text"/>.</summary>
    public bool HasInfo(string text) => Infos.Contains(text);

    /// <inheritdoc />
    public void Info(string text)
    {
        lock (_gate)
        {
            _lines.Add("INFO " + text);
        }
    }

    /// <inheritdoc />
    public void Error(string text)
    {
        lock (_gate)
        {
            _lines.Add("ERROR " + text);
        }
    }

    /// <summary>Forgets every line so far.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }

    private List<string> Select(string prefix)
    {
        var result = new List<string>();
        lock (_gate)
        {
            foreach (var line in _lines)
            {
                if (line.StartsWith(prefix, StringComparison.Ordinal))
                {
                    result.Add(line[prefix.Length..]);
                }
            }
        }
        return result;
    }
}
