namespace FruitRing.Platform.Log;

/// <summary>
/// Copies log lines to stderr from a thread of its own, so that a stderr nobody reads (a full pipe) blocks only that
/// thread, never the frame or a save. While it is stuck, lines beyond a fixed buffer are dropped and counted, and
/// the count is reported once stderr takes lines again.
/// </summary>
public sealed class StderrRelay : IDisposable
{
    /// <summary>Characters held for stderr at most; more are dropped.</summary>
    public const int BufferChars = 64 * 1024;

    private const int WriteEveryMs = 100;

    private readonly TextWriter _out;
    private readonly object _gate = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _thread;
    private char[] _pending = new char[4096];
    private char[] _writing = new char[4096];
    private int _count;
    private long _dropped;
    private volatile bool _closing;

    public StderrRelay(TextWriter output)
    {
        _out = output;
        _thread = new Thread(Run) { IsBackground = true, Name = "log stderr" };
        _thread.Start();
    }

    /// <summary>Queues whole lines; drops them (counted) when the buffer is full.</summary>
    public void Add(ReadOnlySpan<char> lines)
    {
        lock (_gate)
        {
            if (_count + lines.Length > BufferChars)
            {
                _dropped += lines.Count('\n');
                return;
            }
            if (_pending.Length < _count + lines.Length)
            {
                Array.Resize(ref _pending, Math.Min(BufferChars, Math.Max(_count + lines.Length, _pending.Length * 2)));
            }
            lines.CopyTo(_pending.AsSpan(_count));
            _count += lines.Length;
        }
    }

    /// <summary>Writes what is queued now rather than at the next tick (for errors).</summary>
    public void Wake() => _wake.Set();

    private void Run()
    {
        while (true)
        {
            _wake.WaitOne(WriteEveryMs);
            bool closing = _closing;
            int count;
            long dropped;
            lock (_gate)
            {
                (_pending, _writing) = (_writing, _pending);
                count = _count;
                _count = 0;
                dropped = _dropped;
                _dropped = 0;
            }
            try
            {
                if (count > 0)
                {
                    _out.Write(_writing.AsSpan(0, count));
                }
                if (dropped > 0)
                {
                    _out.Write($"{DateTime.UtcNow:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} INFO {dropped} log lines were not copied to stderr, which was not being read (the log file has them)\n");
                }
                _out.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
            {
                // A closed stderr takes nothing more; the log file still has every line.
                return;
            }
            if (closing)
            {
                return;
            }
        }
    }

    /// <summary>Writes what is left, waiting at most <paramref name="waitMs"/> for a stuck stderr.</summary>
    public void Dispose(int waitMs)
    {
        _closing = true;
        _wake.Set();
        _thread.Join(waitMs);
    }

    public void Dispose() => Dispose(1000);
}
