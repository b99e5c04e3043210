namespace FruitRing.Platform.Store;

/// <summary>
/// The system calls of the settings file, one method per call, so that tests can fail any one of them or cut the
/// power right after it. A failed call throws an <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>).
/// No call follows a symbolic link in the last part of a path.
/// </summary>
public interface IFileOps
{
    /// <summary>
    /// Reads a whole regular file of at most <paramref name="maxBytes"/>; null when nothing is there. Anything else
    /// there (a link, a FIFO or socket, a folder, a longer file, a file this user may not read) throws; a device
    /// node gives what it reads, never past the cap.
    /// </summary>
    byte[]? ReadRegular(string path, int maxBytes);

    /// <summary>Creates a new file at <paramref name="path"/>, which nothing may have the name of, and returns its handle for writing.</summary>
    int Create(string path);

    /// <summary>One write of <paramref name="data"/>; answers how many bytes were taken (at least one).</summary>
    int Write(int file, ReadOnlySpan<byte> data);

    /// <summary>Flushes an open file's data to the disk.</summary>
    void Fsync(int file);

    /// <summary>Closes an open file.</summary>
    void Close(int file);

    /// <summary>Atomically replaces <paramref name="to"/> with whatever <paramref name="from"/> names (a file, a link, a folder).</summary>
    void Rename(string from, string to);

    /// <summary>Gives the file at <paramref name="existing"/> a second name; fails when the name is taken or links are not supported.</summary>
    void Link(string existing, string newName);

    /// <summary>Flushes a folder's entries to the disk, so that a rename or link survives a power cut.</summary>
    void FsyncFolder(string folder);

    /// <summary>Removes a name if it exists (a link itself, never what it points to; a folder only when empty).</summary>
    void Delete(string path);

    /// <summary>The names of the entries in a folder.</summary>
    IEnumerable<string> List(string folder);
}
