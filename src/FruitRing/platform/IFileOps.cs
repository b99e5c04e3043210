namespace FruitRing.Platform;

/// <summary>The file operations of a durable save, one call per step so that tests can fail or stop any of them.</summary>
public interface IFileOps
{
    /// <summary>Reads a whole file; null when it does not exist.</summary>
    byte[]? ReadAll(string path);

    /// <summary>Creates or truncates <paramref name="path"/> and writes <paramref name="data"/> to it.</summary>
    void Write(string path, ReadOnlySpan<byte> data);

    /// <summary>Flushes a written file to the disk.</summary>
    void FsyncFile(string path);

    /// <summary>Atomically replaces <paramref name="to"/> with <paramref name="from"/>.</summary>
    void Rename(string from, string to);

    /// <summary>Flushes a folder's entries to the disk, so that a rename survives a power cut.</summary>
    void FsyncFolder(string folder);

    /// <summary>Deletes a file if it exists.</summary>
    void Delete(string path);

    /// <summary>The names of the files in a folder.</summary>
    IEnumerable<string> List(string folder);
}
