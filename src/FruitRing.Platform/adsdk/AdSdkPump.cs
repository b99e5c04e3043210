namespace FruitRing.Platform.AdSdk;

/// <summary>Drives the house-ad SDKs once per frame on the main thread: executor, requests, timers, overlay, queued callbacks.</summary>
public sealed class AdSdkPump : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    public HouseAdRuntime? Runtime { get; set; }

    public override void Update() => Runtime?.Tick();
}
