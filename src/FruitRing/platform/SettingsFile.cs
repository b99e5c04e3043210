using System.Globalization;
using System.Text;
using System.Text.Json;

namespace FruitRing.Platform;

/// <summary>
/// The settings store kept as one JSON object in <c>settings.json</c>. A save writes a temporary file,
/// fsyncs it, renames it over the old one and fsyncs the folder, so a kill at any instant leaves the
/// old file or the new one, never a torn one. Saves asked for during a frame are written once, when the
/// frame ends: the file is on disk before the next frame starts, however many keys the frame saved.
/// </summary>
public sealed class SettingsFile : MemoryStore, IFrameStore, IThreadPoolWorkItem
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The file a save writes before renaming it over the settings file; a kill mid-save can leave it.</summary>
    internal const string TempName = FileName + ".tmp";

    /// <summary>The file the start-up write check makes and deletes; a kill in between can leave it.</summary>
    internal const string ProbeName = FileName + ".probe";

    private readonly IFileOps _files;
    private readonly ILog _log;
    private readonly string _folder;
    private readonly ArrayBufferWriter _buffer = new();
    private readonly string _tempPath;
    private readonly ManualResetEventSlim _written = new(true);
    private int _frameThread = -1;
    private bool _pending;
    private bool _writing;

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    private readonly HashSet<string> _intKeys;
    private bool _failing;
    private int _failedSaves;

    /// <inheritdoc />
    public override bool LastSaveFailed => _failing;

    /// <summary>
    /// Opens the store in <paramref name="folder"/>: a missing file is empty; a file that is not a JSON object is
    /// moved aside and the store starts empty; values that cannot be read (not a 32-bit int or a string, or not
    /// an int under one of <paramref name="intKeys"/>) are dropped, the file is moved aside and the readable keys
    /// are written back at once.
    /// </summary>
    public SettingsFile(string folder, ILog log, IFileOps? files = null, IEnumerable<string>? intKeys = null)
    {
        _folder = folder;
        _log = log;
        _files = files ?? new DiskFileOps();
        _intKeys = new HashSet<string>(intKeys ?? [], StringComparer.Ordinal);
        FilePath = Path.Combine(folder, FileName);
        _tempPath = Path.Combine(folder, TempName);
        Load();
        ProbeWritable();
    }

    /// <summary>Finds out at start, not at the first win, when the folder cannot take a save.</summary>
    private void ProbeWritable()
    {
        // A probe file of its own: the temporary file's name belongs to saves.
        string probe = Path.Combine(_folder, ProbeName);
        try
        {
            _files.Write(probe, "{}"u8);
            _files.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failing = true;
            _log.Error($"the data folder {_folder} is not writable ({e.Message}); the game cannot save");
        }
    }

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
        return Write(Serialize());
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
        var bytes = Serialize();
        if (!WriteBehind)
        {
            Write(bytes);
            return;
        }
        // The bytes stay untouched until the next wait: nothing serialises again before it.
        _writing = true;
        _written.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Blocks until a save written behind is on disk.</summary>
    public void WaitForWrite()
    {
        if (_writing)
        {
            _written.Wait();
            _writing = false;
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            Write(_buffer.WrittenSpan);
        }
        finally
        {
            _written.Set();
        }
    }

    private bool Write(ReadOnlySpan<byte> bytes)
    {
        string tmp = _tempPath;
        string step = "write";
        try
        {
            _files.Write(tmp, bytes);
            step = "fsync";
            _files.FsyncFile(tmp);
            step = "rename";
            _files.Rename(tmp, FilePath);
            step = "folder fsync";
            _files.FsyncFolder(_folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures: a full disk must not flood the log with every save.
            if (!_failing)
            {
                _log.Error($"settings save failed at {step} of {FilePath}: {e.Message}; the game cannot save until this is fixed");
            }
            _failing = true;
            _failedSaves++;
            return false;
        }
        if (_failing)
        {
            _log.Info($"settings saved again after {_failedSaves} failed saves");
        }
        _failing = false;
        _failedSaves = 0;
        SaveCount++;
        return true;
    }

    private ReadOnlySpan<byte> Serialize()
    {
        var writer = _buffer.StartJson();
        writer.WriteStartObject();
        foreach (var (key, value) in Values)
        {
            if (value.IsInt)
            {
                writer.WriteNumber(key, value.Int);
            }
            else
            {
                writer.WriteString(key, value.Str);
            }
        }
        writer.WriteEndObject();
        writer.Flush();
        return _buffer.WrittenSpan;
    }

    private void Load()
    {
        // A temporary file is only ever a save in flight that never got renamed: the real file is the truth.
        string tmp = _tempPath;
        try
        {
            _files.Delete(tmp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"cannot remove stale {tmp}: {e.Message}");
        }

        byte[]? bytes;
        try
        {
            bytes = _files.ReadAll(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"cannot read {FilePath}: {e.Message}; starting from an empty store");
            return;
        }
        if (bytes is null)
        {
            return;
        }
        var badKeys = new List<string>();
        string? problem = Parse(bytes, badKeys);
        if (problem is null && badKeys.Count == 0)
        {
            return;
        }
        if (problem is not null)
        {
            Values.Clear();
        }
        else
        {
            problem = string.Join("; ", badKeys);
        }
        string kept = Values.Count == 0 ? "starting from an empty store" : $"kept the {Values.Count} readable keys";
        string aside = AsideName();
        try
        {
            _files.Rename(FilePath, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"settings file {FilePath} is unusable ({problem}) and could not be moved aside ({e.Message}); {kept}");
            return;
        }
        _log.Error($"settings file {FilePath} is unusable ({problem}); moved aside as {Path.GetFileName(aside)}, {kept}");
        if (Values.Count > 0)
        {
            // With the bad file aside, the keys that were read must not be lost if nothing else saves before the next start.
            Save();
        }
    }

    /// <summary>A name beside the file that no earlier bad file has taken.</summary>
    private string AsideName()
    {
        string stem = FileName + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var taken = new HashSet<string>(_files.List(_folder), StringComparer.Ordinal);
        string name = stem;
        for (int n = 2; taken.Contains(name); n++)
        {
            name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return Path.Combine(_folder, name);
    }

    /// <summary>Reads the values; the whole file's problem, or null with the keys that could not be read in <paramref name="badKeys"/>.</summary>
    private string? Parse(byte[] bytes, List<string> badKeys)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "not a JSON object";
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var value = property.Value;
                switch (value.ValueKind)
                {
                    case JsonValueKind.Number when value.TryGetInt32(out int i):
                        Values[property.Name] = StoreValue.Of(i);
                        break;
                    case JsonValueKind.String when !_intKeys.Contains(property.Name):
                        Values[property.Name] = StoreValue.Of(value.GetString()!);
                        break;
                    default:
                        badKeys.Add($"key \"{property.Name}\" holds {Shown(value)}, not {(_intKeys.Contains(property.Name) ? "a 32-bit int" : "a 32-bit int or a string")}");
                        break;
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
        catch (DecoderFallbackException e)
        {
            return "not UTF-8: " + e.Message;
        }
    }

    /// <summary>A bad value as the error line shows it: short, on one line.</summary>
    private static string Shown(JsonElement value)
    {
        string raw = value.GetRawText().ReplaceLineEndings(" ");
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }
}
