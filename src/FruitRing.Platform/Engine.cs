using FruitRing.Platform.Log;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;

namespace FruitRing.Platform;

/// <summary>The services of the running app; a backend installs them before the first scene is built.</summary>
// A service locator on purpose: components are made by templates without constructor arguments, so they reach their
// services here. Each host installs a fresh set (and a fresh scene, whose frame counters start at zero), so no run or
// test sees another's.
public static class Engine
{
    /// <summary>Game time of the current frame or fixed step.</summary>
    public static GameClock Clock { get; private set; } = new();

    /// <summary>The one random service of the app.</summary>
    public static IRng Rng { get; private set; } = new XoshiroRng(1);

    /// <summary>The persistent settings store.</summary>
    public static ISettingsStore Store { get; private set; } = new MemoryStore();

    /// <summary>The engine log and error log.</summary>
    public static ILog Log { get; private set; } = new NullLog();

    /// <summary>Clips and sprites by resource path.</summary>
    public static ResourceBank Resources { get; private set; } = new();

    /// <summary>Audio playback and the global pause.</summary>
    public static IAudio Audio { get; private set; } = new SilentAudio();

    /// <summary>Screen, language, links, quitting and app-state notifications.</summary>
    public static IDevice Device { get; private set; } = new NullDevice();

    /// <summary>Glyph metrics of the UI font.</summary>
    public static IFontMetrics Fonts { get; private set; } = new FixedFontMetrics();

    /// <summary>The scene graph, templates and the frame loop's component lists.</summary>
    public static Scene Scene { get; private set; } = new();

    /// <summary>Running value tweens.</summary>
    public static TweenRunner Tweens { get; private set; } = new();

    /// <summary>The installed set, which also carries the game's own services.</summary>
    public static EngineServices Services { get; private set; } = EngineServices.Quiet(new XoshiroRng(1), new MemoryStore());

    /// <summary>The game's own service of type <typeparamref name="T"/>, added by its boot.</summary>
    public static T Get<T>()
        where T : class => Services.Get<T>();

    /// <summary>Installs a fresh set of services; the host then runs the game's boot, which registers with them.</summary>
    public static void Install(EngineServices services)
    {
        Services = services;
        Clock = services.Clock;
        Rng = services.Rng;
        Store = services.Store;
        Log = services.Log;
        Resources = services.Resources;
        Audio = services.Audio;
        Device = services.Device;
        Fonts = services.Fonts ?? new FixedFontMetrics();
        Scene = new Scene();
        Tweens = new TweenRunner();
    }
}
