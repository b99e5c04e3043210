using FruitRing.Assets.Art;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Screens.Shared;

namespace FruitRing.Screens.Dialog;

/// <summary>The message dialog: a dimming overlay above its screen with a panel, the message and the GO, OK and NO buttons.</summary>
internal static class DialogScene
{
    public static Cs_MsgTip Build(ResourceBank bank, Node screen)
    {
        var root = UiKit.Overlay(screen, "MsgTip");
        var panel = UiKit.Panel(bank, root, 0, 420, 300);
        var tip = root.AddComponent<Cs_MsgTip>();
        tip.Tx_Note = UiKit.Label(panel.Node, "Tx_Note", 0, -45, 380, 170, "", 26);
        tip.Tx_NoteLeft = UiKit.Label(panel.Node, "Tx_NoteLeft", 0, 40, 380, 30, "", 18);
        var no = UiKit.Button(bank, panel.Node, "Btn_NO", -100, 95, 160, 60, ButtonSkin.Red, DialogTexts.No.Chinese, 26, tip.MyBTN_NO);
        var go = UiKit.Button(bank, panel.Node, "Btn_GO", 100, 95, 160, 60, ButtonSkin.Green, DialogTexts.Yes.Chinese, 26, tip.MyBTN_GO);
        var ok = UiKit.Button(bank, panel.Node, "Btn_OK", 0, 95, 180, 60, ButtonSkin.Green, DialogTexts.Ok.Chinese, 26, tip.MyBTN_OK);
        tip.Btn_NO = no.Node;
        tip.Btn_GO = go.Node;
        tip.Btn_OK = ok.Node;
        tip.Tx_NO = no.Node.Find("Label")!.GetComponent<Text>()!;
        tip.Tx_GO = go.Node.Find("Label")!.GetComponent<Text>()!;
        tip.Tx_OK = ok.Node.Find("Label")!.GetComponent<Text>()!;
        // The fourth button's row stays above the panel's inner gold line; the rows above lift to make room.
        var alt = UiKit.Button(bank, panel.Node, "Btn_ALT", 0, 106, 320, 46, ButtonSkin.Blue, "", 22, tip.MyBTN_ALT);
        tip.Btn_ALT = alt.Node;
        tip.Tx_ALT = UiKit.Label(alt.Node, "Label", 0, -1, 314, 46, "", 22);
        alt.Node.SetActive(false);
        tip.Rows = new DialogRows(NoteY: -45, NoteSize: 26, NoteLeftY: 40, ButtonsY: 95, Lift: 50, NoteLift: 20, CompactNoteSize: 20);
        // Enter answers yes (or OK when it is the only button), Esc answers no (or OK), L the fourth button.
        root.AddComponent<KeyBinding>()
            .Bind(Key.Enter, go).Bind(Key.Enter, ok).Bind(Key.Space, go).Bind(Key.Space, ok)
            .Bind(Key.Escape, no).Bind(Key.Escape, ok).Bind(Key.L, alt);
        root.SetActive(false);
        return tip;
    }
}
