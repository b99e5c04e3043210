using FruitRing.Assets.Art;
using FruitRing.Platform;
using FruitRing.Platform.Ui;

namespace FruitRing.Screens.Shared;

/// <summary>Shows a switch's state on its button by face and words, and a control that cannot be used now as dimmed.</summary>
public static class ToggleLook
{
    /// <summary>The button under <paramref name="words"/> wears the on or off face, and the words say which.</summary>
    public static void Show(Text words, bool on, string said)
    {
        words.Value = said;
        words.Color = on ? StateColours.OnWords : StateColours.OffWords;
        var node = words.Node.Parent!;
        var image = node.GetComponent<Image>();
        var button = node.GetComponent<Button>();
        string art = on ? StateColours.OnArt : StateColours.OffArt;
        if (image is not null)
        {
            image.Sprite = words.Engine.Resources.LoadSprite(ArtNames.Button(art, false)) ?? image.Sprite;
            image.Color = on ? StateColours.OnFace : StateColours.OffFace;
        }
        if (button is not null)
        {
            button.PressedSprite = words.Engine.Resources.LoadSprite(ArtNames.Button(art, true)) ?? button.PressedSprite;
        }
    }

    /// <summary>A button that cannot be used now is dimmed and takes no press; <paramref name="face"/> and <paramref name="wordsColour"/> are its usual colours.</summary>
    public static void Usable(Button button, bool usable, Color32 face, Color32 wordsColour)
    {
        button.Interactable = usable;
        var image = button.Node.GetComponent<Image>();
        if (image is not null)
        {
            image.Color = usable ? face : StateColours.Dimmed(face);
        }
        var label = button.Node.Find("Label")?.GetComponent<Text>();
        if (label is not null)
        {
            label.Color = usable ? wordsColour : StateColours.Dimmed(wordsColour);
        }
    }
}
