using FruitRing.Platform;

namespace FruitRing.Scenes;

/// <summary>The app's first scene: the advertising objects, which live for the whole run, and the loading screen.</summary>
internal static class FirstScene
{
    public const string LightsDemoPath = "Prefabs/LightsDemo";

    public static void Register(Scene scene)
    {
        scene.RegisterTemplate(LightsDemoPath, BuildLightsDemo);
        scene.RegisterTemplate(LobbyScene.Path, LobbyScene.Build);
    }

    /// <summary>
    /// Builds the first scene. The advertising objects hang from the canvas root, not from the loading screen,
    /// because the loading screen destroys its own object when it leaves for the lobby.
    /// </summary>
    public static void Load()
    {
        AdsScene.EnsureBuilt();
        Engine.Scene.Add(LoadingScene.Build());
    }

    public static void LoadLightsDemo() => Engine.Scene.Instantiate(LightsDemoPath);

    private static Node BuildLightsDemo()
    {
        var root = new Node("LightsDemo") { LocalPosition = new(240, 427), Size = new(480, 854) };
        var bg = root.AddComponent<Image>();
        bg.Sprite = ArtNames.Load(ArtNames.TableBackground);
        bg.Color = bg.Sprite is null ? new Color32(16, 10, 40, 255) : Color32.White;
        var open = RingScene.Build(root, 0, -60, Rules.DoDiData.F_Type_A);
        root.AddComponent<Lights.LightShowDemo>().Open = open;
        return root;
    }
}
