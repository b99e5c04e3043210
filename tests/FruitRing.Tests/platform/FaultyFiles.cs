using FruitRing.Platform.Store;

namespace FruitRing.Tests.Platform;

/// <summary>File operations with a hook before each call, which can throw to fail that call or to stop the process at it.</summary>
internal sealed class FaultyFiles(IFileOps inner) : IFileOps
{
    public FaultyFiles()
        : this(new DiskFileOps())
    {
    }

    /// <summary>Called with the call's name ("read", "open", "write", "fsync", "close", "rename", "link", "folder fsync", "unlink").</summary>
    public Action<string>? BeforeCall { get; set; }

    public byte[]? ReadRegular(string path, int maxBytes)
    {
        BeforeCall?.Invoke("read");
        return inner.ReadRegular(path, maxBytes);
    }

    public int Create(string path)
    {
        BeforeCall?.Invoke("open");
        return inner.Create(path);
    }

    public int Write(int file, ReadOnlySpan<byte> data)
    {
        BeforeCall?.Invoke("write");
        return inner.Write(file, data);
    }

    public void Fsync(int file)
    {
        BeforeCall?.Invoke("fsync");
        inner.Fsync(file);
    }

    public void Close(int file)
    {
        BeforeCall?.Invoke("close");
        inner.Close(file);
    }

    public void Rename(string from, string to)
    {
        BeforeCall?.Invoke("rename");
        inner.Rename(from, to);
    }

    public void Link(string existing, string newName)
    {
        BeforeCall?.Invoke("link");
        inner.Link(existing, newName);
    }

    public void FsyncFolder(string folder)
    {
        BeforeCall?.Invoke("folder fsync");
        inner.FsyncFolder(folder);
    }

    public void Delete(string path)
    {
        BeforeCall?.Invoke("unlink");
        inner.Delete(path);
    }

    public IEnumerable<string> List(string folder) => inner.List(folder);
}
