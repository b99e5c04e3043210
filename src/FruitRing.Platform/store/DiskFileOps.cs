using FruitRing.Platform.Files;
using Microsoft.Win32.SafeHandles;

namespace FruitRing.Platform.Store;

/// <summary>
/// The real file system, through the framework; <see cref="UnixFile"/> gives the four calls it lacks or gets
/// wrong. Elsewhere than on Linux a link planted between the check and the open of a read may be followed.
/// </summary>
public sealed class DiskFileOps : IFileOps
{
    private const int NoSuchFile = 2;

    /// <summary>An open file and how much was written to it, since the framework writes at an offset.</summary>
    private sealed class OpenFile(SafeFileHandle handle)
    {
        public SafeFileHandle Handle { get; } = handle;

        public long Written { get; set; }
    }

    private readonly Dictionary<int, OpenFile> _open = new();
    private int _lastHandle;

    /// <inheritdoc />
    public byte[]? ReadRegular(string path, int maxBytes)
    {
        using var file = OpenToRead(path);
        if (file is null)
        {
            return null;
        }
        if ((File.GetAttributes(file) & FileAttributes.Directory) != 0)
        {
            throw new IOException($"{path} is a folder");
        }
        long size;
        try
        {
            size = RandomAccess.GetLength(file);
        }
        catch (NotSupportedException)
        {
            throw new IOException($"{path} is not a regular file (a FIFO, socket or terminal)");
        }
        if (size > maxBytes)
        {
            throw new IOException($"{path} is larger than {maxBytes} bytes");
        }
        return ReadAtMost(file, path, (int)size, maxBytes);
    }

    /// <inheritdoc />
    public int Create(string path)
    {
        // A new name only: an exclusive create never follows or empties anything planted under it.
        var handle = File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        lock (_open)
        {
            _open[++_lastHandle] = new OpenFile(handle);
            return _lastHandle;
        }
    }

    /// <inheritdoc />
    public int Write(int file, ReadOnlySpan<byte> data)
    {
        var open = Opened(file);
        RandomAccess.Write(open.Handle, data, open.Written);
        open.Written += data.Length;
        return data.Length;
    }

    /// <inheritdoc />
    public void Fsync(int file)
    {
        var handle = Opened(file).Handle;
        if (!OperatingSystem.IsWindows())
        {
            // libc fsync: RandomAccess.FlushToDisk and FileStream.Flush(true) report success when fsync fails (EIO, ENOSPC).
            UnixFile.Fsync(handle, "file");
            return;
        }
        RandomAccess.FlushToDisk(handle);
    }

    /// <inheritdoc />
    public void Close(int file)
    {
        OpenFile open;
        lock (_open)
        {
            open = _open[file];
            _open.Remove(file);
        }
        open.Handle.Dispose();
    }

    /// <inheritdoc />
    public void Rename(string from, string to)
    {
        // Both are one rename on Unix; the framework only wants to be told which kind it moves.
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
            return;
        }
        File.Move(from, to, overwrite: true);
    }

    /// <inheritdoc />
    public void Link(string existing, string newName)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new IOException("hard links are made only on Unix");
        }
        // libc link: the framework makes no hard link; with the copy only as its fallback, one failed call cannot stop a repair.
        UnixFile.Link(existing, newName);
    }

    /// <inheritdoc />
    public void FsyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return; // NTFS journals the rename; folders cannot be opened for flushing there.
        }
        // libc open: the framework opens no folder, and only a folder's own fsync makes a rename in it durable.
        using var handle = UnixFile.OpenFolder(folder, out int errno) ?? throw new IOException($"open of {folder}: {UnixFile.Describe(errno)} (errno {errno})");
        errno = UnixFile.TryFsync(handle);
        // Some network and virtual file systems cannot sync a folder at all; the rename before has landed all the same.
        if (errno is not (0 or UnixFile.InvalidArgument or UnixFile.NotSupported))
        {
            throw new IOException($"fsync of {folder}: {UnixFile.Describe(errno)} (errno {errno})");
        }
    }

    /// <inheritdoc />
    public void Delete(string path)
    {
        // An empty folder under a leftover's name goes too; File.Delete would refuse it. A link is never a folder here.
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
        {
            if (Directory.EnumerateFileSystemEntries(path).Any())
            {
                throw new FolderInTheWayException(path);
            }
            Directory.Delete(path, recursive: false);
            return;
        }
        File.Delete(path);
    }

    /// <inheritdoc />
    public IEnumerable<string> List(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).OfType<string>() : [];

    private static SafeFileHandle? OpenToRead(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            // libc open: the framework can neither refuse a final link nor open a FIFO without hanging, nor tell a FIFO beforehand.
            return UnixFile.Open(path, UnixFile.ReadOnly | UnixFile.NonBlocking, out int errno)
                ?? (errno == NoSuchFile ? null : throw new IOException($"open of {path}: {UnixFile.Describe(errno)} (errno {errno})"));
        }
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            throw new IOException($"{path} is a symbolic link");
        }
        try
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads to the end, but never past <paramref name="maxBytes"/>: the size seen a moment ago is only a hint (and a device says 0).</summary>
    private static byte[] ReadAtMost(SafeFileHandle file, string path, int sizeHint, int maxBytes)
    {
        var data = new byte[Math.Min(sizeHint, maxBytes) + 1];
        int total = 0;
        while (true)
        {
            if (total == data.Length)
            {
                if (total > maxBytes)
                {
                    throw new IOException($"{path} is larger than {maxBytes} bytes");
                }
                Array.Resize(ref data, (int)Math.Min((long)maxBytes + 1, data.Length * 2L));
            }
            int n = RandomAccess.Read(file, data.AsSpan(total), total);
            if (n == 0)
            {
                return data.AsSpan(0, total).ToArray();
            }
            total += n;
        }
    }

    private OpenFile Opened(int file)
    {
        lock (_open)
        {
            return _open[file];
        }
    }
}
