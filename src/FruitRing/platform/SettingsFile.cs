using System.Globalization;
using System.Text;
using System.Text.Json;

namespace FruitRing.Platform;

/// <summary>
/// The settings store kept as one JSON object in <c>settings.json</c>. A save writes a temporary file,
/// fsyncs it, renames it over the old one and fsyncs the folder, so a kill at any instant leaves the
/// old file or the new one, never a torn one.
/// </summary>
public sealed class SettingsFile : MemoryStore
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "settings.json";

    private const string TempName = "settings.json.tmp";
    private readonly IFileOps _files;
    private readonly ILog _log;
    private readonly string _folder;
    private readonly ArrayBufferWriter _buffer = new();

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    private bool _failing;
    private int _failedSaves;

    /// <inheritdoc />
    public override bool LastSaveFailed => _failing;

    /// <summary>Opens the store in <paramref name="folder"/>: a missing file is empty, a bad one is moved aside.</summary>
    public SettingsFile(string folder, ILog log, IFileOps? files = null)
    {
        _folder = folder;
        _log = log;
        _files = files ?? new DiskFileOps();
        FilePath = Path.Combine(folder, FileName);
        Load();
        ProbeWritable();
    }

    /// <summary>Finds out at start, not at the first win, when the folder cannot take a save.</summary>
    private void ProbeWritable()
    {
        string probe = Path.Combine(_folder, TempName);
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

    /// <inheritdoc />
    public override bool Save()
    {
        string tmp = Path.Combine(_folder, TempName);
        string step = "write";
        try
        {
            var bytes = Serialize();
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
        _buffer.Clear();
        using (var writer = new Utf8JsonWriter(_buffer))
        {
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
        }
        return _buffer.WrittenSpan;
    }

    private void Load()
    {
        // A temporary file is only ever a save in flight that never got renamed: the real file is the truth.
        string tmp = Path.Combine(_folder, TempName);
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
