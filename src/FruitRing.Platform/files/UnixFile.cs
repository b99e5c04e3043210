using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace FruitRing.Platform.Files;

/// <summary>
/// The few Linux file calls the framework does not offer or gets wrong: an open that never follows a final symlink,
/// an open of a folder, an fsync that reports its failure, a hard link, and an advisory lock that the kernel drops
/// when the process dies.
/// </summary>
public static class UnixFile
{
    public const int ReadOnly = 0;
    public const int WriteOnly = 1;
    public const int ReadWrite = 2;
    public const int Create = 0x40;
    public const int Append = 0x400;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    // Like the no-follow flag, its value differs between the two architectures.
    public static int FolderOnly => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x4000 : 0x10000;

    // The one flag here whose value differs between the two architectures the game is built for.
    public static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    public const int Interrupted = 4;
    public const int WouldBlock = 11;
    public const int TooManyLinks = 40;
    public const int InvalidArgument = 22;
    public const int NotSupported = 95;

    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    /// <summary>Opens <paramref name="path"/> with <paramref name="flags"/> (mode 0644 when created) and never through a final symlink; null with the errno when it fails.</summary>
    public static SafeFileHandle? Open(string path, int flags, out int errno)
    {
        int fd;
        do
        {
            fd = OpenFile(path, flags | NoFollow | CloseOnExec, 0x1A4);
            errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        }
        while (fd < 0 && errno == Interrupted);
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Opens a folder to flush its entries or lock it, following links as any path to the data folder may.</summary>
    public static SafeFileHandle? OpenFolder(string path, out int errno)
    {
        int flags = OperatingSystem.IsLinux() ? ReadOnly | CloseOnExec | FolderOnly : ReadOnly;
        int fd;
        do
        {
            fd = OpenFile(path, flags, 0);
            errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        }
        while (fd < 0 && errno == Interrupted);
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Flushes an open file's data, or a folder's entries, to the disk; throws when the kernel says it could not.</summary>
    public static void Fsync(SafeFileHandle file, string what)
    {
        if (TryFsync(file) is var errno and not 0)
        {
            throw new IOException($"fsync of {what}: {Describe(errno)} (errno {errno})");
        }
    }

    /// <summary>Flushes an open file or folder to the disk; 0, or the errno.</summary>
    public static int TryFsync(SafeFileHandle file)
    {
        while (FsyncFile((int)file.DangerousGetHandle()) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno != Interrupted)
            {
                return errno;
            }
        }
        return 0;
    }

    /// <summary>Gives a file a second name; throws when the name is taken or the file system makes no links.</summary>
    public static void Link(string existing, string newName)
    {
        if (LinkFile(existing, newName) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw new IOException($"link of {existing} to {newName}: {Describe(errno)} (errno {errno})");
        }
    }

    /// <summary>Takes an exclusive lock on the open file without waiting; 0, or the errno (<see cref="WouldBlock"/> when another holds it).</summary>
    public static int TryLock(SafeFileHandle file)
    {
        while (true)
        {
            if (Flock((int)file.DangerousGetHandle(), LockExclusive | LockNoWait) == 0)
            {
                return 0;
            }
            int errno = Marshal.GetLastPInvokeError();
            if (errno != Interrupted)
            {
                return errno;
            }
        }
    }

    /// <summary>Whether an open file can be read and written as a file: not a FIFO, socket, terminal or folder.</summary>
    public static bool IsRegular(SafeFileHandle file)
    {
        try
        {
            // The framework refuses a length of anything it cannot seek in.
            RandomAccess.GetLength(file);
            return (File.GetAttributes(file) & FileAttributes.Directory) == 0;
        }
        catch (Exception e) when (e is IOException or NotSupportedException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The device and inode of an open file, or of what a path names (following links); null when they cannot be
    /// told. Both 64-bit Linux ABIs begin their stat record with these two 8-byte fields.
    /// </summary>
    public static unsafe (ulong Device, ulong Inode)? Identity(SafeFileHandle? file, string? path)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            return null;
        }
        byte* record = stackalloc byte[256];
        try
        {
            int result = file is not null ? FstatFile((int)file.DangerousGetHandle(), record) : StatPath(path!, record);
            return result == 0 ? (*(ulong*)record, *(ulong*)(record + 8)) : null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The system's text for an errno, e.g. "Permission denied".</summary>
    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FsyncFile(int fd);

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int LinkFile([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string newName);

    [DllImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static extern unsafe int FstatFile(int fd, byte* record);

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern unsafe int StatPath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte* record);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int fd, int operation);
}
