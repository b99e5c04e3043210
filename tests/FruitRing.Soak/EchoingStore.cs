using FruitRing.Platform.Store;

namespace FruitRing.Soak;

/// <summary>
/// The settings file as the game sees it, with every save echoed on stdout so that a process that kills the
/// run knows what the file may hold. On each <see cref="Save"/> that finds an int under "DoDi_Credit" (every save
/// writes the whole file, the balance included) it prints <c>saving DoDi_Credit=n</c> before the file is touched
/// and <c>saved DoDi_Credit=n</c> once the file reports the save durable, each line flushed at once. A save that
/// fails prints no <c>saved</c> line; a save before the balance was ever stored prints nothing.
/// </summary>
internal sealed class EchoingStore(SettingsFile file, TextWriter output) : ISettingsStore
{
    public const string CreditKey = Rules.StoreKeys.DoDi_Credit;

    /// <summary>The file behind the echo.</summary>
    public SettingsFile File => file;

    /// <summary>Saves asked for, and the failed ones among them.</summary>
    public long Saves { get; private set; }

    public long FailedSaves { get; private set; }

    /// <summary>Wall time spent inside the file's saves (write, fsync, rename, folder fsync).</summary>
    public TimeSpan SaveTime { get; private set; }

    public bool HasKey(string key) => file.HasKey(key);

    public int GetInt(string key, int fallback = 0) => file.GetInt(key, fallback);

    public void SetInt(string key, int value) => file.SetInt(key, value);

    public string GetString(string key, string fallback = "") => file.GetString(key, fallback);

    public void SetString(string key, string value) => file.SetString(key, value);

    public bool LastSaveFailed => file.LastSaveFailed;

    public StoreProblem Problem => file.Problem;

    public string? KeepAside() => file.KeepAside();

    public bool Save()
    {
        Saves++;
        bool echo = TryCredit(out int credit);
        if (echo)
        {
            Line("saving", credit);
        }
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        bool ok = file.Save();
        SaveTime += System.Diagnostics.Stopwatch.GetElapsedTime(started);
        if (!ok)
        {
            FailedSaves++;
        }
        else if (echo)
        {
            Line("saved", credit);
        }
        return ok;
    }

    /// <summary>The balance the next save would write, when the store holds one as an int.</summary>
    public bool TryCredit(out int credit)
    {
        // GetString answers its fallback for an int, so this tells an int from a string without a snapshot.
        credit = file.GetInt(CreditKey);
        return file.HasKey(CreditKey) && ReferenceEquals(file.GetString(CreditKey, IntMarker), IntMarker);
    }

    private static readonly string IntMarker = new('\u0001', 1);

    private void Line(string what, int credit)
    {
        output.Write(what);
        output.Write(" DoDi_Credit=");
        output.Write(credit);
        output.Write('\n');
        output.Flush();
    }
}
