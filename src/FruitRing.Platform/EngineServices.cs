using FruitRing.Platform.Log;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;

namespace FruitRing.Platform;

/// <summary>The set of services a backend hands to <see cref="Engine.Install"/>.</summary>
public sealed record EngineServices(
    GameClock Clock,
    IRng Rng,
    ISettingsStore Store,
    ILog Log,
    ResourceBank Resources,
    IAudio Audio,
    IDevice Device,
    IFontMetrics? Fonts = null)
{
    private readonly Dictionary<Type, object> _game = new();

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
