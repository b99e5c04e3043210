namespace FruitRing.Platform.AdSdk;

/// <summary>Drives the house-ad SDKs once per frame on the main thread: executor, requests, timers, overlay, queued callbacks.</summary>
internal sealed class AdSdkPump : Component
{
    public HouseAdRuntime? Runtime { get; set; }

    public override void Update() => Runtime?.Tick();
}
