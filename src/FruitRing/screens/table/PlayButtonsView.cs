using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;

namespace FruitRing.Screens.Table;

/// <summary>
/// Keeps the table's buttons showing the real state each frame, whatever path changed it: the auto and sound
/// toggles show what is on, and a button that would refuse a press right now is dimmed, label and all, by the same
/// <see cref="TableButtonRules"/> its handler obeys.
/// </summary>
public sealed class PlayButtonsView : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    // A dimmed light label fades less than its face, and a face under dark ink less than the others, so a dimmed
    // label still reads at 3:1.
    private const float LabelDimFactor = 0.7f;
    private const float DarkInkFaceDimFactor = 0.7f;

    // A lit gamble lamp is bright with a white arrow: its label turns dark ink to stay readable on both.
    private static readonly Color32 BigLitInk = new(44, 0, 6, 255);
    private static readonly Color32 SmallLitInk = new(0, 14, 48, 255);

    private readonly List<Watched> _buttons = new();
    private Button? _freeCoins;
    private bool _freeCoinsOpen = true;
    private Button? _collect;
    private bool _collectOpen;

    /// <summary>The play table (scene).</summary>
    public Cs_PlayDoDi Play = null!;

    public override void Awake()
    {
        Watch("BTN_Start", TableButton.Start);
        Watch("BTN_BetAll", TableButton.BetAll);
        Watch("BTN_ClearBets", TableButton.Clear);
        Watch("BTN_Big", TableButton.Big);
        Watch("BTN_Small", TableButton.Small);
        Watch("BigBase", TableButton.Big, "Txt_Big", Play.Light_Big, BigLitInk);
        Watch("SmallBase", TableButton.Small, "Txt_Small", Play.Light_Small, SmallLitInk);
        Watch("BTN_WinScore", TableButton.Collect);
        Watch("MyBtn_Auto", TableButton.AutoPlay);
        Watch("MyBtn_AutoIng", TableButton.AutoPlay);
        Watch("BTN_Free1000", TableButton.FreeCoins);
        for (int i = 0; i < 9; i++)
        {
            Watch("Bet_" + i, TableButton.Bet);
        }
        _freeCoins = Node.Find("BTN_Free1000")?.GetComponent<Button>();
        _collect = Node.Find("BTN_WinScore")?.GetComponent<Button>();
        if (_collect is not null)
        {
            _collect.Interactable = false;
        }
    }

    private void Watch(string name, TableButton button, string labelName = "Label", Image? lamp = null, Color32 litInk = default)
    {
        var node = Node.Find(name);
        var image = node?.GetComponent<Image>();
        if (node is null || image is null)
        {
            return;
        }
        var label = (lamp is null ? node : Node).Find(labelName)?.GetComponent<Text>();
        _buttons.Add(new Watched(image, image.Color, label, label?.Color ?? default, button) { Lamp = lamp, LitInk = litInk });
    }

    public override void Update()
    {
        ShowToggles();
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            bool open = Play.Takes(b.Button);
            bool lit = b.Lamp is { Enabled: true };
            if (open == b.ShownOpen && lit == b.ShownLit)
            {
                continue;
            }
            b.ShownOpen = open;
            b.ShownLit = lit;
            bool darkInk = b.Label is not null && Math.Max(b.LabelColor.R, Math.Max(b.LabelColor.G, b.LabelColor.B)) < 128;
            b.Image.Color = open ? b.ImageColor : Assets.Art.StateColours.Dimmed(b.ImageColor, darkInk ? DarkInkFaceDimFactor : Assets.Art.StateColours.DimmedShare);
            if (b.Label is not null)
            {
                b.Label.Color = lit ? b.LitInk : open ? b.LabelColor : Assets.Art.StateColours.Dimmed(b.LabelColor, LabelDimFactor);
            }
        }
        // A refused free-coins button also lets F through to its key-only stand-in.
        SetInteractable(_freeCoins, Play.Takes(TableButton.FreeCoins), ref _freeCoinsOpen);
        // Outside the offer the collect button lets Space and Enter through to the start button.
        SetInteractable(_collect, Play.Takes(TableButton.Collect), ref _collectOpen);
    }

    private static void SetInteractable(Button? button, bool open, ref bool shown)
    {
        if (button is not null && open != shown)
        {
            shown = open;
            button.Interactable = open;
        }
    }

    /// <summary>The auto pair and the sound picture follow the state itself, not the press that last changed it.</summary>
    private void ShowToggles()
    {
        bool auto = Play.IsAutoPlay;
        if (Play.MyBtn_AutoIng.Node.ActiveSelf != auto)
        {
            Play.MyBtn_AutoIng.Node.SetActive(auto);
        }
        if (Play.MyBtn_Auto.Node.ActiveSelf == auto)
        {
            Play.MyBtn_Auto.Node.SetActive(!auto);
        }
        var sound = Play.MyBtn_SetSound.Node.GetComponent<Image>();
        var picture = Play.Spt_Sound[DoDiData.IsSoundOff ? 1 : 0];
        if (sound is not null && picture is not null)
        {
            sound.Sprite = picture;
        }
    }

    private sealed class Watched(Image image, Color32 imageColor, Text? label, Color32 labelColor, TableButton button)
    {
        public Image Image { get; } = image;
        public Color32 ImageColor { get; } = imageColor;
        public Text? Label { get; } = label;
        public Color32 LabelColor { get; } = labelColor;
        public TableButton Button { get; } = button;
        public bool ShownOpen { get; set; } = true;

        /// <summary>The gamble lamp lit over this button, if it is one; its label follows it.</summary>
        public Image? Lamp { get; init; }
        public Color32 LitInk { get; init; }
        public bool ShownLit { get; set; }
    }
}
