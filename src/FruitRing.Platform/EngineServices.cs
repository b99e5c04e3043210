using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Log;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;

namespace FruitRing.Platform;

/// <summary>
/// The services of one running app: each host builds one set, with its own scene, and components reach it through
/// the scene they live on (<see cref="Component.Engine"/>); code that is not a component is handed it. The game's
/// boot adds its own services (options, statistics) to the set, found by type.
/// </summary>
public sealed class EngineServices
{
    private readonly Dictionary<Type, object> _game = new();
    private HouseAdRuntime? _adSdks;

    /// <summary>Gathers a backend's services and makes a fresh scene (whose frame counters start at zero) and tweens.</summary>
    public EngineServices(GameClock clock, IRng rng, ISettingsStore store, ILog log, ResourceBank resources, IAudio audio, IDevice device, IFontMetrics? fonts = null)
    {
        Clock = clock;
        Rng = rng;
        Store = store;
        Log = log;
        Resources = resources;
        Audio = audio;
        Device = device;
        Fonts = fonts ?? new FixedFontMetrics();
        Scene = new Scene(this);
        Tweens = new TweenRunner();
    }

    /// <summary>Game time of the current frame or fixed step.</summary>
    public GameClock Clock { get; }

    /// <summary>The one random service of the app.</summary>
    public IRng Rng { get; }

    /// <summary>The persistent settings store.</summary>
    public ISettingsStore Store { get; }

    /// <summary>The engine log and error log.</summary>
    public ILog Log { get; }

    /// <summary>Clips and sprites by resource path.</summary>
    public ResourceBank Resources { get; }

    /// <summary>Audio playback and the global pause.</summary>
    public IAudio Audio { get; }

    /// <summary>Screen, language, links, quitting and app-state notifications.</summary>
    public IDevice Device { get; }

    /// <summary>Glyph metrics of the UI font.</summary>
    public IFontMetrics Fonts { get; }

    /// <summary>The scene graph, templates and the frame loop's component lists.</summary>
    public Scene Scene { get; }

    /// <summary>Running value tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The two house-ad SDKs the host installed from its settings before the first scene; a use before that is a fault.</summary>
    public HouseAdRuntime AdSdks =>
        _adSdks ?? throw new InvalidOperationException("the ad SDKs are used before the host installed them");

    /// <summary>Whether a full-screen house ad is on screen; never while no SDKs are installed.</summary>
    public bool IsShowingAd => _adSdks?.Showing is not null;

    /// <summary>Installs the SDKs with <paramref name="settings"/> on the main thread, into this scene and clock, shutting down any earlier ones.</summary>
    public void InstallAdSdks(AdSdkSettings settings)
    {
        _adSdks?.Shutdown();
        _adSdks = new HouseAdRuntime(settings, this);
    }

    /// <summary>
    /// Shuts the SDKs down, so that none of their callbacks outlives the run. The stopped SDKs stay in place: a
    /// callback already running on another thread as the run ends finds them (and posts nothing) instead of failing.
    /// </summary>
    public void ShutdownAdSdks() => _adSdks?.Shutdown();

    /// <summary>Adds one of the game's own services (its options, its statistics) for its components to find by type.</summary>
    public void Add<T>(T service)
        where T : class => _game[typeof(T)] = service;

    /// <summary>The game's own service of type <typeparamref name="T"/>, added by its boot.</summary>
    public T Get<T>()
        where T : class => _game.TryGetValue(typeof(T), out var service)
        ? (T)service
        : throw new InvalidOperationException("no " + typeof(T).Name + " among the services: the game's boot adds it");

    /// <summary>Services that log, sound and show nothing, around the given draws and store.</summary>
    public static EngineServices Quiet(IRng rng, ISettingsStore store) =>
        new(new GameClock(), rng, store, new NullLog(), new ResourceBank(), new SilentAudio(), new NullDevice());
}
