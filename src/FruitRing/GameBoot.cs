using FruitRing.Assets;
using FruitRing.Platform;
using FruitRing.Screens.First;
using FruitRing.Screens.Table;

namespace FruitRing;

/// <summary>The game's boot: every host runs it right after installing fresh engine services, before the first scene.</summary>
internal static class GameBoot
{
    /// <summary>Resets the game's static state and registers its resources and templates with the installed services.</summary>
    public static void Boot()
    {
        GameState.ResetAll();
        Assets.Sound.SoundBank.Register(Engine.Resources);
        Assets.Art.ArtBank.Register(Engine.Resources);
        FirstScene.Register(Engine.Scene);
        Engine.Scene.RegisterTemplate(Templates.SendLight, RingScene.BuildSendLight);
        Engine.Scene.RegisterTemplate(Templates.Table, PlayTableScene.Build);
    }
}
