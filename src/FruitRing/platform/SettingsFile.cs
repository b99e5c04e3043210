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

    private const string TempName = "settings.json.tmp";
    private readonly IFileOps _files;
    private readonly ILog _log;
    private readonly string _folder;
    private readonly ArrayBufferWriter _buffer = new();
    private readonly string _tempPath;
    private Utf8JsonWriter? _writer;
    private readonly ManualResetEventSlim _written = new(true);
    private int _frameThread = -1;
    private bool _pending;
    private bool _writing;

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>Whether the last save failed.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>Opens the store in <paramref name="folder"/>: a missing file is empty, a bad one is moved aside.</summary>
    public SettingsFile(string folder, ILog log, IFileOps? files = null)
    {
        _folder = folder;
        _log = log;
        _files = files ?? new DiskFileOps();
        FilePath = Path.Combine(folder, FileName);
        _tempPath = Path.Combine(folder, TempName);
        Load();
    }

    /// <summary>Saves asked for during a frame but not yet written.</summary>
    public bool HasPendingSave => _pending;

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
            LastSaveFailed = true;
            _log.Error($"settings save failed at {step} of {FilePath}: {e.Message}");
            return false;
        }
        LastSaveFailed = false;
        SaveCount++;
        return true;
    }

    private ReadOnlySpan<byte> Serialize()
    {
        _buffer.Clear();
        // One writer for the life of the store: a new one per save would be garbage every game.
        var writer = _writer ??= new Utf8JsonWriter(_buffer);
        writer.Reset(_buffer);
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
        string? problem = Parse(bytes);
        if (problem is null)
        {
            return;
        }
        Values.Clear();
        string aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        try
        {
            _files.Rename(FilePath, aside);
            _log.Error($"settings file {FilePath} is unusable ({problem}); moved aside as {Path.GetFileName(aside)}, starting from an empty store");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"settings file {FilePath} is unusable ({problem}) and could not be moved aside ({e.Message}); starting from an empty store");
        }
    }

    private string? Parse(byte[] bytes)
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
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.Number when property.Value.TryGetInt32(out int i):
                        Values[property.Name] = StoreValue.Of(i);
                        break;
                    case JsonValueKind.String:
                        Values[property.Name] = StoreValue.Of(property.Value.GetString()!);
                        break;
                    default:
                        return $"key \"{property.Name}\" is neither a 32-bit int nor a string";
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
}
