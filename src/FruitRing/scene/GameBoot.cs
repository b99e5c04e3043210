using FruitRing.Assets;
using System.Runtime.CompilerServices;
using FruitRing.Platform;

namespace FruitRing.Scenes;

/// <summary>Resets the game's static state and registers resources and templates each time the engine is installed.</summary>
internal static class GameBoot
{
    [ModuleInitializer]
    internal static void Hook() => Engine.Booting += Boot;

    private static void Boot()
    {
        GameState.ResetAll();
        Assets.SoundBank.Register(Engine.Resources);
        Assets.ArtBank.Register(Engine.Resources);
        FirstScene.Register(Engine.Scene);
        Engine.Scene.RegisterTemplate(Templates.SendLight, RingScene.BuildSendLight);
        Engine.Scene.RegisterTemplate(Templates.Table, PlayTableScene.Build);
    }
}
