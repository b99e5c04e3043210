/*
 * Pairs each button image found from this node with a test of the table's state. Awake builds the
 * pairs once; Update then runs each test every frame but writes a colour only when its answer
 * differs from the last one shown. The two lists run in parallel, so one index must mean the same
 * button in both.
 */
using FruitRing.Platform;
using FruitRing.Rules;

namespace FruitRing.Play;

/// <summary>Dims the table's buttons that would refuse a press right now, so the player sees at a glance what can be pressed.</summary>
public sealed class PlayButtonsView : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    private readonly List<(Image Image, Color32 Normal, Func<Cs_PlayDoDi, bool> Open)> _buttons = new();
    private readonly List<bool> _shownOpen = new();

    /// <summary>The play table (scene).</summary>
    public Cs_PlayDoDi Play = null!;

    public override void Awake()
    {
        Watch("BTN_Start", p => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play && Cs_PlayDoDi.TotalBet >= 1);
        Watch("BTN_BetAll", BetsOpen);
        Watch("BTN_Big", InGambleOffer);
        Watch("BTN_Small", InGambleOffer);
        Watch("BTN_WinScore", InGambleOffer);
        Watch("MyBtn_Auto", p => Cs_PlayDoDi.TotalBet != 0);
        for (int i = 0; i < 9; i++)
        {
            Watch("Bet_" + i, BetsOpen);
        }
    }

    private static bool BetsOpen(Cs_PlayDoDi p) => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play && !p.IsAutoPlay && DoDiData.R_OnceMore <= 0;

    private static bool InGambleOffer(Cs_PlayDoDi p) => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Compare;

    private void Watch(string name, Func<Cs_PlayDoDi, bool> open)
    {
        // A name with no node or no image is skipped, so neither list gets an entry for it.
        var image = Node.Find(name)?.GetComponent<Image>();
        if (image is null)
        {
            return;
        }
        _buttons.Add((image, image.Color, open));
        // Starts as open to match the undimmed colour just stored; a button closed at the first
        // Update is therefore dimmed then.
        _shownOpen.Add(true);
    }

    public override void Update()
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            var (image, normal, open) = _buttons[i];
            bool now = open(Play);
            if (now == _shownOpen[i])
            {
                continue;
            }
            _shownOpen[i] = now;
            // Dims from the stored colour, not the current one, so repeated changes never darken
            // it further: 200, 200, 200 becomes 80, 80, 90, with alpha kept.
            image.Color = now ? normal : new Color32((byte)(normal.R * 0.4f), (byte)(normal.G * 0.4f), (byte)(normal.B * 0.45f), normal.A);
        }
    }
}
