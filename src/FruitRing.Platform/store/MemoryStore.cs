namespace FruitRing.Platform.Store;

/// <summary>A settings store held in memory; <see cref="SettingsFile"/> adds the file behind it.</summary>
public class MemoryStore : ISettingsStore
{
    /// <summary>The values: each is a boxed-free int or a string.</summary>
    protected readonly Dictionary<string, StoreValue> Values = new(StringComparer.Ordinal);

    /// <summary>Number of completed saves, for tests and benchmarks.</summary>
    public int SaveCount { get; protected set; }

    /// <inheritdoc />
    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <inheritdoc />
    public int GetInt(string key, int fallback = 0) =>
        Values.TryGetValue(key, out var v) && v.IsInt ? v.Int : fallback;

    /// <inheritdoc />
    public void SetInt(string key, int value) => Values[key] = StoreValue.Of(value);

    /// <inheritdoc />
    public string GetString(string key, string fallback = "") =>
        Values.TryGetValue(key, out var v) && !v.IsInt ? v.Str! : fallback;

    /// <inheritdoc />
    public void SetString(string key, string value) => Values[key] = StoreValue.Of(value);

    /// <inheritdoc />
    public virtual bool LastSaveFailed => false;

    /// <inheritdoc />
    public virtual StoreProblem Problem => LastSaveFailed ? StoreProblem.SaveFailed : StoreProblem.None;

    /// <inheritdoc />
    public virtual bool Save()
    {
        SaveCount++;
        return true;
    }

    /// <inheritdoc />
    public virtual string? KeepAside() => null;

    /// <summary>A copy of every key and value, for tests and the soak ledger.</summary>
    public IReadOnlyDictionary<string, StoreValue> Snapshot() => new Dictionary<string, StoreValue>(Values, StringComparer.Ordinal);
}
