namespace FruitRing.Platform.Store;

/// <summary>The persistent key-value settings store: ints and strings, saved on request.</summary>
public interface ISettingsStore
{
    /// <summary>Whether the key holds a value.</summary>
    bool HasKey(string key);

    /// <summary>The int under the key, or <paramref name="fallback"/> when it is missing or not an int.</summary>
    int GetInt(string key, int fallback = 0);

    /// <summary>Sets an int value (in memory until <see cref="Save"/>).</summary>
    void SetInt(string key, int value);

    /// <summary>The string under the key, or <paramref name="fallback"/> when it is missing or not a string.</summary>
    string GetString(string key, string fallback = "");

    /// <summary>Sets a string value (in memory until <see cref="Save"/>).</summary>
    void SetString(string key, string value);

    /// <summary>Writes all keys durably at once (a frame's saves: once, at its end); false (with an ERROR line) when the write failed.</summary>
    bool Save();

    /// <summary>
    /// Keeps a copy of the stored file beside it, as it is now, when the game finds a value in it that it cannot
    /// use; the copy's file name, or null when nothing is kept on disk.
    /// </summary>
    string? KeepAside() => null;

    /// <summary>Whether the store cannot save now: the last save failed, or the folder turned out unwritable at start.</summary>
    bool LastSaveFailed { get; }

    /// <summary>Why the store cannot save now; <see cref="StoreProblem.None"/> when it can.</summary>
    StoreProblem Problem => LastSaveFailed ? StoreProblem.SaveFailed : StoreProblem.None;
}
