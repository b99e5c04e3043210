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
    public void Info(string text) => Write("INFO", text);

    /// <inheritdoc />
    public void Error(string text) => Write("ERROR", text);

    private void Write(string level, string text)
    {
        string line = $"{Stamp()} {level} {text}\n";
        // Ad SDK callbacks log from other threads.
        lock (_gate)
        {
            _stderr?.Write(line);
            if (_file is null)
            {
                return;
            }
            try
            {
                var bytes = Encoding.UTF8.GetBytes(line);
                if (_file.Length + bytes.Length > RotateBytes)
                {
                    Rotate();
                }
                _file.Write(bytes);
                _file.Flush();
            }
            catch (IOException)
            {
                // A full disk must not stop the game; stderr still has the line.
            }
        }
    }

    private void Rotate()
    {
        _file!.Dispose();
        File.Move(_path, _path + ".1", overwrite: true);
        _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    private static string Stamp() => DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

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
