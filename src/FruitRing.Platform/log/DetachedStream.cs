namespace FruitRing.Platform.Log;

/// <summary>
/// A write-only stream whose bytes reach the underlying stream from a thread of its own, so that a descriptor that
/// takes nothing (a full pipe nobody reads) stalls only that thread, and one that fails (closed, <c>/dev/full</c>)
/// throws nothing: what cannot be written is dropped. Writers wait only while the queue is full and the thread is
/// still making progress, so a slow reader gets every byte and a dead one costs a bounded wait.
/// </summary>
public sealed class DetachedStream : Stream
{
    /// <summary>Bytes held for the underlying stream at most.</summary>
    public const int MaxQueued = 256 * 1024;

    /// <summary>How long one write of the underlying stream may take before the stream counts as stuck.</summary>
    public static readonly TimeSpan StuckAfter = TimeSpan.FromSeconds(2);

    private readonly Stream _inner;
    private readonly string _name;
    private readonly object _gate = new();
    private byte[] _pending = new byte[4096];
    private byte[] _writing = new byte[4096];
    private int _count;
    private long _writeStarted;
    private bool _busy;
    private Thread? _thread;

    public DetachedStream(Stream inner, string name)
    {
        _inner = inner;
        _name = name;
    }

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        lock (_gate)
        {
            while (_count + buffer.Length > MaxQueued && _count > 0 && !Stuck())
            {
                Monitor.Wait(_gate, 50);
            }
            if (_count + buffer.Length > MaxQueued && (_count > 0 || Stuck()))
            {
                return;
            }
            if (_pending.Length < _count + buffer.Length)
            {
                Array.Resize(ref _pending, Math.Max(_count + buffer.Length, _pending.Length * 2));
            }
            buffer.CopyTo(_pending.AsSpan(_count));
            _count += buffer.Length;
            _thread ??= StartThread();
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Returns at once: the thread writes on its own. <see cref="Drain"/> is the wait for it.</summary>
    public override void Flush()
    {
    }

    /// <summary>Waits until everything queued is written, or the underlying stream is stuck.</summary>
    public void Drain()
    {
        lock (_gate)
        {
            while ((_count > 0 || _busy) && !Stuck())
            {
                Monitor.Wait(_gate, 50);
            }
        }
    }

    // Under the gate.
    private bool Stuck() => _busy && Environment.TickCount64 - _writeStarted > (long)StuckAfter.TotalMilliseconds;

    private Thread StartThread()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = _name };
        thread.Start();
        return thread;
    }

    private void Run()
    {
        while (true)
        {
            int count;
            lock (_gate)
            {
                while (_count == 0)
                {
                    Monitor.Wait(_gate);
                }
                (_pending, _writing) = (_writing, _pending);
                count = _count;
                _count = 0;
                _busy = true;
                _writeStarted = Environment.TickCount64;
            }
            try
            {
                _inner.Write(_writing, 0, count);
                _inner.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
            {
                // Closed, full or gone: these bytes have nowhere to go, and the command goes on without them.
            }
            lock (_gate)
            {
                _busy = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
