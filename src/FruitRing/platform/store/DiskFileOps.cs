/*
 * Does a store's file work by path and by integer handle, choosing the route in each call: on
 * Linux nearly everything is handed to LinuxFiles, elsewhere to framework streams. Create gives
 * out a handle that Write, Fsync and Close then take, so Close comes last. Off Linux the handle is
 * a key into a table of open streams held by this object, so it means nothing to another instance.
 * Failures surface as exceptions, while a missing file on reading is a null result.
 */
using System.Runtime.InteropServices;

namespace FruitRing.Platform.Store;

/// <summary>
/// The real file system. On Linux each method is one system call (<see cref="LinuxFiles"/>); elsewhere it goes
/// through the framework, which opens no FIFO or device as settings but may follow a link.
/// </summary>
public sealed class DiskFileOps : IFileOps
{
    /// <summary>
    /// Streams opened by Create and not yet closed, keyed by handle; unused on Linux. Access goes
    /// through a lock on the dictionary itself, which guards the table but not the streams in it.
    /// </summary>
    private readonly Dictionary<int, FileStream> _open = new();
    private int _lastHandle;

    /// <inheritdoc />
    public byte[]? ReadRegular(string path, int maxBytes)
    {
        if (OperatingSystem.IsLinux())
        {
            return LinuxFiles.ReadRegular(path, maxBytes);
        }
        var info = new FileInfo(path);
        // Null means that nothing is there at all. FileInfo.Exists is also false for a directory,
        // and the link test catches a link whose target is gone, so both go on to the exception
        // below instead of passing for a missing file.
        if (!info.Exists && info.LinkTarget is null && !Directory.Exists(path))
        {
            return null;
        }
        if (info.LinkTarget is not null || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint)) != 0)
        {
            throw new IOException($"{path} is not a regular file");
        }
        // A buffer size of 1 turns off the stream's own buffering, as the whole file is read in
        // one go.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        // The size is checked before the array is allocated, so an oversized file costs no memory;
        // exactly maxBytes is still accepted.
        if (stream.Length > maxBytes)
        {
            throw new IOException($"{path} is larger than {maxBytes} bytes");
        }
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return data;
    }

    /// <inheritdoc />
    public int Create(string path, bool exclusive)
    {
        if (OperatingSystem.IsLinux())
        {
            return LinuxFiles.CreateFile(path, exclusive);
        }
        // An exclusive create throws when the path exists; otherwise an existing file is emptied.
        var stream = new FileStream(path, exclusive ? FileMode.CreateNew : FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        lock (_open)
        {
            // Incremented before use, so the first handle is 1 and a closed handle's number is not
            // given out again while the counter runs up.
            _open[++_lastHandle] = stream;
            return _lastHandle;
        }
    }

    /// <inheritdoc />
    public int Write(int file, ReadOnlySpan<byte> data)
    {
        if (OperatingSystem.IsLinux())
        {
            return LinuxFiles.Write(file, data);
        }
        Stream(file).Write(data);
        // The framework stream writes everything or throws, so the full length is the count
        // written.
        return data.Length;
    }

    /// <inheritdoc />
    public void Fsync(int file)
    {
        if (OperatingSystem.IsLinux())
        {
            LinuxFiles.Fsync(file);
            return;
        }
        Stream(file).Flush(flushToDisk: true);
    }

    /// <inheritdoc />
    public void Close(int file)
    {
        if (OperatingSystem.IsLinux())
        {
            LinuxFiles.Close(file);
            return;
        }
        FileStream stream;
        lock (_open)
        {
            stream = _open[file];
            // Taken out of the table under the lock, but disposed after it, so closing doesn't
            // hold up other handles. Closing the same handle twice throws KeyNotFoundException.
            _open.Remove(file);
        }
        stream.Dispose();
    }

    /// <inheritdoc />
    public void Rename(string from, string to)
    {
        if (OperatingSystem.IsLinux())
        {
            LinuxFiles.Rename(from, to);
            return;
        }
        File.Move(from, to, overwrite: true);
    }

    /// <inheritdoc />
    public void Link(string existing, string newName)
    {
        if (OperatingSystem.IsLinux())
        {
            LinuxFiles.Link(existing, newName);
            return;
        }
        throw new IOException("hard links are only made on Linux");
    }

    /// <inheritdoc />
    public void FsyncFolder(string folder)
    {
        if (OperatingSystem.IsLinux())
        {
            LinuxFiles.FsyncFolder(folder);
            return;
        }
        if (OperatingSystem.IsWindows())
        {
            return; // NTFS journals the rename; folders cannot be opened for flushing there.
        }
        // Flags of 0 open the folder read-only, which is enough for fsync.
        int fd = OpenFolder(folder, 0);
        if (fd < 0 || SyncFolder(fd) != 0)
        {
            // If the open failed, fsync was skipped, so the saved error belongs to whichever call
            // failed. It is read before the descriptor is closed.
            int errno = Marshal.GetLastPInvokeError();
            if (fd >= 0)
            {
                _ = CloseFolder(fd);
            }
            throw new IOException($"fsync of folder {folder} failed (errno {errno})");
        }
        _ = CloseFolder(fd);
    }

    /// <inheritdoc />
    public void Delete(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            LinuxFiles.Delete(path);
            return;
        }
        File.Delete(path);
    }

    /// <inheritdoc />
    public IEnumerable<string> List(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).OfType<string>() : [];

    private FileStream Stream(int file)
    {
        lock (_open)
        {
            return _open[file];
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFolder([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int SyncFolder(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int CloseFolder(int fd);
}
