using System.Globalization;
using System.Text;

namespace FruitRing.Platform;

/// <summary>
/// Writes each line to stderr and to a log file, rotated at 5 MB keeping one old file. INFO lines are queued
/// and written by the log's own thread ten times a second, so a label change costs the frame's thread no
/// system call at all (not even waking a writer); an ERROR line is written at once, with everything queued
/// before it, on the thread that reports it, so it is on disk even if the process dies next.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>The file name of the log inside its folder.</summary>
    public const string FileName = "fruit-ring.log";

    private const long RotateBytes = 5 * 1024 * 1024;
    private const int WriteEveryMs = 100;

    // _queueGate guards the queue and the line buffer; _writeGate the file and stderr, and makes one writer at a time.
    private readonly object _queueGate = new();
    private readonly object _writeGate = new();
    private readonly string _path;
    private readonly TextWriter? _stderr;
    private readonly ManualResetEventSlim _closing = new();
    private readonly Thread _writer;
    private FileStream? _file;
    // Kept here rather than asked of the file: asking costs a system call on every write.
    private long _fileLength;
    private char[] _line = new char[256];
    private char[] _queue = new char[4096];
    private int _queued;
    private char[] _writing = new char[4096];
    private byte[] _bytes = new byte[4096];

    /// <summary>Opens (appending) the log in <paramref name="folder"/>; with no usable folder it writes to stderr only.</summary>
    public FileLog(string folder, TextWriter? stderr)
    {
        _stderr = stderr;
        _path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _fileLength = _file.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _stderr?.WriteLine($"{Stamp()} ERROR cannot open log file {_path}: {e.Message}");
        }
        _writer = new Thread(WriteQueued) { IsBackground = true, Name = "log writer" };
        _writer.Start();
    }

    /// <inheritdoc />
    public void Info(string text) => Queue("INFO", text, "", "");

    /// <inheritdoc />
    public void Info(string first, string second, string third) => Queue("INFO", first, second, third);

    /// <inheritdoc />
    public void Error(string text)
    {
        Queue("ERROR", text, "", "");
        WriteOut();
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
        }
    }

    private void WriteQueued()
    {
        while (!_closing.Wait(WriteEveryMs))
        {
            WriteOut();
        }
    }

    /// <summary>Writes every queued line, in order.</summary>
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
            if (count > 0)
            {
                Output(_writing.AsSpan(0, count));
            }
        }
    }

    private void Output(ReadOnlySpan<char> lines)
    {
        _stderr?.Write(lines);
        if (_file is null)
        {
            return;
        }
        try
        {
            int max = Encoding.UTF8.GetMaxByteCount(lines.Length);
            if (_bytes.Length < max)
            {
                _bytes = new byte[Math.Max(max, _bytes.Length * 2)];
            }
            int count = Encoding.UTF8.GetBytes(lines, _bytes);
            if (_fileLength + count > RotateBytes)
            {
                Rotate();
            }
            _file!.Write(_bytes, 0, count);
            _file.Flush();
            _fileLength += count;
        }
        catch (IOException)
        {
            // A full disk must not stop the game; stderr still has the lines.
        }
    }

    /// <summary>Writes "stamp level text\n" into the line buffer and returns its length.</summary>
    private int Format(string level, string first, string second, string third)
    {
        int need = StampLength + 1 + level.Length + 1 + first.Length + second.Length + third.Length + 1;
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
        foreach (var part in (ReadOnlySpan<string>)[first, second, third])
        {
            part.CopyTo(span[at..]);
            at += part.Length;
        }
        span[at++] = '\n';
        return at;
    }

    private void Rotate()
    {
        // Should the move fail, the log goes on on stderr alone rather than into a closed file.
        _file!.Dispose();
        _file = null;
        File.Move(_path, _path + ".1", overwrite: true);
        _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _fileLength = _file.Length;
    }

    private const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";
    private const int StampLength = 24;

    private static string Stamp() => DateTime.UtcNow.ToString(StampFormat, CultureInfo.InvariantCulture);

    /// <summary>Writes what is queued and closes the file.</summary>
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
    }
}
