using System.Globalization;
using System.Text;
using FruitRing.Platform.Files;
using Microsoft.Win32.SafeHandles;

namespace FruitRing.Platform.Log;

/// <summary>
/// Writes each line to a log file, rotated at 5 MB keeping one old file, and to stderr. INFO lines are queued and
/// written by the log's own thread ten times a second, so a label change costs the frame's thread no system call at
/// all; an ERROR line is written to the file at once, with everything queued before it, on the thread that reports
/// it, so it is on disk even if the process dies next. Stderr is fed by a thread of its own (see
/// <see cref="StderrRelay"/>), so a stderr nobody reads never blocks the game. Should the file fail (it cannot be
/// opened, written or rotated), the log says so once and goes on on stderr alone. The balance comes before the
/// log: below <see cref="DefaultFreeFloor"/> of free space on its disk the log drops its old file and then stops
/// writing to the file until there is room again, so it never takes the space a save needs; its whole footprint
/// is two files of at most 5 MB.
/// </summary>
public sealed partial class FileLog : ILog, IDisposable
{
    /// <summary>The file name of the log inside its folder.</summary>
    public const string FileName = "fruit-ring.log";

    /// <summary>Characters of a line's text kept at most; the rest is counted, not written.</summary>
    public const int MaxTextChars = 4000;

    /// <summary>Free space the log leaves on its disk for the settings file's saves: as much as the largest settings file the store reads (16 MB).</summary>
    public const long DefaultFreeFloor = 16 << 20;

    private const long RotateBytes = 5 * 1024 * 1024;
    private const int WriteEveryMs = 100;

    // _queueGate guards the queue and the line buffer; _writeGate the file, and makes one writer at a time.
    private readonly object _queueGate = new();
    private readonly object _writeGate = new();
    private readonly string _path;
    private readonly StderrRelay? _stderr;
    private readonly ManualResetEventSlim _closing = new();
    private readonly Thread _writer;
    private SafeFileHandle? _file;
    // Kept here rather than asked of the file: asking costs a system call on every write.
    private long _fileLength;
    private char[] _line = new char[256];
    private char[] _queue = new char[4096];
    private int _queued;
    private char[] _writing = new char[4096];
    private byte[] _bytes = new byte[4096];
    private readonly string _folder;
    private readonly long _freeFloor;
    private readonly Func<string, long> _freeSpace;
    // Lines kept off the file while the disk was nearly full, told when there is room again.
    private long _heldBack;

    /// <summary>
    /// Opens (appending) the log in <paramref name="folder"/>; with no usable folder it writes to stderr only. It
    /// leaves <paramref name="freeFloor"/> bytes free on the folder's disk, as <paramref name="freeSpace"/> reports them.
    /// </summary>
    public FileLog(string folder, TextWriter? stderr, long freeFloor = DefaultFreeFloor, Func<string, long>? freeSpace = null)
    {
        _stderr = stderr is null ? null : new StderrRelay(stderr);
        _folder = folder;
        _freeFloor = freeFloor;
        _freeSpace = freeSpace ?? DiskSpace.Free;
        _path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            Open();
        }
        catch (Exception e) when (IsFileFault(e))
        {
            LoseFile("opened", e.Message);
        }
        _writer = new Thread(WriteQueued) { IsBackground = true, Name = "log writer" };
        _writer.Start();
    }

    /// <summary>Whether lines still reach the log file (false once it failed and the log went on on stderr alone).</summary>
    public bool WritesFile => _file is not null;

    /// <inheritdoc />
    public void Info(string text) => Queue("INFO", text, "", "");

    /// <inheritdoc />
    public void Info(string first, string second, string third) => Queue("INFO", first, second, third);

    /// <inheritdoc />
    public void Error(string text)
    {
        Queue("ERROR", text, "", "");
        WriteOut();
        _stderr?.Wake();
    }

    private void Queue(string level, string first, string second, string third)
    {
        // Ad SDK callbacks log from other threads; the buffers are shared, so all of it is under the lock.
        lock (_queueGate)
        {
            // The line is built in reused buffers: a label change in a long auto-play session costs no garbage here.
            int length = Format(level, first, second, third);
            if (_queue.Length < _queued + length)
            {
                Array.Resize(ref _queue, Math.Max(_queued + length, _queue.Length * 2));
            }
            _line.AsSpan(0, length).CopyTo(_queue.AsSpan(_queued));
            _queued += length;
            _stderr?.Add(_line.AsSpan(0, length));
        }
    }

    private void WriteQueued()
    {
        while (!_closing.Wait(WriteEveryMs))
        {
            WriteOut();
        }
    }

    /// <summary>Writes every queued line to the file, in order.</summary>
    private void WriteOut()
    {
        lock (_writeGate)
        {
            int count;
            lock (_queueGate)
            {
                // The writer takes the full buffer and leaves its spare one for the next lines.
                (_queue, _writing) = (_writing, _queue);
                count = _queued;
                _queued = 0;
            }
            if (count > 0 && _file is not null)
            {
                WriteFile(_writing.AsSpan(0, count));
            }
        }
    }

    private void WriteFile(ReadOnlySpan<char> lines)
    {
        string step = "written";
        try
        {
            int max = Encoding.UTF8.GetMaxByteCount(lines.Length);
            if (_bytes.Length < max)
            {
                _bytes = new byte[Math.Max(max, _bytes.Length * 2)];
            }
            int count = Encoding.UTF8.GetBytes(lines, _bytes);
            if (count > RotateBytes)
            {
                // A flood bigger than a whole file would break the footprint's bound; its count is kept instead.
                count = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture,
                    $"{Stamp()} ERROR {lines.Count('\n')} log lines ({count} bytes) came at once, more than a log file holds; not written\n"), _bytes);
            }
            if (!HasRoom(count, lines))
            {
                return;
            }
            if (_heldBack > 0)
            {
                byte[] note = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture,
                    $"{Stamp()} INFO the disk has room again; {_heldBack} log lines of the time it was nearly full went to stderr only\n"));
                _heldBack = 0;
                RandomAccess.Write(_file!, note, _fileLength);
                _fileLength += note.Length;
            }
            if (_fileLength + count > RotateBytes)
            {
                step = "rotated";
                Rotate();
                step = "written";
            }
            RandomAccess.Write(_file!, _bytes.AsSpan(0, count), _fileLength);
            _fileLength += count;
        }
        catch (Exception e) when (IsFileFault(e))
        {
            LoseFile(step, e.Message);
        }
    }

    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        File.Move(_path, _path + ".1", overwrite: true);
        Open();
    }

    private void Open()
    {
        if (OperatingSystem.IsLinux())
        {
            // Not through a final symlink: a planted link would have the game append to whatever it points at.
            _file = UnixFile.Open(_path, UnixFile.WriteOnly | UnixFile.Create | UnixFile.Append | UnixFile.NonBlocking, out int errno)
                ?? throw new IOException(errno == UnixFile.TooManyLinks ? "it is a symbolic link" : UnixFile.Describe(errno));
            if (!UnixFile.IsRegular(_file))
            {
                _file.Dispose();
                _file = null;
                throw new IOException("it is not a regular file");
            }
        }
        else
        {
            _file = File.OpenHandle(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        _fileLength = RandomAccess.GetLength(_file);
    }

    private void LoseFile(string step, string reason)
    {
        _file?.Dispose();
        _file = null;
        Queue("ERROR", $"the log file {LogText.Escape(_path)} cannot be {step} ({LogText.Escape(reason)}); logging to stderr only", "", "");
        _stderr?.Wake();
    }

    private static bool IsFileFault(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException;

    /// <summary>Writes "stamp level text\n" into the line buffer, the text escaped and capped, and returns its length.</summary>
    private int Format(string level, string first, string second, string third)
    {
        int textLength = LogText.EscapedLength(first) + LogText.EscapedLength(second) + LogText.EscapedLength(third);
        // Rare (a text of thousands of characters), so the strings made to cut it do not matter.
        string? cut = textLength > MaxTextChars ? LogText.Escape(string.Concat(first, second, third), MaxTextChars) : null;
        int need = StampLength + 1 + level.Length + 1 + (cut?.Length ?? textLength) + 1;
        if (_line.Length < need)
        {
            _line = new char[Math.Max(need, _line.Length * 2)];
        }
        var span = _line.AsSpan();
        DateTime.UtcNow.TryFormat(span, out int at, StampFormat, CultureInfo.InvariantCulture);
        span[at++] = ' ';
        level.CopyTo(span[at..]);
        at += level.Length;
        span[at++] = ' ';
        if (cut is null)
        {
            at += LogText.EscapeInto(first, span[at..]);
            at += LogText.EscapeInto(second, span[at..]);
            at += LogText.EscapeInto(third, span[at..]);
        }
        else
        {
            cut.CopyTo(span[at..]);
            at += cut.Length;
        }
        span[at++] = '\n';
        return at;
    }

    private const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";
    private const int StampLength = 24;

    /// <summary>Writes what is queued and closes the file; waits at most a second for a stderr that takes nothing.</summary>
    public void Dispose()
    {
        if (_closing.IsSet)
        {
            return;
        }
        _closing.Set();
        _writer.Join();
        WriteOut();
        lock (_writeGate)
        {
            _file?.Dispose();
            _file = null;
        }
        _stderr?.Dispose();
    }
}
