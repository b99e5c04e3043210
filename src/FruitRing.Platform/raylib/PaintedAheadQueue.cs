namespace FruitRing.Platform.Raylib;

/// <summary>
/// Pictures painted ahead of their screen, their atlas cells built on the painter's worker, for the renderer to
/// take into the window a few a frame. The painter runs only a few megabytes ahead of the uploads: past the budget
/// it waits, rather than holding a whole screen's pixels and cells at once, and once let go it sweeps away the
/// pixels and cells taken in meanwhile, so that a screen's worth of them never adds up as garbage.
/// </summary>
/// <param name="budgetBytes">Bytes of pictures queued past which the painter waits.</param>
public sealed class PaintedAheadQueue(long budgetBytes)
{
    /// <summary>Bytes of pixels and cells the painter may have waiting: one of the biggest pictures and a few small ones.</summary>
    public const long DefaultBudgetBytes = 4 << 20;

    private readonly Queue<PreparedPicture> _items = new();
    private readonly object _gate = new();
    private long _bytes;
    private bool _closed;

    /// <summary>A queue whose painter runs <see cref="DefaultBudgetBytes"/> ahead.</summary>
    public PaintedAheadQueue()
        : this(DefaultBudgetBytes)
    {
    }

    /// <summary>Pictures waiting.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _items.Count;
            }
        }
    }

    /// <summary>Whether none is waiting.</summary>
    public bool IsEmpty => Count == 0;

    /// <summary>Bytes of the pictures waiting.</summary>
    public long Bytes
    {
        get
        {
            lock (_gate)
            {
                return _bytes;
            }
        }
    }

    /// <summary>
    /// Queues a picture, then, on the painter's thread, waits until what is queued is within the budget again; true
    /// when it had to wait.
    /// </summary>
    public bool Add(PreparedPicture picture)
    {
        bool waited = false;
        lock (_gate)
        {
            if (_closed)
            {
                return false;
            }
            _items.Enqueue(picture);
            _bytes += picture.Bytes;
            while (_bytes > budgetBytes && !_closed)
            {
                waited = true;
                Monitor.Wait(_gate);
            }
        }
        return waited;
    }

    /// <summary>The picture next in line, left in the queue.</summary>
    public bool TryPeek(out PreparedPicture picture)
    {
        lock (_gate)
        {
            return _items.TryPeek(out picture!);
        }
    }

    /// <summary>Takes the picture next in line out, letting a waiting painter go on once there is room.</summary>
    public void Drop()
    {
        lock (_gate)
        {
            if (_items.TryDequeue(out var picture))
            {
                _bytes -= picture.Bytes;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>
    /// Lets every waiting painter go and turns later pictures away: nothing takes them in any more once the window
    /// is gone, and a painter left waiting would hold its pictures for the rest of the process.
    /// </summary>
    public void Close()
    {
        lock (_gate)
        {
            _closed = true;
            _items.Clear();
            _bytes = 0;
            Monitor.PulseAll(_gate);
        }
    }
}
