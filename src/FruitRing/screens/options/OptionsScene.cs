using FruitRing.Assets.Art;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Screens.Shared;

namespace FruitRing.Screens.Options;

/// <summary>
/// The options page (an overlay that takes every key while open) and the gear button that opens it; the
/// lobby and the table each build one. The bottom row keeps its left place for a page that joins it later.
/// </summary>
internal static class OptionsScene
{


    /// <summary>The page above everything built so far under <paramref name="root"/>.</summary>
    public static OptionsPage BuildPage(ResourceBank bank, Node root)
    {
        var page = UiKit.Page<OptionsPage>(bank, root, "OptionsUI", new PageFrame(4, 440, 684, -272, 400, 40, 32), OptionsTexts.Title);
        var node = page.Node;

        var keys = node.AddComponent<KeyBinding>();
        page.Language = Row(bank, node, keys, "Language", -210, OptionsTexts.Language, page.BTN_Language, Key.L);
        page.Sound = Row(bank, node, keys, "Sound", -150, OptionsTexts.Sound, page.BTN_Sound, Key.M);

        UiKit.Label(node, "Txt_Volume", -100, -90, 190, 30, OptionsTexts.Volume, 22, UiKit.Cream, TextAlign.Left);
        var down = UiKit.Button(bank, node, "BTN_VolumeDown", 50, -90, 56, 52, ButtonSkin.Blue, OptionsTexts.VolumeDown, 30, page.BTN_VolumeDown);
        page.Volume = UiKit.Label(node, "Volume", 112, -90, 60, 36, "", 28);
        var up = UiKit.Button(bank, node, "BTN_VolumeUp", 174, -90, 56, 52, ButtonSkin.Blue, OptionsTexts.VolumeUp, 30, page.BTN_VolumeUp);
        keys.Bind(Key.Left, down).Bind(Key.Right, up);
        page.VolumeDown = down;
        page.VolumeUp = up;
        page.VolumeSample = bank.LoadClip(Assets.Sound.Clips.Put01);

        page.QuickSpin = Row(bank, node, keys, "QuickSpin", -30, OptionsTexts.QuickSpin, page.BTN_QuickSpin, Key.Q);
        UiKit.Label(node, "Txt_QuickSpinNote", 0, 7, 380, 20, OptionsTexts.QuickSpinNote, 14, UiKit.Soft);
        page.FullScreen = Row(bank, node, keys, "FullScreen", 50, OptionsTexts.FullScreen, page.BTN_FullScreen, Key.F);
        page.ReducedFlashing = Row(bank, node, keys, "ReducedFlashing", 110, OptionsTexts.ReducedFlashing, page.BTN_ReducedFlashing, Key.R);
        page.MuteInBackground = Row(bank, node, keys, "MuteInBackground", 170, OptionsTexts.MuteInBackground, page.BTN_MuteInBackground, Key.B);
        // Rows 60 apart keep the close button clear of the banner along the canvas's bottom.
        page.StopAutoInBackground = Row(bank, node, keys, "StopAutoInBackground", 230, OptionsTexts.StopAutoInBackground, page.BTN_StopAutoInBackground, Key.A);

        var close = UiKit.CloseButton(bank, node, "BTN_CloseOptions", 100, 298, 56, 24, page.BTN_Close);
        keys.Bind(Key.Escape, close).Bind(Key.O, close);
        node.SetActive(false);
        return page;
    }

    /// <summary>The round gear button that opens <paramref name="page"/>, and its key O.</summary>
    public static Button BuildGear(ResourceBank bank, Node parent, float x, float y, OptionsPage page, KeyBinding keys)
    {
        var gear = UiKit.Button(bank, parent, "BTN_Options", x, y, 48, 48, ButtonSkin.Round, "", 0, page.Open);
        var art = bank.LoadSprite(ArtNames.Gear);
        if (art is not null)
        {
            gear.Node.GetComponent<Image>()!.Sprite = art;
            gear.PressedSprite = null;
        }
        keys.Bind(Key.O, gear);
        return gear;
    }

    private static Text Row(ResourceBank bank, Node page, KeyBinding keys, string name, float y, Words label, Action onClick, Key key)
    {
        UiKit.Label(page, "Txt_" + name, -100, y, 190, 30, label, 22, UiKit.Cream, TextAlign.Left);
        var button = UiKit.Button(bank, page, "BTN_" + name, 112, y, 180, 56, ButtonSkin.Blue, "", 0, onClick);
        keys.Bind(key, button);
        return UiKit.Label(button.Node, "Value", 0, -1, 170, 40, "", 24);
    }
}
