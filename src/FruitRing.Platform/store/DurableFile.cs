using System.Globalization;
using FruitRing.Platform.Log;

namespace FruitRing.Platform.Store;

/// <summary>
/// The settings file on disk, kept so that a crash or a power cut at any instant leaves the old content or the
/// new, never a torn one, and so that nothing planted under its names is followed or written through. A save writes
/// a temporary file, fsyncs it, renames it over the file and fsyncs the folder.
/// </summary>
public sealed class DurableFile
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The file a save writes before renaming it over the settings file; a kill mid-save can leave it.</summary>
    public const string TempName = FileName + ".tmp";

    /// <summary>The start of the names of the start-up write check's files; a kill during the check can leave one.</summary>
    public const string ProbeName = FileName + ".probe";

    /// <summary>The most a settings file may hold: anything longer is not ours.</summary>
    public const int MaxBytes = 16 << 20;

    private static ReadOnlySpan<byte> ProbeBytes => "{}"u8;

    private readonly IFileOps _files;
    private readonly string _tempPath;

    public DurableFile(IFileOps files, string folder)
    {
        _files = files;
        Folder = folder;
        FullPath = Path.Combine(folder, FileName);
        _tempPath = Path.Combine(folder, TempName);
    }

    public string Folder { get; }

    public string FullPath { get; }

    /// <summary>Whether a file in the data folder is one a killed save or write check can leave behind.</summary>
    public static bool IsLeftover(string name) => name.StartsWith(TempName, StringComparison.Ordinal) || name.StartsWith(ProbeName, StringComparison.Ordinal);

    /// <summary>The file's bytes; null when there is none; throws when something there cannot be read as the file.</summary>
    public byte[]? Read() => _files.ReadRegular(FullPath, MaxBytes);

    /// <summary>Removes what killed saves and write checks left: only ever a save in flight, the real file is the truth.</summary>
    public void RemoveLeftovers(ILog log)
    {
        foreach (string name in _files.List(Folder))
        {
            if (!IsLeftover(name))
            {
                continue;
            }
            string path = Path.Combine(Folder, name);
            try
            {
                _files.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"cannot remove stale {path}: {e.Message}");
            }
        }
    }

    /// <summary>Writes <paramref name="bytes"/> durably over the file; null when done, otherwise the step that failed and why.</summary>
    public string? Replace(ReadOnlySpan<byte> bytes)
    {
        string step = "open";
        int fd = -1;
        string temp = _tempPath;
        try
        {
            try
            {
                // A kill mid-save can leave the temp file, and anything planted there is replaced, never written through.
                _files.Delete(temp);
            }
            catch (FolderInTheWayException)
            {
                // A folder with files in it is stepped around rather than emptied or waited on.
                temp = Path.Combine(Folder, TempName + "-" + Guid.NewGuid().ToString("N")[..12]);
            }
            fd = _files.Create(temp);
            step = "write";
            WriteAll(fd, bytes);
            step = "fsync";
            _files.Fsync(fd);
            step = "close";
            int closing = fd;
            fd = -1;
            _files.Close(closing);
            step = "rename";
            _files.Rename(temp, FullPath);
            step = "folder fsync";
            _files.FsyncFolder(Folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (step != "folder fsync")
            {
                Abandon(fd, temp);
            }
            return $"{step} of {FullPath}: {e.Message}";
        }
    }

    /// <summary>Moves the file aside under a fresh name, which it answers.</summary>
    public string MoveAside()
    {
        string aside = AsideName();
        _files.Rename(FullPath, aside);
        // A power cut may undo an unsynced move, which only puts the bad file back for the next start to find.
        SyncFolderIfCan();
        return aside;
    }

    /// <summary>
    /// Keeps the file's <paramref name="bytes"/> aside under a fresh name, which it answers, while the file stays in
    /// place: a second link to it, or a durable copy where links cannot be made.
    /// </summary>
    public string KeepAside(ReadOnlySpan<byte> bytes)
    {
        string aside = AsideName();
        try
        {
            _files.Link(FullPath, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteNew(aside, bytes, sync: true);
        }
        // Unsynced, the copy's name is still made durable by the repaired file's own folder fsync, before or with it.
        SyncFolderIfCan();
        return aside;
    }

    private void SyncFolderIfCan()
    {
        try
        {
            _files.FsyncFolder(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Finds out at start, not at the first win, whether the folder takes a new file; null when it does.</summary>
    public string? Probe()
    {
        // A fresh name made exclusively: nothing planted under it can be followed or emptied.
        string probe = Path.Combine(Folder, ProbeName + "-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            WriteNew(probe, ProbeBytes, sync: false);
            _files.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private void WriteNew(string path, ReadOnlySpan<byte> bytes, bool sync)
    {
        int fd = _files.Create(path);
        try
        {
            WriteAll(fd, bytes);
            if (sync)
            {
                _files.Fsync(fd);
            }
        }
        catch
        {
            Abandon(fd, path);
            throw;
        }
        _files.Close(fd);
    }

    private void WriteAll(int fd, ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
        {
            bytes = bytes[_files.Write(fd, bytes)..];
        }
    }

    /// <summary>Closes and removes a file that did not get written, best effort: the save has already failed.</summary>
    private void Abandon(int fd, string path)
    {
        try
        {
            if (fd >= 0)
            {
                _files.Close(fd);
            }
            _files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>A name beside the file that no earlier bad file has taken.</summary>
    private string AsideName()
    {
        string stem = FileName + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var taken = new HashSet<string>(_files.List(Folder), StringComparer.Ordinal);
        string name = stem;
        for (int n = 2; taken.Contains(name); n++)
        {
            name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return Path.Combine(Folder, name);
    }
}
