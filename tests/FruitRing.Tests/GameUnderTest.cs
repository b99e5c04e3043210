using System.Runtime.CompilerServices;
using FruitRing.Platform.Headless;

namespace FruitRing.Tests;

/// <summary>The one place the tests' headless hosts get the game's boot, so every test starts as the app does.</summary>
internal static class GameUnderTest
{
    // Before any test runs: a host started without a boot would keep the last test's static state.
    [ModuleInitializer]
    internal static void UseTheGamesBoot() => HeadlessHost.DefaultBoot = GameBoot.Boot;
}
