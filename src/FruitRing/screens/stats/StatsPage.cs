using FruitRing.Assets.Art;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.State;

namespace FruitRing.Screens.Stats;

/// <summary>
/// The statistics page over the table or the lobby: the balance chart, the counters, and the player's return
/// beside the exact one, for every game so far or for this session. Shown again when a game ends under it
/// (auto-play goes on while it is open); a frame without a new game only compares one number.
/// </summary>
public sealed class StatsPage : Component
{
    public BalanceChart Chart = null!;
    public Text Totals = null!;
    public Text Return = null!;
    public Text Chances = null!;
    public Text Gambles = null!;
    public Text Note = null!;
    public Button AllTimeTab = null!;
    public Button SessionTab = null!;

    private long _shown = -1;
    private PlayStats? _stats;

    private PlayStats PlayStats => _stats ??= Engine.Get<PlayStats>();

    protected override StepHooks Steps => StepHooks.Update;

    /// <summary>Whether the figures are this session's rather than all-time.</summary>
    public bool ShowingSession { get; private set; }

    /// <summary>The figures shown last, for tests.</summary>
    public ReturnFigures? Figures { get; private set; }

    public void Open()
    {
        PlayStats.EnsureLoaded();
        Node.SetActive(true);
        Show();
        Engine.Log.Info("stats page open, " + PlayStats.AllTime.Games + " games in all");
    }

    public void BTN_Close()
    {
        Node.SetActive(false);
        Engine.Log.Info("stats page closed");
    }

    public void BTN_AllTime() => Switch(false);

    public void BTN_Session() => Switch(true);

    /// <summary>The Tab key: the other set of figures.</summary>
    public void BTN_Toggle() => Switch(!ShowingSession);

    public override void Update()
    {
        if (_shown != PlayStats.Version)
        {
            Show();
        }
    }

    private void Switch(bool session)
    {
        ShowingSession = session;
        Show();
    }

    private void Show()
    {
        _shown = PlayStats.Version;
        var counters = ShowingSession ? PlayStats.Session : PlayStats.AllTime;
        Figures = ReturnFigures.Of(counters);
        // The stored balance is what the player owns, an uncollected win included.
        // This session's tab draws only the games of this session, the last of those the chart keeps.
        int from = ShowingSession ? (int)Math.Max(0, PlayStats.Chart.Count - PlayStats.Session.Games) : 0;
        Chart.Show(PlayStats.Chart, PlayStats.AllTime.Games, Engine.Store.GetInt(StoreKeys.DoDi_Credit, GsData.MyCoins), from);
        Totals.Value = StatsWords.Totals(counters);
        Return.Value = StatsWords.Return(Figures);
        Chances.Value = StatsWords.Chances(Figures);
        Gambles.Value = StatsWords.Gambles(counters);
        Note.Value = StatsWords.Note();
        Mark(AllTimeTab, !ShowingSession);
        Mark(SessionTab, ShowingSession);
    }

    private static void Mark(Button tab, bool selected) => tab.Node.GetComponent<Image>()!.Color = selected ? Color32.White : StateColours.UnselectedTab;
}
