using FruitRing.Platform;

namespace FruitRing.Scenes;

/// <summary>The app's first scene.</summary>
internal static class FirstScene
{
    public const string TitlePath = "Prefabs/Title";

    public const string LightsDemoPath = "Prefabs/LightsDemo";

    /// <summary>The strip that warns, above every screen, when the settings cannot be saved.</summary>
    public static void AddSaveWarning()
    {
        var root = new Node("SaveWarning") { LocalPosition = new(240, 14), Size = new(480, 28), SortOrder = 900 };
        var strip = root.AddChild("Strip", 0, 0, 480, 28);
        strip.AddComponent<Image>().Color = new Color32(170, 20, 30, 230);
        var warning = root.AddComponent<Screens.SaveWarning>();
        warning.Strip = strip;
        warning.Message = UiKit.Label(strip, "Message", 0, 0, 470, 24, "", 15);
        Engine.Scene.Add(root);
    }

    public static void Register(Scene scene)
    {
        scene.RegisterTemplate(TitlePath, BuildTitle);
        scene.RegisterTemplate(LightsDemoPath, BuildLightsDemo);
        scene.RegisterTemplate(GalleryScene.Path, GalleryScene.Build);
        scene.RegisterTemplate(Play.Cs_PlayDoDi.LobbyPath, () =>
        {
            var lobby = new Node("GameLobby");
            lobby.AddComponent<Screens.LobbyStandIn>();
            return lobby;
        });
    }

    public static void LoadLightsDemo() => Engine.Scene.Instantiate(LightsDemoPath);

    public static void LoadGallery() => Engine.Scene.Instantiate(GalleryScene.Path);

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

    /// <summary>Until the loading screen and the lobby exist, the game opens straight on the play table.</summary>
    public static void Load()
    {
        Screens.GsData.LanguageMode = Engine.Device.SystemLanguage.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? 0 : 1;
        int stored = Engine.Store.GetInt(Rules.StoreKeys.DoDi_Credit, 0);
        Screens.GsData.MyCoins = Engine.Store.HasKey(Rules.StoreKeys.DoDi_Credit) && stored >= 100 ? stored : 1000;
        AddSaveWarning();
        AdsScene.EnsureBuilt();
        Engine.Scene.Instantiate(Play.Cs_PlayDoDi.TablePath);
    }

    private static Node BuildTitle()
    {
        var root = new Node("Title") { LocalPosition = new(240, 427), Size = new(480, 854) };
        root.AddComponent<Image>().Color = new Color32(20, 12, 48, 255);
        var title = root.AddChild("Txt_Title", 0, -40, 440, 80).AddComponent<Text>();
        title.Value = "Fruit Ring";
        title.FontSize = 56;
        title.Color = new Color32(255, 210, 80, 255);
        var sub = root.AddChild("Txt_Sub", 0, 40, 440, 40).AddComponent<Text>();
        sub.Value = "水果轉盤";
        sub.FontSize = 32;
        return root;
    }
}
