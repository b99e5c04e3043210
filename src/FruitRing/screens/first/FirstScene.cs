using FruitRing.Assets;
using FruitRing.Assets.Art;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Ui;
using FruitRing.Screens.Gallery;
using FruitRing.Screens.HouseAds;
using FruitRing.Screens.Loading;
using FruitRing.Screens.Lobby;
using FruitRing.Screens.Shared;
using FruitRing.Screens.Table;

namespace FruitRing.Screens.First;

/// <summary>The app's first scene: the advertising objects, which live for the whole run, and the loading screen.</summary>
internal static class FirstScene
{
    /// <summary>The strip that warns, above every screen, when the settings cannot be saved.</summary>
    public static void AddSaveWarning(EngineServices engine)
    {
        var root = new Node("SaveWarning") { LocalPosition = new(Canvas.Width / 2f, 14), Size = new(Canvas.Width, 28), SortOrder = 900 };
        var strip = root.AddChild("Strip", 0, 0, Canvas.Width, 28);
        strip.AddComponent<Image>().Color = new Color32(170, 20, 30, 230);
        var warning = root.AddComponent<SaveWarning>();
        warning.Strip = strip;
        warning.Message = UiKit.Label(strip, "Message", 0, 0, 470, 24, "", 15);
        engine.Scene.Add(root);
    }

    /// <summary>The game's side of the desktop window: its memory of place and full screen, and the sound in the background.</summary>
    public static void AddDesktop(EngineServices engine)
    {
        // Before the window opens, so that it opens where and as it was left.
        WindowMemory.Restore(engine.Store, engine.Device);
        var desktop = new Node("Desktop");
        desktop.AddComponent<WindowMemory>();
        desktop.AddComponent<BackgroundSound>();
        engine.Scene.Add(desktop);
    }

    public static void Register(EngineServices engine)
    {
        var scene = engine.Scene;
        scene.RegisterTemplate(Templates.LightsDemo, () => BuildLightsDemo(engine.Resources));
        scene.RegisterTemplate(Templates.Gallery, () => GalleryScene.Build(engine));
        scene.RegisterTemplate(Templates.Lobby, () => LobbyScene.Build(engine.Resources));
    }

    /// <summary>
    /// Builds the first scene. The advertising objects hang from the canvas root, not from the loading screen,
    /// because the loading screen destroys its own object when it leaves for the lobby; the host has installed the
    /// ad SDKs they use.
    /// </summary>
    public static void Load(EngineServices engine)
    {
        AddLastingObjects(engine);
        engine.Scene.Add(LoadingScene.Build(engine.Resources));
    }

    /// <summary>Builds the play table as the first scene, without the loading screen and the lobby.</summary>
    public static void LoadTable(EngineServices engine)
    {
        AddLastingObjects(engine);
        engine.Scene.Instantiate(Templates.Table);
    }

    /// <summary>Builds the lobby as the first scene, without the loading screen.</summary>
    public static void LoadLobby(EngineServices engine)
    {
        AddLastingObjects(engine);
        engine.Scene.Instantiate(Templates.Lobby);
    }

    // What every first scene has above its screens, for the whole run.
    private static void AddLastingObjects(EngineServices engine)
    {
        AddSaveWarning(engine);
        AddDesktop(engine);
        AdsScene.EnsureBuilt(engine);
    }

    public static void LoadLightsDemo(EngineServices engine) => engine.Scene.Instantiate(Templates.LightsDemo);

    public static void LoadGallery(EngineServices engine) => engine.Scene.Instantiate(Templates.Gallery);

    private static Node BuildLightsDemo(ResourceBank bank)
    {
        var root = Canvas.Screen("LightsDemo");
        UiKit.Paint(bank, root.AddComponent<Image>(), ArtNames.TableBackground, UiKit.NightFallback);
        var open = RingScene.Build(bank, root, 0, -60, Rules.DoDiData.F_Type_A);
        root.AddComponent<Lights.LightShowDemo>().Open = open;
        return root;
    }
}
