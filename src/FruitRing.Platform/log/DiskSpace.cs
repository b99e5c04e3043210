using System.Runtime.InteropServices;

namespace FruitRing.Platform.Log;

/// <summary>The free space of the disk a folder is on, as an unprivileged process may use it.</summary>
public static class DiskSpace
{
    /// <summary>Free bytes on <paramref name="folder"/>'s disk; the largest long when it cannot be told, so nothing is held back for nothing.</summary>
    public static long Free(string folder)
    {
        try
        {
            if (OperatingSystem.IsLinux() && Environment.Is64BitProcess)
            {
                // libc statvfs: the framework's DriveInfo wants a mount point, not any folder on the disk.
                return StatVfs(folder, out var s) == 0 ? (long)Math.Min(s.Available * s.FragmentSize, long.MaxValue) : long.MaxValue;
            }
            return new DriveInfo(Path.GetPathRoot(Path.GetFullPath(folder))!).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return long.MaxValue;
        }
    }

    // struct statvfs of 64-bit Linux (x64 and arm64 alike): eleven 8-byte fields, then six ints of padding.
    [StructLayout(LayoutKind.Sequential)]
    private struct VfsStats
    {
        public ulong BlockSize;
        public ulong FragmentSize;
        public ulong Blocks;
        public ulong Free;
        public ulong Available;
        public ulong Files;
        public ulong FreeFiles;
        public ulong AvailableFiles;
        public ulong Id;
        public ulong Flags;
        public ulong NameMax;
        public unsafe fixed int Spare[6];
    }

    [DllImport("libc", EntryPoint = "statvfs", SetLastError = true)]
    private static extern int StatVfs([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out VfsStats stats);
}
