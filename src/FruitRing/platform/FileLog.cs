using System.Globalization;
using System.Text;

namespace FruitRing.Platform;

/// <summary>Writes each line to stderr and to a log file, rotated at 5 MB keeping one old file.</summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>The file name of the log inside its folder.</summary>
    public const string FileName = "fruit-ring.log";

    private const long RotateBytes = 5 * 1024 * 1024;
    private readonly object _gate = new();
    private readonly string _path;
    private readonly TextWriter? _stderr;
    private FileStream? _file;
    private char[] _line = new char[256];
    private byte[] _bytes = new byte[1024];

    /// <summary>Opens (appending) the log in <paramref name="folder"/>; with no usable folder it writes to stderr only.</summary>
    public FileLog(string folder, TextWriter? stderr)
    {
        _stderr = stderr;
        _path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _stderr?.WriteLine($"{Stamp()} ERROR cannot open log file {_path}: {e.Message}");
        }
    }

    /// <inheritdoc />
    public void Info(string text) => Write("INFO", text, "", "");

    /// <inheritdoc />
    public void Info(string first, string second, string third) => Write("INFO", first, second, third);

    /// <inheritdoc />
    public void Error(string text) => Write("ERROR", text, "", "");

    private void Write(string level, string first, string second, string third)
    {
        // Ad SDK callbacks log from other threads; the line buffers are shared, so all of it is under the lock.
        lock (_gate)
        {
            // The line is built in reused buffers: a label change in a long auto-play session costs no garbage here.
            int length = Format(level, first, second, third);
            var line = _line.AsSpan(0, length);
            _stderr?.Write(line);
            if (_file is null)
            {
                return;
            }
            try
            {
                int max = Encoding.UTF8.GetMaxByteCount(length);
                if (_bytes.Length < max)
                {
                    _bytes = new byte[Math.Max(max, _bytes.Length * 2)];
                }
                int count = Encoding.UTF8.GetBytes(line, _bytes);
                if (_file.Length + count > RotateBytes)
                {
                    Rotate();
                }
                _file.Write(_bytes, 0, count);
                _file.Flush();
            }
            catch (IOException)
            {
                // A full disk must not stop the game; stderr still has the line.
            }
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
        _file!.Dispose();
        File.Move(_path, _path + ".1", overwrite: true);
        _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    private const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";
    private const int StampLength = 24;

    private static string Stamp() => DateTime.UtcNow.ToString(StampFormat, CultureInfo.InvariantCulture);

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
