/*
 * Calls libc directly for file work in which a descriptor is a plain int and a failed call becomes
 * an IOException naming the call, its target and the errno. Writing goes from CreateFile through
 * Write and Fsync to Close, with the caller owning the descriptor in between; ReadRegular and
 * FsyncFolder open and close their own. No state is kept here except the thread's last P/Invoke
 * error, which has to be read before another such call replaces it. Interrupted opens, reads and
 * writes are tried again.
 */
using System.Runtime.InteropServices;

namespace FruitRing.Platform.Store;

/// <summary>
/// The settings file's system calls on Linux, straight to libc (with <see cref="UnixFile"/>'s flags): each step is
/// one call, a save allocates nothing on the managed heap, and the flags the framework does not offer (no following a
/// final link, no blocking on a FIFO) are there.
/// </summary>
internal static class LinuxFiles
{
    private const int Exclusive = 0x80;
    private const int Truncate = 0x200;
    private const int Directory = 0x10000;
    private const int NoSuchFile = 2;
    private const int NotPermitted = 1;
    private const int NotImplemented = 38;
    private const int EmptyPath = 0x1000;
    private const int TypeAndSize = 0x1 | 0x200;
    private const int FileTypeMask = 0xF000;
    private const int RegularFile = 0x8000;

    /// <summary>
    /// Null means only that the name does not exist; other open failures throw. The size is checked
    /// first to refuse a long file early, and ReadAtMost enforces the cap again in case the file
    /// grows meanwhile.
    /// </summary>
    public static byte[]? ReadRegular(string path, int maxBytes)
    {
        // Non-blocking, so that a FIFO planted under the name cannot hold the start; it is refused below anyway.
        int fd = Open(path, UnixFile.ReadOnly | UnixFile.NoFollow | UnixFile.NonBlocking | UnixFile.CloseOnExec, 0);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno == NoSuchFile ? null : throw Failure("open", path, errno);
        }
        try
        {
            long size = RegularSize(fd, path);
            if (size > maxBytes)
            {
                throw new IOException($"{path} is larger than {maxBytes} bytes");
            }
            // An unknown size (-1) passes the check above and starts with a 4096-byte guess. The
            // cast cannot overflow, since a known size is at most maxBytes here.
            return ReadAtMost(fd, path, size < 0 ? 4096 : (int)size, maxBytes);
        }
        finally
        {
            // The result is ignored: nothing was written that a failed close could lose, and
            // throwing here would hide an exception already on its way.
            _ = CloseFile(fd);
        }
    }

    /// <summary>
    /// With exclusive set, an existing name makes the open fail; without it, an existing file is
    /// emptied. The caller must pass the descriptor to Close.
    /// </summary>
    public static int CreateFile(string path, bool exclusive)
    {
        int flags = UnixFile.WriteOnly | UnixFile.Create | UnixFile.NoFollow | UnixFile.NonBlocking | UnixFile.CloseOnExec | (exclusive ? Exclusive : Truncate);
        int fd = Open(path, flags, 0x1A4 /* 0644 */);
        return fd >= 0 ? fd : throw Failure("open", path, Marshal.GetLastPInvokeError());
    }

    /// <summary>
    /// May take fewer bytes than given, so the caller has to loop over the rest. Empty data must
    /// not be passed: a result of 0 counts as a failure and throws with errno 0.
    /// </summary>
    public static unsafe int Write(int fd, ReadOnlySpan<byte> data)
    {
        fixed (byte* start = data)
        {
            while (true)
            {
                nint n = WriteBytes(fd, start, data.Length);
                if (n > 0)
                {
                    return (int)n;
                }
                int errno = n < 0 ? Marshal.GetLastPInvokeError() : 0;
                if (errno != UnixFile.Interrupted)
                {
                    throw Failure("write", $"file {fd}", errno);
                }
            }
        }
    }

    /// <summary>
    /// A failure is thrown at once and not retried, because on Linux a second fsync can succeed
    /// although the data of the first was lost.
    /// </summary>
    public static void Fsync(int fd)
    {
        if (FsyncFile(fd) != 0)
        {
            throw Failure("fsync", $"file {fd}", Marshal.GetLastPInvokeError());
        }
    }

    /// <summary>
    /// The descriptor must not be used or closed again even when this throws, as the kernel may
    /// already have given its number to another open.
    /// </summary>
    public static void Close(int fd)
    {
        // After an interrupted close the descriptor is gone on Linux; any other error may have lost data.
        if (CloseFile(fd) != 0 && Marshal.GetLastPInvokeError() is int errno && errno != UnixFile.Interrupted)
        {
            throw Failure("close", $"file {fd}", errno);
        }
    }

    public static void Rename(string from, string to)
    {
        if (RenameFile(from, to) != 0)
        {
            throw Failure("rename", $"{from} to {to}", Marshal.GetLastPInvokeError());
        }
    }

    /// <summary>
    /// Unlike Rename, this never replaces: a taken newName fails.
    /// </summary>
    public static void Link(string existing, string newName)
    {
        if (LinkFile(existing, newName) != 0)
        {
            throw Failure("link", $"{existing} to {newName}", Marshal.GetLastPInvokeError());
        }
    }

    /// <summary>
    /// A name that is already gone counts as deleted, so no check is needed beforehand.
    /// </summary>
    public static void Delete(string path)
    {
        if (Unlink(path) != 0 && Marshal.GetLastPInvokeError() is int errno && errno != NoSuchFile)
        {
            throw Failure("unlink", path, errno);
        }
    }

    public static void FsyncFolder(string folder)
    {
        int fd = Open(folder, UnixFile.ReadOnly | Directory | UnixFile.CloseOnExec, 0);
        if (fd < 0)
        {
            throw Failure("open", folder, Marshal.GetLastPInvokeError());
        }
        try
        {
            Fsync(fd);
        }
        finally
        {
            _ = CloseFile(fd);
        }
    }

    /// <summary>
    /// The size of the open file, checked on the handle itself to be a regular file; -1 where the kernel or a sandbox
    /// refuses statx, and then only the read's cap and the non-blocking open keep out what is not a file.
    /// </summary>
    private static unsafe long RegularSize(int fd, string path)
    {
        byte* info = stackalloc byte[256];
        // The empty path with EmptyPath asks about the descriptor itself, so swapping the name
        // after the open changes nothing; path serves only the messages.
        if (StatX(fd, "", EmptyPath, TypeAndSize, info) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno is NotImplemented or NotPermitted ? -1 : throw Failure("statx", path, errno);
        }
        // In the kernel's statx layout the 16-bit mode lies at byte 28 and the 64-bit size at byte
        // 40. A mode of 0x81A4 masks to 0x8000, a regular file; a FIFO's 0x11A4 gives 0x1000 and
        // is refused.
        int mode = *(ushort*)(info + 28);
        if ((mode & FileTypeMask) != RegularFile)
        {
            throw new IOException($"{path} is not a regular file (type {mode & FileTypeMask:x4})");
        }
        return *(long*)(info + 40);
    }

    /// <summary>Reads to the end, but never past <paramref name="maxBytes"/>: the size seen a moment ago is only a hint.</summary>
    private static unsafe byte[] ReadAtMost(int fd, string path, int sizeHint, int maxBytes)
    {
        // The extra byte lets the end be seen without growing. With a hint of 4 and a cap of 10
        // the buffer grows 5, 10, 11; filling the eleventh byte proves the file too long.
        var data = new byte[Math.Min(sizeHint, maxBytes) + 1];
        int total = 0;
        while (true)
        {
            // Growing before the read keeps the count above zero; a read of zero bytes would
            // return 0 and pass for the end of the file.
            if (total == data.Length)
            {
                if (total > maxBytes)
                {
                    throw new IOException($"{path} is larger than {maxBytes} bytes");
                }
                Array.Resize(ref data, (int)Math.Min((long)maxBytes + 1, data.Length * 2L));
            }
            nint n;
            fixed (byte* at = &data[total])
            {
                n = ReadBytes(fd, at, data.Length - total);
            }
            if (n == 0)
            {
                return data.AsSpan(0, total).ToArray();
            }
            if (n < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno != UnixFile.Interrupted)
                {
                    throw Failure("read", path, errno);
                }
                continue;
            }
            total += (int)n;
        }
    }

    /// <summary>
    /// Returns a negative number on failure and leaves the error for the caller to read. The mode
    /// matters only when the flags can create a file.
    /// </summary>
    private static int Open(string path, int flags, int mode)
    {
        int fd;
        do
        {
            fd = OpenFile(path, flags, mode);
        }
        while (fd < 0 && Marshal.GetLastPInvokeError() == UnixFile.Interrupted);
        return fd;
    }

    /// <summary>
    /// Builds the exception without throwing it, so that callers can use it in a throw expression.
    /// </summary>
    private static IOException Failure(string call, string what, int errno) =>
        new($"{call} of {what}: {Marshal.GetPInvokeErrorMessage(errno)} (errno {errno})");

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "read", SetLastError = true)]
    private static extern unsafe nint ReadBytes(int fd, byte* data, nint count);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern unsafe nint WriteBytes(int fd, byte* data, nint count);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern unsafe int StatX(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mask, byte* info);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static extern int RenameFile([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int LinkFile([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string newName);

    [DllImport("libc", EntryPoint = "unlink", SetLastError = true)]
    private static extern int Unlink([MarshalAs(UnmanagedType.LPUTF8Str)] string path);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FsyncFile(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int CloseFile(int fd);
}
