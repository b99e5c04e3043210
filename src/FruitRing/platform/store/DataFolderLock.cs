using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace FruitRing.Platform.Store;

/// <summary>
/// Keeps a second game off a data folder while one plays in it: two games on one folder would each save their own
/// balance over the other's. An advisory lock on <see cref="FileName"/>, which the kernel drops when the process
/// ends however it ends, so a killed game never leaves a stale lock; the holder writes its pid into the file.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "fruit-ring.lock";

    private readonly SafeFileHandle? _file;
    private readonly FileStream? _portable;

    private DataFolderLock(SafeFileHandle? file, FileStream? portable, bool busy, int? holder, string? problem)
    {
        _file = file;
        _portable = portable;
        Busy = busy;
        HolderPid = holder;
        Problem = problem;
    }

    /// <summary>Whether this process holds the folder.</summary>
    public bool Held => _file is not null || _portable is not null;

    /// <summary>Whether another process holds the folder.</summary>
    public bool Busy { get; }

    /// <summary>The holder's pid, when another holds the folder and wrote it.</summary>
    public int? HolderPid { get; }

    /// <summary>Why the folder could not be locked at all (neither held nor busy), e.g. a folder that takes no files.</summary>
    public string? Problem { get; }

    /// <summary>Tries to lock <paramref name="folder"/> without waiting.</summary>
    public static DataFolderLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (!OperatingSystem.IsLinux())
        {
            return TakePortable(path);
        }
        var file = UnixFile.Open(path, UnixFile.ReadWrite | UnixFile.Create, out int errno);
        // A folder that takes no new files may still hold the lock file of an earlier run: a lock needs no write.
        file ??= UnixFile.Open(path, UnixFile.ReadOnly, out _);
        if (file is null)
        {
            return new(null, null, false, null, $"cannot open {path}: {UnixFile.Describe(errno)}");
        }
        int locked = UnixFile.TryLock(file);
        if (locked == UnixFile.WouldBlock)
        {
            int? holder = ReadPid(file);
            file.Dispose();
            return new(null, null, true, holder, null);
        }
        if (locked != 0)
        {
            file.Dispose();
            return new(null, null, false, null, $"cannot lock {path}: {UnixFile.Describe(locked)}");
        }
        WritePid(file);
        return new(file, null, false, null, null);
    }

    private static DataFolderLock TakePortable(string path)
    {
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new(null, stream, false, null, null);
        }
        catch (IOException)
        {
            return new(null, null, true, null, null);
        }
        catch (UnauthorizedAccessException e)
        {
            return new(null, null, false, null, e.Message);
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

    /// <summary>Gives the folder up (the kernel does the same when the process ends).</summary>
    public void Dispose()
    {
        _file?.Dispose();
        _portable?.Dispose();
    }
}
