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
    IFontMetrics? Fonts = null);
