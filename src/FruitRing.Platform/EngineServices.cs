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
    /// <summary>Services that log, sound and show nothing, around the given draws and store.</summary>
    public static EngineServices Quiet(IRng rng, ISettingsStore store) =>
        new(new GameClock(), rng, store, new NullLog(), new ResourceBank(), new SilentAudio(), new NullDevice());
}
