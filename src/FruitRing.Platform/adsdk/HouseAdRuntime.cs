using System.Collections.Concurrent;

namespace FruitRing.Platform.AdSdk;

/// <summary>
/// The machinery both house-ad SDKs share: requests from any thread carried to the main thread, the
/// run-on-next-frame executor, timers on the game clock, the fill draws, the one full-screen overlay and
/// callback delivery through the dispatcher. Everything but the two queues is touched on the main thread only.
/// </summary>
public sealed class HouseAdRuntime
{
    private readonly ConcurrentQueue<Action> _nextFrame = new();
    private readonly ConcurrentQueue<Action> _inbox = new();
    private readonly List<(double Due, Action Action)> _timers = new();
    private readonly XoshiroRng _draws;
    private readonly int _mainThread;
    private readonly IDevice _device;
    private readonly AdSdkPump _pump;
    private int _product;

    public HouseAdRuntime(AdSdkSettings settings, EngineServices engine)
    {
        Settings = settings;
        Engine = engine;
        Dispatcher = settings.Dispatcher ?? new QueuedAdDispatcher();
        Dispatcher.Log = engine.Log;
        _draws = new XoshiroRng(settings.Seed);
        _mainThread = Environment.CurrentManagedThreadId;
        Art = new HouseAdArt();
        Primary = new PrimaryAdSdk(this);
        Video = new VideoAdSdk(this);
        _device = engine.Device;
        _device.AppStateChanged += OnDeviceAppState;
        var pump = new Node("HouseAdSdk");
        _pump = pump.AddComponent<AdSdkPump>();
        _pump.Runtime = this;
        engine.Scene.Add(pump);
    }

    /// <summary>The services of the scene the ads show in.</summary>
    public EngineServices Engine { get; }

    public AdSdkSettings Settings { get; }

    public AdDispatcher Dispatcher { get; }

    public HouseAdArt Art { get; }

    public PrimaryAdSdk Primary { get; }

    public VideoAdSdk Video { get; }

    /// <summary>Outcomes forced by tests ahead of the mode's own draws.</summary>
    public HouseAdScript Script { get; } = new();

    /// <summary>The full-screen ad on screen, or null.</summary>
    public HouseAdOverlay? Showing { get; private set; }

    public double Now => Engine.Clock.FrameTimeExact;

    /// <summary>The frame's words for an ad put up now.</summary>
    public HouseAdTexts Texts => Settings.Texts?.Invoke() ?? HouseAdTexts.None;

    /// <summary>Runs the action now when called on the main thread, else at the SDK's next frame step.</summary>
    public void OnMain(Action action)
    {
        if (Environment.CurrentManagedThreadId == _mainThread)
        {
            action();
        }
        else
        {
            _inbox.Enqueue(action);
        }
    }

    /// <summary>The executor: runs the action on the main thread during the next frame.</summary>
    public void RunOnNextFrame(Action action) => _nextFrame.Enqueue(action);

    /// <summary>Hands a callback to the game through the dispatcher.</summary>
    public void Deliver(Action callback) => Dispatcher.Post(callback);

    /// <summary>Runs the action on the main thread once <paramref name="seconds"/> of game time have passed.</summary>
    public void After(double seconds, Action action)
    {
        double due = Now + seconds;
        int at = _timers.Count;
        while (at > 0 && _timers[at - 1].Due > due)
        {
            at--;
        }
        _timers.Insert(at, (due, action));
    }

    /// <summary>Whether the next load fails: forced by a test, else by the mode.</summary>
    public bool NextLoadFails()
    {
        if (Script.TakeLoad(out bool fails))
        {
            return fails;
        }
        return Settings.Mode switch
        {
            AdFillMode.None => true,
            AdFillMode.Flaky => _draws.Range(0, 3) == 0,
            _ => false,
        };
    }

    /// <summary>What the next show does: forced by a test, else by the mode.</summary>
    public ShowFate NextShowFate()
    {
        if (Script.TakeShow(out var fate))
        {
            return fate;
        }
        if (Settings.Mode != AdFillMode.Flaky)
        {
            return ShowFate.Plays;
        }
        return _draws.Range(0, 10) switch
        {
            0 => ShowFate.Fails,
            1 => ShowFate.NeverEnds,
            _ => ShowFate.Plays,
        };
    }

    /// <summary>The invented product of the next creative, in turn.</summary>
    public int NextProduct()
    {
        // Its picture is painted when the ad is shown (see HouseAdOverlay), not while it waits: a loaded ad of
        // each format waits at once, and their pictures would all stay in the window's memory.
        return _product++ % HouseAdArt.ProductCount;
    }

    /// <summary>Opens the full-screen overlay; <paramref name="onEnd"/> runs on the main thread when it closes.</summary>
    public HouseAdOverlay Open(HouseAdRules rules, int product, Action onClick, Action<HouseAdEnd> onEnd)
    {
        HouseAdOverlay? overlay = null;
        overlay = new HouseAdOverlay(Engine, rules, Texts, Art, product, onClick, end =>
        {
            if (ReferenceEquals(Showing, overlay))
            {
                Showing = null;
            }
            onEnd(end);
        });
        Showing = overlay;
        return overlay;
    }

    /// <summary>One frame step of the SDKs, on the main thread.</summary>
    public void Tick()
    {
        RunQueued(_nextFrame);
        RunQueued(_inbox);
        double now = Now;
        while (_timers.Count > 0 && _timers[0].Due <= now)
        {
            var action = _timers[0].Action;
            _timers.RemoveAt(0);
            action();
        }
        Showing?.Tick(now);
        Dispatcher.Drain();
    }

    /// <summary>Stops all delivery and lets go of the device; the frame steps stop too, so no timer or queued work of these SDKs runs after.</summary>
    public void Shutdown()
    {
        // Once only: the host shuts its SDKs down at the end of a run, and again when replacing them.
        if (_pump.Runtime is null)
        {
            return;
        }
        Dispatcher.Close();
        _device.AppStateChanged -= OnDeviceAppState;
        _pump.Runtime = null;
        Engine.Scene.Destroy(_pump.Node);
    }

    private static void RunQueued(ConcurrentQueue<Action> queue)
    {
        // Work queued while this runs belongs to the next frame.
        for (int n = queue.Count; n > 0 && queue.TryDequeue(out var action); n--)
        {
            action();
        }
    }

    private void OnDeviceAppState(bool foreground)
    {
        var state = foreground ? AppState.Foreground : AppState.Background;
        Deliver(() => Primary.RaiseAppState(state));
    }
}
