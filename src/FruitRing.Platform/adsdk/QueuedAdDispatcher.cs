using System.Collections.Concurrent;

namespace FruitRing.Platform.AdSdk;

/// <summary>Queues callbacks and runs them on the main thread at the SDK's next frame step, in the order posted.</summary>
public sealed class QueuedAdDispatcher : AdDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Callbacks waiting for the next frame.</summary>
    public int Pending => _queue.Count;

    /// <inheritdoc />
    public override void Post(Action callback) => _queue.Enqueue(callback);

    public override void Drain()
    {
        // Only what was posted before this drain: a callback that posts again waits for the next frame.
        for (int n = _queue.Count; n > 0 && _queue.TryDequeue(out var callback); n--)
        {
            if (!IsClosed)
            {
                callback();
            }
        }
    }
}
