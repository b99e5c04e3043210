using System.Runtime.CompilerServices;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Screens.Options;
using FruitRing.Screens.Stats;

namespace FruitRing.Tests;

/// <summary>The one place the tests' headless hosts get the game's boot, so every test starts as the app does.</summary>
internal static class GameUnderTest
{
    // Before any test runs: a host started without a boot would keep the last test's static state.
    [ModuleInitializer]
    internal static void UseTheGamesBoot() => HeadlessHost.DefaultBoot = GameBoot.Boot;

    /// <summary>The options the boot made for the run on <paramref name="host"/>.</summary>
    internal static GameOptions Options(this HeadlessHost host) => Engine.Get<GameOptions>();

    /// <summary>The statistics the boot made for the run on <paramref name="host"/>.</summary>
    internal static PlayStats Stats(this HeadlessHost host) => Engine.Get<PlayStats>();

    /// <summary>Options as a new start on the store of <paramref name="host"/> would make them, not yet loaded.</summary>
    internal static GameOptions FreshOptions(this HeadlessHost host, bool languageGiven = false) => new(Engine.Services, languageGiven);
}
