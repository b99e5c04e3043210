using System.Collections.Concurrent;

namespace FruitRing.Platform.AdSdk;

/// <summary>
/// Runs callbacks on thread-pool threads, never on the main thread, one at a time and in the order posted
/// (an SDK reports an ad's opening before its closing). A callback that throws is logged as an error
/// instead of ending the process.
/// </summary>
public sealed class ThreadPoolAdDispatcher : AdDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private int _running;
    private int _pending;
    private int _faults;

    /// <summary>Callbacks that threw.</summary>
    public int Faults => Volatile.Read(ref _faults);

    /// <inheritdoc />
    public override void Post(Action callback)
    {
        Interlocked.Increment(ref _pending);
        _queue.Enqueue(callback);
        Schedule();
    }

    /// <summary>Waits until every posted callback has run; false on time-out.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var spin = new SpinWait();
        var until = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref _pending) > 0)
        {
            if (DateTime.UtcNow > until)
            {
                return false;
            }
            spin.SpinOnce();
        }
        return true;
    }

    private void Schedule()
    {
        if (Interlocked.CompareExchange(ref _running, 1, 0) == 0)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static state => ((ThreadPoolAdDispatcher)state!).Work(), this);
        }
    }

    private void Work()
    {
        while (_queue.TryDequeue(out var callback))
        {
            if (!IsClosed)
            {
                try
                {
                    callback();
                }
                catch (Exception e)
                {
                    Interlocked.Increment(ref _faults);
                    Log.Error("ad SDK callback failed: " + e);
                }
            }
            Interlocked.Decrement(ref _pending);
        }
        // A full fence, not a release write: the queue must be read only once the dropped flag is seen. Else a
        // post could find the flag still up while this read found its queue empty, and its callback would wait
        // for ever.
        Interlocked.Exchange(ref _running, 0);
        // A post that came in after the queue looked empty but before the flag dropped still needs a worker.
        if (!_queue.IsEmpty)
        {
            Schedule();
        }
    }
}
