using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Screens.HouseAds;
using FruitRing.Screens.Options;
using FruitRing.Screens.Stats;

namespace FruitRing.Tests;

/// <summary>The one place the tests' headless hosts get the game's boot, so every test starts as the app does.</summary>
internal static class GameUnderTest
{
    /// <summary>
    /// A headless host on the game's boot (or on <paramref name="boot"/> when a test needs the run told more) with the
    /// game's ad SDKs, as the app starts; a test may install SDKs of its own after.
    /// </summary>
    internal static HeadlessHost Start(long seed = 1, string language = "zh-TW", ISettingsStore? store = null, Action<EngineServices>? boot = null) =>
        HeadlessHost.Start(boot ?? GameBoot.Boot, seed, language, store, AdsScene.GameSettings());

    /// <summary>The options the boot made for the run on <paramref name="host"/>.</summary>
    internal static GameOptions Options(this HeadlessHost host) => host.Services.Get<GameOptions>();

    /// <summary>The statistics the boot made for the run on <paramref name="host"/>.</summary>
    internal static PlayStats Stats(this HeadlessHost host) => host.Services.Get<PlayStats>();

    /// <summary>Options as a new start on the store of <paramref name="host"/> would make them, not yet loaded.</summary>
    internal static GameOptions FreshOptions(this HeadlessHost host, bool languageGiven = false) => new(host.Services, languageGiven);
}
