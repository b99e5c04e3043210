/*
 * Reads, writes, flushes, renames, deletes and lists files, keeping no state between calls. On
 * Linux, writing, flushing and renaming go straight to libc: OpenFile gets a descriptor, WriteAll
 * or Fsync uses it, and a finally block closes it. A failed open, write, rename or fsync there
 * becomes an IOException carrying the errno. Writing alone does not force data to disk, so a
 * caller that needs durability follows Write with FsyncFile, and Rename with FsyncFolder.
 */
using System.Runtime.InteropServices;

namespace FruitRing.Platform;

/// <summary>
/// The real file system, with fsync of files and folders where the OS has it. On Linux each step is one or
/// two system calls, so a save allocates nothing on the managed heap; elsewhere it goes through the framework.
/// </summary>
public sealed class DiskFileOps : IFileOps
{
    /// <summary>
    /// Linux values for open, combined as bits: Write passes 1 | 0x40 | 0x200 | 0x80000 = 0x80241.
    /// </summary>
    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int Create = 0x40;
    private const int Truncate = 0x200;
    private const int CloseOnExec = 0x80000;
    /// <summary>
    /// An errno rather than an open flag: a signal cut the call short before it did anything, so it
    /// can simply be repeated.
    /// </summary>
    private const int Interrupted = 4;

    /// <inheritdoc />
    public byte[]? ReadAll(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    /// <inheritdoc />
    public void Write(string path, ReadOnlySpan<byte> data)
    {
        if (!OperatingSystem.IsLinux())
        {
            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
            stream.Write(data);
            return;
        }
        // Truncate empties an existing file at open, so until WriteAll returns the path holds only
        // part of the data.
        int fd = OpenFile(path, WriteOnly | Create | Truncate | CloseOnExec, "write");
        try
        {
            WriteAll(fd, data, path);
        }
        finally
        {
            Close(fd);
        }
    }

    /// <inheritdoc />
    public void FsyncFile(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, 1, FileOptions.None);
            // A plain Flush only hands the bytes to the OS; the flag makes it wait for the disk.
            stream.Flush(flushToDisk: true);
            return;
        }
        SyncPath(path, "fsync of");
    }

    /// <inheritdoc />
    public void Rename(string from, string to)
    {
        if (!OperatingSystem.IsLinux())
        {
            File.Move(from, to, overwrite: true);
            return;
        }
        // Replaces an existing target in one step, provided both paths are on the same file
        // system.
        if (RenameFile(from, to) != 0)
        {
            throw new IOException($"cannot rename {from} to {to} (errno {Marshal.GetLastPInvokeError()})");
        }
    }

    /// <inheritdoc />
    public void FsyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return; // NTFS journals the rename; folders cannot be opened for flushing there.
        }
        SyncPath(folder, "fsync of folder");
    }

    /// <inheritdoc />
    public void Delete(string path) => File.Delete(path);

    /// <inheritdoc />
    public IEnumerable<string> List(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateFiles(folder).Select(Path.GetFileName).OfType<string>() : [];

    private static void SyncPath(string path, string what)
    {
        // The CloseOnExec bit is Linux's own, so other systems get the plain read-only flag.
        int fd = OpenFile(path, OperatingSystem.IsLinux() ? ReadOnly | CloseOnExec : ReadOnly, what);
        try
        {
            // Fsync covers the file's pending data whichever descriptor wrote it, so a fresh
            // read-only one is enough.
            if (Fsync(fd) != 0)
            {
                throw new IOException($"{what} {path} failed (errno {Marshal.GetLastPInvokeError()})");
            }
        }
        finally
        {
            Close(fd);
        }
    }

    private static int OpenFile(string path, int flags, string what)
    {
        int fd;
        do
        {
            // The mode counts only when the call creates the file, and the process umask can
            // narrow it.
            fd = Open(path, flags, 0x1A4 /* 0644 */);
        }
        while (fd < 0 && Marshal.GetLastPInvokeError() == Interrupted);
        if (fd < 0)
        {
            throw new IOException($"cannot open {path} for {what} (errno {Marshal.GetLastPInvokeError()})");
        }
        return fd;
    }

    /// <summary>
    /// Loops because write may accept fewer bytes than asked: if 4096 of 10000 are taken, the next
    /// call offers 5904 from offset 4096. Empty data makes no call.
    /// </summary>
    private static unsafe void WriteAll(int fd, ReadOnlySpan<byte> data, string path)
    {
        fixed (byte* start = data)
        {
            int done = 0;
            while (done < data.Length)
            {
                nint n = WriteBytes(fd, start + done, data.Length - done);
                if (n < 0)
                {
                    if (Marshal.GetLastPInvokeError() == Interrupted)
                    {
                        continue;
                    }
                    throw new IOException($"write to {path} failed (errno {Marshal.GetLastPInvokeError()})");
                }
                done += (int)n;
            }
        }
    }

    /// <summary>
    /// SetLastError saves errno right after the call, before the runtime's own calls can overwrite
    /// it.
    /// </summary>
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern unsafe nint WriteBytes(int fd, byte* data, nint count);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static extern int RenameFile([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
