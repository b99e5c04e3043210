using FruitRing.Assets;
using FruitRing.Platform;
using FruitRing.Screens.First;
using FruitRing.Screens.Help;
using FruitRing.Screens.Options;
using FruitRing.Screens.Stats;
using FruitRing.Screens.Table;
using FruitRing.State;

namespace FruitRing;

/// <summary>The game's boot: every host runs it right after installing fresh engine services, before the first scene.</summary>
internal static class GameBoot
{
    /// <summary>The boot of a run whose command line named no language nor folders, as the tests and benchmarks start.</summary>
    public static void Boot() => Boot(languageGiven: false, new AboutThisGame("", ""));

    /// <summary>The boot of a run that was told whether its language was named on the command line and where its files are.</summary>
    public static Action For(bool languageGiven, AboutThisGame about) => () => Boot(languageGiven, about);

    /// <summary>
    /// Resets the Parts' static state, makes this run's own objects (options, statistics, what the lobby has to tell)
    /// and registers the game's resources and templates with the installed services.
    /// </summary>
    private static void Boot(bool languageGiven, AboutThisGame about)
    {
        GameState.ResetAll();
        var services = Engine.Services;
        services.Add(new GameOptions(services, languageGiven));
        services.Add(new PlayStats(services.Store, services.Log));
        services.Add(new TopUpNotice());
        services.Add(about);
        Assets.Sound.SoundBank.Register(Engine.Resources);
        Assets.Art.ArtBank.Register(Engine.Resources);
        FirstScene.Register(Engine.Scene);
        Engine.Scene.RegisterTemplate(Templates.SendLight, RingScene.BuildSendLight);
        Engine.Scene.RegisterTemplate(Templates.Table, PlayTableScene.Build);
    }
}
