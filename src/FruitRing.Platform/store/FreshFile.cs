namespace FruitRing.Platform.Store;

/// <summary>
/// Writes a whole file the way the settings file is written: into a new, exclusively created name beside it, then
/// renamed over it. Nothing planted under the name (a link, a FIFO) is followed, opened or waited on; a rename
/// replaces the entry itself, and a folder in the way fails the write.
/// </summary>
public static class FreshFile
{
    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>; throws <see cref="IOException"/> when it cannot.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = path + ".tmp-" + Guid.NewGuid().ToString("N")[..12];
        try
        {
            using (var handle = File.OpenHandle(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, 0);
            }
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
            {
                throw new IOException($"{path} is a folder");
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }
}
