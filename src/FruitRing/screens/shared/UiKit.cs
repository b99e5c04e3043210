using FruitRing.Assets.Art;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;

namespace FruitRing.Screens.Shared;

/// <summary>Small builders for the screens' texts, pictures, buttons and overlays, so each template reads as a layout.</summary>
internal static class UiKit
{
    public static readonly Color32 Gold = new(255, 214, 90, 255);
    public static readonly Color32 Cream = new(255, 244, 220, 255);
    public static readonly Color32 Dim = new(0, 0, 0, 170);

    /// <summary>The pages' second voice: notes and lesser lines.</summary>
    public static readonly Color32 Soft = new(218, 210, 246, 255);

    /// <summary>The panel's plain colour when the art has no panel.</summary>
    private static readonly Color32 PanelFallback = new(36, 22, 72, 245);

    // The plain colours the screens show where the art has no such picture, one for each kind of picture.
    public static readonly Color32 NightFallback = new(16, 10, 40, 255);
    public static readonly Color32 TopPanelFallback = new(30, 18, 60, 255);
    public static readonly Color32 SocketFallback = new(30, 24, 60, 255);
    public static readonly Color32 LampFallback = new(255, 180, 60, 255);
    public static readonly Color32 SymbolFallback = new(90, 60, 120, 255);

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
    public static Image Picture(ResourceBank bank, Node parent, string name, float x, float y, float w, float h, string sprite, Color32 fallback) =>
        Paint(bank, parent.AddChild(name, x, y, w, h).AddComponent<Image>(), sprite, fallback);

    /// <summary>Gives an image its sprite, or <paramref name="fallback"/> as a plain colour when the art has no such sprite.</summary>
    public static Image Paint(ResourceBank bank, Image image, string sprite, Color32 fallback)
    {
        image.Sprite = bank.LoadSprite(sprite);
        image.Color = image.Sprite is null ? fallback : Color32.White;
        return image;
    }

    /// <summary>A label in the player's language that follows a change of language at once.</summary>
    public static Text Label(Node parent, string name, float x, float y, float w, float h, Words words, float size, Color32? color = null, TextAlign align = TextAlign.Center) =>
        Translate(Label(parent, name, x, y, w, h, words.Now, size, color, align), words);

    /// <summary>A button whose label is in the player's language and follows a change of language at once.</summary>
    public static Button Button(ResourceBank bank, Node parent, string name, float x, float y, float w, float h, ButtonSkin art, Words label, float size, Action onClick)
    {
        var button = Button(bank, parent, name, x, y, w, h, art, label.Now, size, onClick);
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

    public static Button Button(ResourceBank bank, Node parent, string name, float x, float y, float w, float h, ButtonSkin art, string label, float size, Action onClick)
    {
        var node = parent.AddChild(name, x, y, w, h);
        Paint(bank, node.AddComponent<Image>(), art.Normal, art.Fallback);
        var button = node.AddComponent<Button>();
        button.PressedSprite = bank.LoadSprite(art.Pressed);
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

    /// <summary>A screen's full-canvas background picture.</summary>
    public static Image Background(ResourceBank bank, Node screen, string sprite) => Picture(bank, screen, "Background", 0, 0, Canvas.Width, Canvas.Height, sprite, NightFallback);

    /// <summary>
    /// A page's chrome: a dimming overlay named <paramref name="name"/>, the panel on it where
    /// <paramref name="frame"/> puts it, the page's controller and its gold title. Its content and Close follow.
    /// </summary>
    public static T Page<T>(ResourceBank bank, Node parent, string name, PageFrame frame, Words title) where T : Component, new()
    {
        var node = Overlay(parent, name);
        Panel(bank, node, frame.PanelY, frame.PanelWidth, frame.PanelHeight);
        var page = node.AddComponent<T>();
        Label(node, "Title", 0, frame.TitleY, frame.TitleWidth, frame.TitleHeight, title, frame.TitleSize, Gold);
        return page;
    }

    /// <summary>The panel the pages and the dialog are drawn on, centred across.</summary>
    public static Image Panel(ResourceBank bank, Node parent, float y, float w, float h) =>
        Picture(bank, parent, "Panel", 0, y, w, h, ArtNames.DialogPanel, PanelFallback);

    /// <summary>A page's green Close button.</summary>
    public static Button CloseButton(ResourceBank bank, Node page, string name, float x, float y, float h, float size, Action onClick) =>
        Button(bank, page, name, x, y, 160, h, ButtonSkin.Green, GameTexts.Close, size, onClick);

    /// <summary>A full-canvas overlay that dims what lies below and takes every press and key.</summary>
    public static Node Overlay(Node parent, string name)
    {
        var node = parent.AddChild(name, 0, 0, Canvas.Width, Canvas.Height);
        node.AddComponent<Image>().Color = Dim;
        node.AddComponent<InputBlocker>();
        return node;
    }
}

/// <summary>The sprites of one button look, with the colour used when the art is missing.</summary>
internal readonly record struct ButtonSkin(string Normal, string Pressed, Color32 Fallback)
{
    public static ButtonSkin Of(string colour, Color32 fallback) => new(ArtNames.Button(colour, false), ArtNames.Button(colour, true), fallback);

    public static readonly ButtonSkin Green = Of("Green", new Color32(40, 160, 70, 255));
    public static readonly ButtonSkin Amber = Of("Amber", new Color32(220, 140, 30, 255));
    public static readonly ButtonSkin Red = Of("Red", new Color32(190, 40, 50, 255));
    public static readonly ButtonSkin Blue = Of("Blue", new Color32(40, 90, 190, 255));
    public static readonly ButtonSkin Purple = Of("Purple", new Color32(110, 60, 170, 255));

    /// <summary>The small round purple button of the pages' corners and the gear.</summary>
    public static readonly ButtonSkin Round = new(ArtNames.RoundButton("Purple", false), ArtNames.RoundButton("Purple", true), Purple.Fallback);
}

/// <summary>Where a page's panel (centred across, at <see cref="PanelY"/>) and its title sit.</summary>
internal readonly record struct PageFrame(float PanelY, float PanelWidth, float PanelHeight, float TitleY, float TitleWidth, float TitleHeight, float TitleSize)
{
    /// <summary>A page over nearly the whole canvas.</summary>
    public static readonly PageFrame Full = new(0, 470, 840, -380, 410, 32, 24);
}
