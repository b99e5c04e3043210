using FruitRing.Platform;

namespace FruitRing.Scenes;

/// <summary>The app's first scene.</summary>
internal static class FirstScene
{
    public const string TitlePath = "Prefabs/Title";

    public static void Register(Scene scene) => scene.RegisterTemplate(TitlePath, BuildTitle);

    public static void Load() => Engine.Scene.Instantiate(TitlePath);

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
