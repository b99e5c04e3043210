using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;

namespace FruitRing.Platform.Headless;

/// <summary>
/// The test backend: no window and no native library. It builds fresh services and runs the game's boot with them
/// (which resets all static state), advances a manual clock frame by frame, and scripts input.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly FrameLoop _loop;
    private readonly Action<EngineServices> _boot;
    private List<InputEvent> _input = new();
    private List<InputEvent> _delivering = new();

    /// <summary>The services this host built: its clock, scene, resources and tweens, and the recording ones below.</summary>
    public EngineServices Services { get; }

    /// <summary>Scripted random draws.</summary>
    public ScriptedRng Rng { get; }

    /// <summary>Every log line.</summary>
    public RecordingLog Log { get; }

    /// <summary>Every played clip.</summary>
    public HeadlessAudio Audio { get; }

    /// <summary>Language, links, resolution and app-state changes.</summary>
    public HeadlessDevice Device { get; }

    /// <summary>The settings store.</summary>
    public ISettingsStore Store { get; }

    /// <summary>Seconds per frame; 1/60 unless a test changes it.</summary>
    public double FrameTime { get; set; } = 1.0 / 60;

    /// <summary>The house-ad SDKs installed in this host's services.</summary>
    public AdSdk.HouseAdRuntime AdSdks => Services.AdSdks;

    /// <summary>Whether a full-screen house ad is on screen.</summary>
    public bool IsShowingAd => Services.IsShowingAd;

    /// <summary>Installs (or replaces) the house-ad SDKs with <paramref name="settings"/>.</summary>
    public void InstallAdSdks(AdSdk.AdSdkSettings settings) => Services.InstallAdSdks(settings);

    /// <summary>The frame loop, for its step counter.</summary>
    public FrameLoop Loop => _loop;

    private HeadlessHost(long seed, string language, ISettingsStore? store, Action<EngineServices> boot, AdSdk.AdSdkSettings? ads)
    {
        _boot = boot;
        var clock = new GameClock();
        Rng = new ScriptedRng(seed);
        Log = new RecordingLog();
        Audio = new HeadlessAudio(clock);
        Device = new HeadlessDevice(language, Log);
        Store = store ?? new MemoryStore();
        Services = new EngineServices(clock, Rng, Store, Log, new ResourceBank(Log), Audio, Device);
        _loop = new FrameLoop(Services);
        boot(Services);
        if (ads is not null)
        {
            Services.InstallAdSdks(ads);
        }
    }

    /// <summary>
    /// Starts a host with fresh state: the game's <paramref name="boot"/>, seeded draws, an empty in-memory store
    /// unless one is given, and the house-ad SDKs on <paramref name="ads"/> (callbacks queued for the main thread
    /// unless these name a dispatcher), or none.
    /// </summary>
    public static HeadlessHost Start(Action<EngineServices> boot, long seed = 1, string language = "zh-TW", ISettingsStore? store = null, AdSdk.AdSdkSettings? ads = null) =>
        new(seed, language, store, boot, ads);

    /// <summary>Builds a template in the scene.</summary>
    public Node Instantiate(string path) => Services.Scene.Instantiate(path);

    /// <summary>The first live node with the name anywhere in the scene.</summary>
    public Node? Find(string name) => Services.Scene.Root.Find(name);

    /// <summary>The first live node with the name; fails the test when there is none.</summary>
    public Node Get(string name) => Find(name) ?? throw new InvalidOperationException($"no node named \"{name}\" in the scene");

    /// <summary>Runs one frame with the queued input.</summary>
    public void Frame()
    {
        // The queued events go out in this frame; whatever the frame queues waits for the next one.
        (_delivering, _input) = (_input, _delivering);
        _input.Clear();
        _loop.Frame(FrameTime, _delivering);
        _delivering.Clear();
        // No window takes the frame's new pictures in.
        Services.Scene.Pending.ClearPictures();
    }

    /// <summary>Runs <paramref name="n"/> frames.</summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs as many frames as make up <paramref name="seconds"/> (rounded to the nearest frame).</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameTime));

    /// <summary>Runs frames until the condition holds (checked before each frame); fails after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }
            Frame();
        }
        if (condition())
        {
            return maxFrames;
        }
        throw new TimeoutException($"{what ?? "condition"} did not hold within {maxFrames} frames");
    }

    /// <summary>Queues a pointer press and release at the centre of the named node, then runs one frame.</summary>
    public void Click(string nodeName)
    {
        var c = Get(nodeName).WorldPosition;
        _input.Add(InputEvent.Pointer(true, c.X, c.Y));
        _input.Add(InputEvent.Pointer(false, c.X, c.Y));
        Frame();
    }

    /// <summary>Queues a press and release at a canvas point, then runs one frame.</summary>
    public void ClickAt(float x, float y)
    {
        _input.Add(InputEvent.Pointer(true, x, y));
        _input.Add(InputEvent.Pointer(false, x, y));
        Frame();
    }

    /// <summary>Presses the named node, holds it for <paramref name="seconds"/> of frames, then releases it in one more frame.</summary>
    public void Hold(string nodeName, double seconds)
    {
        var c = Get(nodeName).WorldPosition;
        _input.Add(InputEvent.Pointer(true, c.X, c.Y));
        Seconds(seconds);
        _input.Add(InputEvent.Pointer(false, c.X, c.Y));
        Frame();
    }

    /// <summary>Right-clicks the centre of the named node (down and up in one frame), then runs that frame.</summary>
    public void RightClick(string nodeName)
    {
        var c = Get(nodeName).WorldPosition;
        _input.Add(InputEvent.Secondary(true, c.X, c.Y));
        _input.Add(InputEvent.Secondary(false, c.X, c.Y));
        Frame();
    }

    /// <summary>Holds the right button on the named node for <paramref name="seconds"/> of frames, then releases it in one more frame.</summary>
    public void HoldRight(string nodeName, double seconds)
    {
        var c = Get(nodeName).WorldPosition;
        _input.Add(InputEvent.Secondary(true, c.X, c.Y));
        Seconds(seconds);
        _input.Add(InputEvent.Secondary(false, c.X, c.Y));
        Frame();
    }

    /// <summary>Turns the wheel by <paramref name="steps"/> notches over the centre of the named node, then runs that frame.</summary>
    public void Wheel(string nodeName, int steps)
    {
        var c = Get(nodeName).WorldPosition;
        _input.Add(InputEvent.WheelAt(c.X, c.Y, steps));
        Frame();
    }

    /// <summary>Taps a key (down and up in one frame), with Shift held when <paramref name="shift"/>, then runs that frame.</summary>
    public void Key(Key key, bool shift = false)
    {
        _input.Add(InputEvent.KeyEvent(true, key, shift));
        _input.Add(InputEvent.KeyEvent(false, key));
        Frame();
    }

    /// <summary>Holds a key down for <paramref name="seconds"/> of frames, then releases it in one more frame.</summary>
    public void HoldKey(Key key, double seconds, bool shift = false)
    {
        _input.Add(InputEvent.KeyEvent(true, key, shift));
        Seconds(seconds);
        _input.Add(InputEvent.KeyEvent(false, key));
        Frame();
    }

    /// <summary>Queues a raw event for the next frame.</summary>
    public void Queue(InputEvent e) => _input.Add(e);

    /// <inheritdoc />
    public void Dispose()
    {
        // No callback of this run's SDKs reaches the next test, which finds the static state reset as after a fresh start.
        Services.ShutdownAdSdks();
        _boot(EngineServices.Quiet(new XoshiroRng(1), new MemoryStore()));
    }
}
