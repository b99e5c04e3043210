using FruitRing.Assets.Art;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Screens;

namespace FruitRing.Layouts;

/// <summary>Small builders for the screens' texts, pictures, buttons and overlays, so each template reads as a layout.</summary>
internal static class UiKit
{
    public static readonly Color32 Gold = new(255, 214, 90, 255);
    public static readonly Color32 Cream = new(255, 244, 220, 255);
    public static readonly Color32 Dim = new(0, 0, 0, 170);

    public static Text Label(Node parent, string name, float x, float y, float w, float h, string value, float size, Color32? color = null, TextAlign align = TextAlign.Center)
    {
        var text = parent.AddChild(name, x, y, w, h).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color ?? Cream;
        text.Alignment = align;
        text.Outline = true;
        return text;
    }

    /// <summary>A picture, or a plain rectangle of <paramref name="fallback"/> when the art has no such sprite.</summary>
    public static Image Picture(Node parent, string name, float x, float y, float w, float h, string sprite, Color32 fallback) =>
        Paint(parent.AddChild(name, x, y, w, h).AddComponent<Image>(), sprite, fallback);

    /// <summary>Gives an image its sprite, or <paramref name="fallback"/> as a plain colour when the art has no such sprite.</summary>
    public static Image Paint(Image image, string sprite, Color32 fallback)
    {
        image.Sprite = ArtNames.Load(sprite);
        image.Color = image.Sprite is null ? fallback : Color32.White;
        return image;
    }

    /// <summary>A label in the player's language that follows a change of language at once.</summary>
    public static Text Label(Node parent, string name, float x, float y, float w, float h, Words words, float size, Color32? color = null, TextAlign align = TextAlign.Center) =>
        Translate(Label(parent, name, x, y, w, h, words.Now, size, color, align), words);

    /// <summary>A button whose label is in the player's language and follows a change of language at once.</summary>
    public static Button Button(Node parent, string name, float x, float y, float w, float h, ButtonArt art, Words label, float size, Action onClick)
    {
        var button = Button(parent, name, x, y, w, h, art, label.Now, size, onClick);
        Translate(button.Node.Find("Label")!.GetComponent<Text>()!, label);
        return button;
    }

    /// <summary>Keeps <paramref name="text"/> in the player's language.</summary>
    public static Text Translate(Text text, Words words)
    {
        var pick = text.Node.AddComponent<LanguageText>();
        pick.Target = text;
        pick.Words = words;
        return text;
    }

    public static Button Button(Node parent, string name, float x, float y, float w, float h, ButtonArt art, string label, float size, Action onClick)
    {
        var node = parent.AddChild(name, x, y, w, h);
        Paint(node.AddComponent<Image>(), art.Normal, art.Fallback);
        var button = node.AddComponent<Button>();
        button.PressedSprite = ArtNames.Load(art.Pressed);
        button.OnClick = onClick;
        if (label.Length > 0)
        {
            Label(node, "Label", 0, -1, w - 6, h, label, size);
        }
        return button;
    }

    /// <summary>Dark letters without the outline, for a button whose face is light (amber, gold), where cream would fade.</summary>
    public static Button DarkLabel(Button button)
    {
        var label = button.Node.Find("Label")?.GetComponent<Text>();
        if (label is not null)
        {
            label.Color = new Color32(62, 28, 0, 255);
            label.Outline = false;
        }
        return button;
    }

    /// <summary>A full-canvas overlay that dims what lies below and takes every press and key.</summary>
    public static Node Overlay(Node parent, string name)
    {
        var node = parent.AddChild(name, 0, 0, 480, 854);
        node.AddComponent<Image>().Color = Dim;
        node.AddComponent<InputBlocker>();
        return node;
    }
}

/// <summary>The sprites of one button look, with the colour used when the art is missing.</summary>
internal readonly record struct ButtonArt(string Normal, string Pressed, Color32 Fallback)
{
    public static ButtonArt Of(string colour, Color32 fallback) => new(ArtNames.Button(colour, false), ArtNames.Button(colour, true), fallback);

    public static readonly ButtonArt Green = Of("Green", new Color32(40, 160, 70, 255));
    public static readonly ButtonArt Amber = Of("Amber", new Color32(220, 140, 30, 255));
    public static readonly ButtonArt Red = Of("Red", new Color32(190, 40, 50, 255));
    public static readonly ButtonArt Blue = Of("Blue", new Color32(40, 90, 190, 255));
    public static readonly ButtonArt Purple = Of("Purple", new Color32(110, 60, 170, 255));
}
