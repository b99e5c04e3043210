namespace FruitRing.Platform.AdSdk;

/// <summary>
/// How the ad SDKs hand their callbacks (load results, ad events) to the game: on other threads, as a phone
/// SDK may, or queued for the main thread so that tests stay deterministic.
/// </summary>
public abstract class AdDispatcher
{
    private volatile bool _closed;

    /// <summary>Where callbacks that fail are reported: the log of the SDKs that use this dispatcher.</summary>
    internal Log.ILog Log { get; set; } = new Log.NullLog();

    /// <summary>Hands a callback over; it runs later, or at once, on the dispatcher's own terms.</summary>
    public abstract void Post(Action callback);

    /// <summary>Whether callbacks are still run; a shut-down SDK drops what it still has.</summary>
    protected bool IsClosed => _closed;

    /// <summary>Runs the callbacks queued for the main thread; the SDK calls it once per frame.</summary>
    public virtual void Drain()
    {
    }

    /// <summary>Stops running callbacks, so a replaced SDK cannot reach the next run's game state.</summary>
    public void Close() => _closed = true;
}
