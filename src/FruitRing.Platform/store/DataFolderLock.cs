using System.Globalization;
using System.Text;
using FruitRing.Platform.Files;
using Microsoft.Win32.SafeHandles;

namespace FruitRing.Platform.Store;

/// <summary>
/// Keeps a second game off a data folder while one plays in it: two games on one folder would each save their own
/// balance over the other's. An advisory lock on the folder's own open descriptor, so nothing placed, deleted or
/// renamed inside the folder can defeat it, and the kernel drops it when the process ends however it ends, so a
/// killed game never leaves a stale lock. The holder also locks <see cref="FileName"/>, as earlier versions did,
/// and writes its pid there for whoever comes second.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "fruit-ring.lock";

    private readonly SafeFileHandle? _folder;
    private readonly SafeFileHandle? _file;
    private readonly FileStream? _portable;
    private readonly string? _path;
    private readonly (ulong Device, ulong Inode)? _identity;
    private bool _released;

    private DataFolderLock(SafeFileHandle? folder, SafeFileHandle? file, FileStream? portable, bool busy, int? holder, string? problem)
    {
        _folder = folder;
        _file = file;
        _portable = portable;
        Busy = busy;
        HolderPid = holder;
        Problem = problem;
    }

    private DataFolderLock(SafeFileHandle folder, SafeFileHandle? file, string path)
        : this(folder, file, null, false, null, null)
    {
        _path = path;
        _identity = UnixFile.Identity(folder, null);
    }

    /// <summary>Whether this process holds the folder.</summary>
    public bool Held => _folder is not null || _portable is not null;

    /// <summary>Whether another process holds the folder.</summary>
    public bool Busy { get; }

    /// <summary>The holder's pid, when another holds the folder and wrote it.</summary>
    public int? HolderPid { get; }

    /// <summary>Why the folder could not be locked at all (neither held nor busy): the game must then not play on it.</summary>
    public string? Problem { get; }

    /// <summary>Tries to lock <paramref name="folder"/> without waiting.</summary>
    public static DataFolderLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (!OperatingSystem.IsLinux())
        {
            return TakePortable(path);
        }
        var dir = UnixFile.OpenFolder(folder, out int errno);
        if (dir is null)
        {
            return new(null, null, null, false, null, $"cannot open the folder: {UnixFile.Describe(errno)}");
        }
        int locked = UnixFile.TryLock(dir);
        if (locked != 0)
        {
            dir.Dispose();
            return locked == UnixFile.WouldBlock
                ? new(null, null, null, true, ReadPid(path), null)
                : new(null, null, null, false, null, $"cannot lock the folder: {UnixFile.Describe(locked)}");
        }
        var file = OpenLockFile(path, UnixFile.ReadWrite | UnixFile.Create);
        if (file is not null)
        {
            // A game of an earlier version locks only the file.
            if (UnixFile.TryLock(file) == UnixFile.WouldBlock)
            {
                int? holder = ReadPid(file);
                file.Dispose();
                dir.Dispose();
                return new(null, null, null, true, holder, null);
            }
            WritePid(file);
        }
        return new(dir, file, folder);
    }

    /// <summary>The lock file when it is a regular file that opens at once; anything else planted there is left alone.</summary>
    private static SafeFileHandle? OpenLockFile(string path, int flags)
    {
        var file = UnixFile.Open(path, flags | UnixFile.NonBlocking, out _);
        if (file is not null && !UnixFile.IsRegular(file))
        {
            file.Dispose();
            return null;
        }
        return file;
    }

    private static DataFolderLock TakePortable(string path)
    {
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new(null, null, stream, false, null, null);
        }
        catch (IOException)
        {
            return new(null, null, null, true, null, null);
        }
        catch (UnauthorizedAccessException e)
        {
            return new(null, null, null, false, null, e.Message);
        }
    }

    private static void WritePid(SafeFileHandle file)
    {
        try
        {
            byte[] pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            RandomAccess.SetLength(file, 0);
            RandomAccess.Write(file, pid, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A read-only lock file still locks; the pid is only a courtesy to whoever comes second.
        }
    }

    private static int? ReadPid(string path)
    {
        using var file = OpenLockFile(path, UnixFile.ReadOnly);
        return file is null ? null : ReadPid(file);
    }

    private static int? ReadPid(SafeFileHandle file)
    {
        try
        {
            Span<byte> bytes = stackalloc byte[24];
            int count = RandomAccess.Read(file, bytes, 0);
            return int.TryParse(Encoding.ASCII.GetString(bytes[..count]).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && pid > 0 ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether the folder at the data folder's path is still the one this lock holds: one moved away and replaced
    /// while the game runs may be another game's, and must not be saved over. True when it cannot be told.
    /// </summary>
    public bool StillHeld()
    {
        if (_released || _identity is null)
        {
            return Held && !_released;
        }
        return UnixFile.Identity(null, _path) == _identity;
    }

    /// <summary>Gives the folder up (the kernel does the same when the process ends).</summary>
    public void Dispose()
    {
        _released = true;
        _file?.Dispose();
        _folder?.Dispose();
        _portable?.Dispose();
    }
}
