using FruitRing.Assets;
using FruitRing.Platform;
using FruitRing.Screens.First;
using FruitRing.Screens.Help;
using FruitRing.Screens.Options;
using FruitRing.Screens.Stats;
using FruitRing.Screens.Table;
using FruitRing.State;

namespace FruitRing;

/// <summary>The game's boot: every host runs it right after building its engine services, before the first scene.</summary>
internal static class GameBoot
{
    /// <summary>The boot of a run whose command line named no language nor folders, as the tests and benchmarks start.</summary>
    public static void Boot(EngineServices engine) => Boot(engine, languageGiven: false, new AboutThisGame("", ""));

    /// <summary>The boot of a run that was told whether its language was named on the command line and where its files are.</summary>
    public static Action<EngineServices> For(bool languageGiven, AboutThisGame about) => engine => Boot(engine, languageGiven, about);

    /// <summary>
    /// Resets the game's static state, makes this run's own objects (options, statistics, what the lobby has to tell)
    /// and registers the game's resources and templates with the host's fresh services.
    /// </summary>
    private static void Boot(EngineServices engine, bool languageGiven, AboutThisGame about)
    {
        GameState.ResetAll();
        engine.Add(new GameOptions(engine, languageGiven));
        engine.Add(new PlayStats(engine.Store, engine.Log));
        engine.Add(new TopUpNotice());
        engine.Add(about);
        Assets.Sound.SoundBank.Register(engine.Resources);
        Assets.Art.ArtBank.Register(engine.Resources);
        FirstScene.Register(engine);
        engine.Scene.RegisterTemplate(Templates.SendLight, () => RingScene.BuildSendLight(engine.Resources));
        engine.Scene.RegisterTemplate(Templates.Table, () => PlayTableScene.Build(engine.Resources));
    }
}
