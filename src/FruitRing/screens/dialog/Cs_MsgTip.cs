using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;

namespace FruitRing.Screens.Dialog;

/// <summary>
/// The message dialog: a message and up to three buttons, GO, OK and NO. A caller shows its object and fills it
/// with <see cref="SetText"/>; the mode decides what GO and OK do besides closing.
/// </summary>
public sealed class Cs_MsgTip : Component
{
    public const string Mode_ShowAD = "ShowAD";
    public const string Mode_GoLobby = "GoLobby";
    public const string Mode_AdsPoint = "AdsPoint";
    public const string Mode_Nothing = "Nothing";
    public const string Mode_Quit = "Quit";

    public Text Tx_Note = null!;
    public Text Tx_NoteLeft = null!;
    public Text Tx_GO = null!;
    public Text Tx_OK = null!;
    public Text Tx_NO = null!;
    public Node Btn_GO = null!;
    public Node Btn_OK = null!;
    public Node Btn_NO = null!;

    /// <summary>The dialog's optional fourth button, under the others, and its label (scene).</summary>
    public Node Btn_ALT = null!;
    public Text Tx_ALT = null!;

    /// <summary>What the fourth button does besides closing; set with <see cref="ShowAlternative"/>.</summary>
    public Action? AltGo;

    /// <summary>Where the message, the line under it and the buttons sit without and with the fourth button (scene).</summary>
    public DialogRows Rows;

    /// <summary>The current mode; "" until the first <see cref="SetText"/>.</summary>
    public string Go_Mode = "";

    /// <summary>What "Yes" does in mode "AdsPoint": the holder's free-coins action, so the offer can be taken at once.</summary>
    public Action? AdsPointGo;

    /// <summary>What "Yes" does in mode "Quit": the holder's quit, asked first so that a stray Esc never ends the game.</summary>
    public Action? QuitGo;

    /// <summary>What "Yes" does in mode "GoLobby", before the dialog closes: the play table turns its flow to the lobby.</summary>
    public Action? GoLobbyGo;

    /// <summary>What "OK" does in mode "ShowAD", before the dialog closes: the play table turns its flow to the task's ad.</summary>
    public Action? ShowAdOk;

    /// <summary>Fills the dialog; an empty label hides its button (the GO button is handled first).</summary>
    public void SetText(string ShowWord, string _NO, string _GO, string _OK, string go_Mode)
    {
        Tx_Note.Value = ShowWord;
        Tx_NoteLeft.Value = "";
        SetButton(Btn_GO, Tx_GO, _GO);
        SetButton(Btn_NO, Tx_NO, _NO);
        SetButton(Btn_OK, Tx_OK, _OK);
        Go_Mode = go_Mode;
        AltGo = null;
        Btn_ALT.SetActive(false);
        Arrange(compact: false);
    }

    /// <summary>Adds the fourth button to the dialog just filled: <paramref name="label"/> closes it and runs <paramref name="go"/>.</summary>
    public void ShowAlternative(string label, Action go)
    {
        Tx_ALT.Value = label;
        AltGo = go;
        Btn_ALT.SetActive(true);
        Arrange(compact: true);
    }

    public void MyBTN_ALT()
    {
        var go = AltGo;
        CloseMsgTip();
        go?.Invoke();
    }

    // The fourth button takes the panel's bottom row, so the rest moves up, the message a size smaller, rather
    // than the panel growing.
    private void Arrange(bool compact)
    {
        float lift = compact ? Rows.Lift : 0;
        Tx_Note.FontSize = compact ? Rows.CompactNoteSize : Rows.NoteSize;
        Tx_Note.Node.LocalPosition = new(0, Rows.NoteY - (compact ? Rows.NoteLift : 0));
        Tx_NoteLeft.Node.LocalPosition = new(0, Rows.NoteLeftY - lift);
        for (int i = 0; i < 3; i++)
        {
            var button = i == 0 ? Btn_GO : i == 1 ? Btn_NO : Btn_OK;
            button.LocalPosition = new(button.LocalPosition.X, Rows.ButtonsY - lift);
        }
    }

    /// <summary>Shows the dialog saying that no network has a video, with only its OK button.</summary>
    public void ShowNoAdVideo() =>
        ShowNotice(DialogTexts.NoAdVideo.Now);

    /// <summary>Opens the dialog with a notice and only its OK button.</summary>
    public void ShowNotice(string notice)
    {
        Node.SetActive(true);
        SetText(notice, "", "", DialogTexts.Ok.Now, Mode_Nothing);
    }

    public void MyBTN_GO()
    {
        string mode = Go_Mode;
        if (mode == Mode_GoLobby)
        {
            GoLobbyGo?.Invoke();
        }
        CloseMsgTip();
        if (mode == Mode_AdsPoint)
        {
            AdsPointGo?.Invoke();
        }
        else if (mode == Mode_Quit)
        {
            QuitGo?.Invoke();
        }
    }

    public void MyBTN_OK()
    {
        if (Go_Mode == Mode_ShowAD)
        {
            ShowAdOk?.Invoke();
        }
        CloseMsgTip();
    }

    public void MyBTN_NO() => CloseMsgTip();

    public void CloseMsgTip()
    {
        AltGo = null;
        Node.SetActive(false);
    }

    private static void SetButton(Node button, Text label, string text)
    {
        if (text != "")
        {
            label.Value = text;
            button.SetActive(true);
        }
        else
        {
            button.SetActive(false);
        }
    }
}
