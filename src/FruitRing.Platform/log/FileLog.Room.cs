using System.Globalization;

namespace FruitRing.Platform.Log;

/// <summary>The log's share of a nearly full disk: it gives way to the settings file's saves.</summary>
public sealed partial class FileLog
{
    /// <summary>Whether <paramref name="count"/> more bytes leave the floor free, after dropping the old file if need be.</summary>
    private bool HasRoom(int count, ReadOnlySpan<char> lines)
    {
        if (_freeSpace(_folder) - count >= _freeFloor || (DropOldFile() && _freeSpace(_folder) - count >= _freeFloor))
        {
            return true;
        }
        if (_heldBack == 0)
        {
            lock (_queueGate)
            {
                _stderr?.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{Stamp()} ERROR the disk of {LogText.Escape(_path)} has less than {_freeFloor / (1024 * 1024)} MB free; log lines go to stderr only until it has room, to keep the space for saves\n"));
            }
        }
        _heldBack += lines.Count('\n');
        return false;
    }

    /// <summary>Removes the rotated-out file; whether there was one.</summary>
    private bool DropOldFile()
    {
        try
        {
            if (!File.Exists(_path + ".1"))
            {
                return false;
            }
            File.Delete(_path + ".1");
            return true;
        }
        catch (Exception e) when (IsFileFault(e))
        {
            return false;
        }
    }

    /// <summary>Gives a save that failed the space the old log file holds; whether there was one to drop.</summary>
    public bool MakeRoom()
    {
        lock (_writeGate)
        {
            return DropOldFile();
        }
    }

    private static string Stamp() => DateTime.UtcNow.ToString(StampFormat, CultureInfo.InvariantCulture);
}
