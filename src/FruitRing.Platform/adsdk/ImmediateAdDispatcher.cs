namespace FruitRing.Platform.AdSdk;

/// <summary>Runs each callback at once on the thread that posts it (the main thread, inside the SDK's frame step).</summary>
public sealed class ImmediateAdDispatcher : AdDispatcher
{
    /// <inheritdoc />
    public override void Post(Action callback)
    {
        if (!IsClosed)
        {
            callback();
        }
    }
}
