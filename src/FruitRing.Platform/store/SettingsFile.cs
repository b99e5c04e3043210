using FruitRing.Platform.Log;

namespace FruitRing.Platform.Store;

/// <summary>
/// The settings store kept as one JSON object in <c>settings.json</c> (<see cref="SettingsJson"/>), written crash-safe
/// (<see cref="DurableFile"/>). Saves asked for during a frame are written once, when the frame ends, on the frame's
/// thread or behind it on a worker (<see cref="SaveWorker"/>): the file is on disk before the next frame starts,
/// however many keys the frame saved.
/// </summary>
public sealed class SettingsFile : MemoryStore, IFrameStore
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = DurableFile.FileName;

    /// <summary>The longest string a value may hold; a longer one in the file is unreadable.</summary>
    public const int LongestString = 1 << 20;

    private readonly DurableFile _file;
    private readonly ILog _log;
    private readonly HashSet<string> _intKeys;
    private readonly JsonScratch _buffer = new();
    private readonly SaveWorker _worker;
    private readonly int _longestString;
    private readonly IReadOnlyDictionary<string, (int Min, int Max)>? _ranges;
    private int _frameThread = -1;
    private bool _pending;
    private StoreProblem _blocked;
    private StoreProblem _failure;
    private int _failedSaves;

    /// <summary>
    /// Opens the store in <paramref name="folder"/>: a missing file is empty. Anything there that cannot be read
    /// as settings (not a regular file, unreadable, not UTF-8 JSON, not an object) is moved aside and the store
    /// starts empty; when it cannot be moved, nothing is ever saved over it. Values that cannot be read (not a 32-bit
    /// int or a string, not an int under one of <paramref name="intKeys"/>, a string over <paramref name="longestString"/>
    /// characters, an int outside its <paramref name="ranges"/>, damaged bytes) are dropped: the file is kept aside
    /// and the readable keys are written over it at once.
    /// </summary>
    public SettingsFile(string folder, ILog log, IFileOps? files = null, IEnumerable<string>? intKeys = null, int longestString = LongestString,
        IReadOnlyDictionary<string, (int Min, int Max)>? ranges = null)
    {
        _log = log;
        _file = new DurableFile(files ?? new DiskFileOps(), folder);
        _intKeys = new HashSet<string>(intKeys ?? [], StringComparer.Ordinal);
        _longestString = longestString;
        _ranges = ranges;
        _worker = new SaveWorker(Write);
        FilePath = _file.FullPath;
        Load();
        if (_blocked == StoreProblem.None && _file.Probe() is { } why)
        {
            _failure = StoreProblem.FolderNotWritable;
            _log.Error($"the data folder {folder} is not writable ({why}); the game cannot save");
        }
    }

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Reads the settings of <paramref name="folder"/> the way the game does, but only reads: nothing is moved, kept
    /// aside or written, so it can run beside a game that plays. Null with <paramref name="problem"/> when nothing
    /// there is readable (no file is an empty store); otherwise the readable values, each unreadable part in
    /// <paramref name="damaged"/>.
    /// </summary>
    public static MemoryStore? Peek(string folder, IEnumerable<string> intKeys, IReadOnlyDictionary<string, (int Min, int Max)>? ranges,
        List<string> damaged, out string? problem, IFileOps? files = null)
    {
        var file = new DurableFile(files ?? new DiskFileOps(), folder);
        var store = new PeekedStore();
        problem = null;
        byte[]? bytes;
        try
        {
            bytes = file.Read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read: {e.Message}";
            return null;
        }
        if (bytes is not null)
        {
            problem = SettingsJson.Read(bytes, store.Into, damaged, new HashSet<string>(intKeys, StringComparer.Ordinal), LongestString, ranges);
        }
        return problem is null ? store : null;
    }

    /// <summary>A store filled from a file it never writes back.</summary>
    private sealed class PeekedStore : MemoryStore
    {
        public Dictionary<string, StoreValue> Into => Values;

        public override bool Save() => false;
    }

    /// <summary>Whether a file in the data folder is one a killed save or start-up write check can leave behind.</summary>
    public static bool IsLeftover(string name) => DurableFile.IsLeftover(name);

    /// <inheritdoc />
    public override bool LastSaveFailed => Problem != StoreProblem.None;

    /// <inheritdoc />
    public override StoreProblem Problem => _blocked != StoreProblem.None ? _blocked : _failure;

    /// <summary>
    /// Whether a frame's save is written on a worker while the frame is drawn, instead of on the frame's thread
    /// before it returns. Either way it is on disk before the next frame begins: <see cref="BeginFrame"/> waits for it.
    /// </summary>
    public bool WriteBehind { get; set; }

    /// <summary>
    /// Writes all keys durably; false (with an ERROR line) when the write failed. Called during a frame, on the
    /// frame's thread, it only marks the store and the write happens at the frame's end; it then tells whether
    /// the last write succeeded.
    /// </summary>
    public override bool Save()
    {
        if (_frameThread == Environment.CurrentManagedThreadId)
        {
            _pending = true;
            return !LastSaveFailed;
        }
        WaitForWrite();
        Write(SettingsJson.Write(Values, _buffer));
        return !LastSaveFailed;
    }

    /// <inheritdoc />
    public void BeginFrame()
    {
        WaitForWrite();
        _frameThread = Environment.CurrentManagedThreadId;
    }

    /// <inheritdoc />
    public void EndFrame()
    {
        _frameThread = -1;
        if (!_pending)
        {
            return;
        }
        _pending = false;
        var bytes = SettingsJson.Write(Values, _buffer);
        if (WriteBehind)
        {
            _worker.Start(_buffer);
        }
        else
        {
            Write(bytes);
        }
    }

    /// <summary>Whether the data folder is still the one the game locked; asked before every save, on the saving thread.</summary>
    public Func<bool>? StillOurs { get; set; }

    /// <summary>Frees space for a save that failed (the log's old file, say); whether any was freed. Called on the saving thread.</summary>
    public Func<bool>? MakeRoom { get; set; }

    /// <summary>Blocks until a save written behind is on disk.</summary>
    public void WaitForWrite() => _worker.Wait();

    private void Write(ReadOnlySpan<byte> bytes)
    {
        if (_blocked != StoreProblem.None)
        {
            return;
        }
        if (StillOurs?.Invoke() == false)
        {
            _blocked = StoreProblem.SaveFailed;
            _log.Error($"the data folder {_file.Folder} was moved or replaced while the game ran; nothing more is saved, so as not to write over another game's folder");
            return;
        }
        // A full disk is worth one more try once the log has given up what space it can.
        if (_file.Replace(bytes) is { } failure && !(MakeRoom?.Invoke() == true && _file.Replace(bytes) is null))
        {
            // One line per run of failures (the write check's included): a full disk must not flood the log with every save.
            if (_failure == StoreProblem.None)
            {
                _log.Error($"settings save failed at {failure}; the game cannot save until this is fixed");
                _failure = StoreProblem.SaveFailed;
            }
            _failedSaves++;
            return;
        }
        if (_failedSaves > 0)
        {
            _log.Info($"settings saved again after {_failedSaves} failed saves");
        }
        _failure = StoreProblem.None;
        _failedSaves = 0;
        SaveCount++;
    }

    private void Load()
    {
        _file.RemoveLeftovers(_log);
        byte[]? bytes;
        try
        {
            bytes = _file.Read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"it cannot be read: {e.Message}");
            return;
        }
        if (bytes is null)
        {
            return;
        }
        var badKeys = new List<string>();
        if (SettingsJson.Read(bytes, Values, badKeys, _intKeys, _longestString, _ranges) is { } problem)
        {
            Values.Clear();
            MoveAside(problem);
        }
        else if (badKeys.Count > 0)
        {
            Repair(bytes, string.Join("; ", badKeys));
        }
    }

    /// <summary>Takes a file that holds nothing readable out of the way, or, when it cannot be moved, keeps the game from saving over it.</summary>
    private void MoveAside(string problem)
    {
        string aside;
        try
        {
            aside = _file.MoveAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _blocked = StoreProblem.FileUnreadable;
            _log.Error($"settings file {FilePath} is unusable ({problem}) and cannot be moved aside ({e.Message}); the game will not save over it");
            return;
        }
        _log.Error($"settings file {FilePath} is unusable ({problem}); moved aside as {Path.GetFileName(aside)}, starting from an empty store");
    }

    /// <inheritdoc />
    public override string? KeepAside()
    {
        WaitForWrite();
        try
        {
            return _file.Read() is { } bytes ? Path.GetFileName(_file.KeepAside(bytes)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"cannot keep a copy of {FilePath} aside: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Keeps a copy of a partly readable file aside, then writes the readable keys over it: at no instant is there
    /// no file holding them.
    /// </summary>
    private void Repair(byte[] bytes, string problem)
    {
        string kept = $"kept the {Values.Count} readable keys";
        string aside;
        try
        {
            aside = _file.KeepAside(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _blocked = StoreProblem.FileUnreadable;
            _log.Error($"settings file {FilePath} is unusable ({problem}) and cannot be kept aside ({e.Message}); {kept}, the game will not save over it");
            return;
        }
        _log.Error($"settings file {FilePath} is unusable ({problem}); kept aside as {Path.GetFileName(aside)}, {kept}");
        Save();
    }
}
