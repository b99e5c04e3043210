using System.Text;
using FruitRing.Platform.Store;

namespace FruitRing.Tests.Platform.PowerCut;

/// <summary>What happens at the chosen call.</summary>
internal enum Fault
{
    /// <summary>The call fails with an I/O error and changes nothing.</summary>
    Eio,

    /// <summary>The call fails because the disk is full and changes nothing.</summary>
    Enospc,

    /// <summary>The call is done, then the machine loses power: nothing after it runs.</summary>
    PowerCut,
}

/// <summary>How the disk comes back after a power cut.</summary>
internal enum DataAfterCut
{
    /// <summary>Data written but not synced is gone: a file holds what its last fsync saw (nothing if none).</summary>
    Dropped,

    /// <summary>Unsynced data is cut off halfway through what was written.</summary>
    Torn,

    /// <summary>Unsynced data keeps its length but reads as zeros.</summary>
    Zeroed,
}

/// <summary>Thrown out of the call after which the power went.</summary>
internal sealed class PowerLost : Exception;

/// <summary>
/// One data folder on a disk that keeps what was synced apart from what was only written. File contents are
/// durable from their fsync; names (creates, renames, links, unlinks) from the folder's fsync, and a cut may keep
/// any first few of the unsynced name changes, in order, as a journal would. Writes take at most
/// <see cref="WriteSize"/> bytes each, so a save makes several.
/// </summary>
internal sealed class SimulatedDisk : IFileOps
{
    public const string Folder = "/sim/data";

    private sealed class Inode
    {
        public byte[] Data = [];
        public byte[] Synced = [];
    }

    private sealed record NameChange(string Kind, string Name, string? Other, Inode? File);

    private Dictionary<string, Inode> _names = new(StringComparer.Ordinal);
    private Dictionary<string, Inode> _syncedNames = new(StringComparer.Ordinal);
    private readonly List<NameChange> _unsynced = new();
    private readonly Dictionary<int, Inode> _open = new();
    private int _lastHandle = 100;

    public int WriteSize { get; set; } = 48;

    /// <summary>Every call that changes the disk, in order, as "call name".</summary>
    public List<string> Calls { get; } = new();

    /// <summary>The call (counted in <see cref="Calls"/> from 0) at which <see cref="FaultKind"/> strikes; -1 for none.</summary>
    public int FaultAt { get; set; } = -1;

    public Fault FaultKind { get; set; }

    /// <summary>The call that failed or after which the power went, once it has.</summary>
    public string? Struck { get; private set; }

    public int OpenHandles => _open.Count;

    /// <summary>Name changes not yet made durable by a folder fsync: a cut may keep 0 up to this many of them.</summary>
    public int UnsyncedNameChanges => _unsynced.Count;

    public static string PathOf(string name) => Folder + "/" + name;

    /// <summary>Puts a file on the disk, synced, as an earlier run left it.</summary>
    public void Plant(string name, string content)
    {
        var file = new Inode { Data = Encoding.UTF8.GetBytes(content) };
        file.Synced = file.Data;
        _names[name] = file;
        _syncedNames[name] = file;
    }

    public bool Exists(string name) => _names.ContainsKey(name);

    public byte[] Content(string name) => _names[name].Data;

    public IEnumerable<string> Names => _names.Keys.Order(StringComparer.Ordinal);

    /// <summary>The disk as it comes back after a cut now: the synced names with the first <paramref name="keptNameChanges"/> later changes, the data as <paramref name="data"/> says.</summary>
    public SimulatedDisk AfterCut(int keptNameChanges, DataAfterCut data)
    {
        var names = new Dictionary<string, Inode>(_syncedNames, StringComparer.Ordinal);
        foreach (var change in _unsynced.Take(keptNameChanges))
        {
            Apply(names, change);
        }
        var disk = new SimulatedDisk { WriteSize = WriteSize };
        var copies = new Dictionary<Inode, Inode>(ReferenceEqualityComparer.Instance);
        foreach (var (name, file) in names)
        {
            if (!copies.TryGetValue(file, out var copy))
            {
                copy = new Inode { Data = Recovered(file, data) };
                copy.Synced = copy.Data;
                copies[file] = copy;
            }
            disk._names[name] = copy;
            disk._syncedNames[name] = copy;
        }
        return disk;
    }

    private static byte[] Recovered(Inode file, DataAfterCut data)
    {
        if (file.Data.AsSpan().SequenceEqual(file.Synced))
        {
            return file.Synced;
        }
        return data switch
        {
            DataAfterCut.Torn => file.Data[..(file.Data.Length / 2)],
            DataAfterCut.Zeroed => new byte[file.Data.Length],
            _ => file.Synced,
        };
    }

    public byte[]? ReadRegular(string path, int maxBytes)
    {
        if (!_names.TryGetValue(NameOf(path), out var file))
        {
            return null;
        }
        return file.Data.Length > maxBytes ? throw new IOException($"{path} is too large") : file.Data.ToArray();
    }

    public int Create(string path)
    {
        string name = NameOf(path);
        Call("open " + name);
        if (_names.ContainsKey(name))
        {
            throw new IOException($"open of {path}: File exists");
        }
        var file = new Inode();
        Change(new NameChange("create", name, null, file));
        _open[++_lastHandle] = file;
        return After(_lastHandle);
    }

    public int Write(int fd, ReadOnlySpan<byte> data)
    {
        Call("write");
        var file = _open[fd];
        int n = Math.Min(data.Length, WriteSize);
        file.Data = [.. file.Data, .. data[..n]];
        return After(n);
    }

    public void Fsync(int fd)
    {
        Call("fsync");
        var file = _open[fd];
        file.Synced = file.Data;
        After(0);
    }

    public void Close(int fd)
    {
        // The descriptor is gone even when the close reports an error, as on Linux.
        _open.Remove(fd);
        Call("close");
        After(0);
    }

    public void Rename(string from, string to)
    {
        Call($"rename {NameOf(from)} {NameOf(to)}");
        if (!_names.ContainsKey(NameOf(from)))
        {
            throw new IOException($"rename of {from}: No such file or directory");
        }
        Change(new NameChange("rename", NameOf(from), NameOf(to), null));
        After(0);
    }

    public void Link(string existing, string newName)
    {
        Call($"link {NameOf(existing)} {NameOf(newName)}");
        if (_names.ContainsKey(NameOf(newName)) || !_names.TryGetValue(NameOf(existing), out var file))
        {
            throw new IOException($"link of {existing}: File exists or no such file");
        }
        Change(new NameChange("link", NameOf(newName), null, file));
        After(0);
    }

    public void FsyncFolder(string folder)
    {
        Call("folder fsync");
        if (folder != Folder)
        {
            throw new IOException($"no folder {folder}");
        }
        _syncedNames = new Dictionary<string, Inode>(_names, StringComparer.Ordinal);
        _unsynced.Clear();
        After(0);
    }

    public void Delete(string path)
    {
        string name = NameOf(path);
        Call("unlink " + name);
        if (_names.ContainsKey(name))
        {
            Change(new NameChange("unlink", name, null, null));
        }
        After(0);
    }

    public IEnumerable<string> List(string folder) => folder == Folder ? _names.Keys.ToArray() : [];

    private static string NameOf(string path) =>
        Path.GetDirectoryName(path) == Folder ? Path.GetFileName(path) : throw new IOException($"{path} is outside the simulated folder");

    /// <summary>Notes a call; the chosen call fails here, before it does anything, when its fault is an error.</summary>
    private void Call(string what)
    {
        Calls.Add(what);
        if (Calls.Count - 1 == FaultAt && FaultKind != Fault.PowerCut)
        {
            Struck = what;
            throw new IOException(FaultKind == Fault.Eio ? "Input/output error (errno 5)" : "No space left on device (errno 28)");
        }
    }

    /// <summary>The call is done; the power goes now if this was the chosen call.</summary>
    private T After<T>(T result)
    {
        if (Calls.Count - 1 == FaultAt && FaultKind == Fault.PowerCut)
        {
            Struck = Calls[^1];
            throw new PowerLost();
        }
        return result;
    }

    private void Change(NameChange change)
    {
        Apply(_names, change);
        _unsynced.Add(change);
    }

    private static void Apply(Dictionary<string, Inode> names, NameChange change)
    {
        switch (change.Kind)
        {
            case "create" or "link":
                names[change.Name] = change.File!;
                break;
            case "rename":
                if (names.Remove(change.Name, out var file))
                {
                    names[change.Other!] = file;
                }
                break;
            case "unlink":
                names.Remove(change.Name);
                break;
        }
    }
}
