using System.Numerics;
using FruitRing.Advertising;
using FruitRing.Assets.Texts;
using FruitRing.Lights;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.State;

namespace FruitRing.Screens.Table;

/// <summary>
/// Tells the player what the table is doing: the total bet, the games left to the task reward, a one-line
/// prompt of what can be pressed now, what the last step paid or cost, and a highlight under the stopped lamp.
/// It only reads the table's state, after the table's own step; a text changes only when its value does.
/// </summary>
public sealed class TableStatusView : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    /// <summary>The play table (scene).</summary>
    public Cs_PlayDoDi Play = null!;

    /// <summary>"Total bet" and its number (scene).</summary>
    public Text TotalBet = null!;

    /// <summary>Games left to the task reward (scene).</summary>
    public Text TaskLeft = null!;

    /// <summary>The one-line prompt in the hint area (scene).</summary>
    public Text Prompt = null!;

    /// <summary>What just happened: a gamble won or lost, a train or a send light paid (scene).</summary>
    public Text Result = null!;

    /// <summary>The glow under the lamp the run-light stopped on (scene; a child of the ring).</summary>
    public Image StopMark = null!;

    /// <summary>Where each lamp sits in the ring, for the stop mark (scene).</summary>
    public Vector2[] LampPositions = Array.Empty<Vector2>();

    public static readonly Color32 WonColor = new(255, 222, 80, 255);
    public static readonly Color32 LostColor = new(255, 120, 110, 255);

    private string _lastLabel = "";
    private int _shownBet = -1;
    private int _shownTask = -1;
    private int _shownLanguage = -1;
    private int _offered;
    private int _beforeSend;
    private int _markLamp = -1;
    private int _sendsShown;

    public override void Update()
    {
        string label = Cs_PlayDoDi.Play_Pa;
        if (!ReferenceEquals(label, _lastLabel))
        {
            OnLabelChanged(_lastLabel, label);
            _lastLabel = label;
        }
        if (label == Cs_PlayDoDi.PA_Compare)
        {
            _offered = DoDiData.AllWinScore;
        }
        else if (label == Cs_PlayDoDi.PA_SendMode)
        {
            _beforeSend = DoDiData.AllWinScore;
        }
        ShowCounts();
        Prompt.Value = TablePrompts.For(label, Play.IsAutoPlay, Cs_PlayDoDi.TotalBet, DoDiData.MyCoins);
        ShowStopMark();
    }

    private void OnLabelChanged(string from, string to)
    {
        switch (from)
        {
            case Cs_PlayDoDi.PA_Compare_OK:
                ShowGamble(DoDiData.AllWinScore >= 1);
                break;
            case Cs_PlayDoDi.PA_RunLight when DoDiData.IsTrainLight && DoDiData.AllWinScore > 0:
                ShowResult(TableTexts.TrainPaid.Format(DoDiData.AllWinScore), WonColor);
                break;
            case Cs_PlayDoDi.PA_SendMode01:
                ShowSendLightPaid(DoDiData.AllWinScore - _beforeSend);
                break;
        }
        switch (to)
        {
            case Cs_PlayDoDi.PA_RunLight:
                _sendsShown = 0;
                // A new spin: the last gamble's digit, lamps and message belong to the game before.
                Play.Text_BigSmall.Value = "";
                Play.Light_Big.Enabled = false;
                Play.Light_Small.Enabled = false;
                Result.Value = "";
                break;
            case Cs_PlayDoDi.PA_Compare_1:
            case Cs_PlayDoDi.Add_WinScore:
                Result.Value = "";
                break;
        }
    }

    /// <summary>Each send light's pay is added to the line of the ones before it, so the line sums to what the lights won.</summary>
    private void ShowSendLightPaid(int paid)
    {
        string text = _sendsShown == 0
            ? TableTexts.SendLightPaid.Format(paid)
            : Result.Value + string.Format(System.Globalization.CultureInfo.InvariantCulture, TableTexts.NextSendLightPaid, paid);
        _sendsShown++;
        ShowResult(text, WonColor);
    }

    private void ShowGamble(bool won)
    {
        if (won)
        {
            ShowResult(TableTexts.GambleWon.Format(DoDiData.AllWinScore), WonColor);
        }
        else
        {
            ShowResult(TableTexts.GambleLost.Format(_offered), LostColor);
        }
    }

    private void ShowResult(string text, Color32 color)
    {
        Result.Value = text;
        Result.Color = color;
    }

    private void ShowCounts()
    {
        int language = GsData.LanguageMode;
        if (language != _shownLanguage)
        {
            _shownLanguage = language;
            _shownBet = -1;
            _shownTask = -1;
        }
        int bet = Cs_PlayDoDi.TotalBet;
        if (bet != _shownBet)
        {
            _shownBet = bet;
            TotalBet.Value = TableTexts.TotalBet.Format(bet);
        }
        int left = Math.Max(Play.Ads_cnt, 0);
        if (left != _shownTask)
        {
            _shownTask = left;
            TaskLeft.Value = (left == 1 ? TableTexts.TaskLeftOne : TableTexts.TaskLeft).Format(left, FreeCoinAds.RewardCoins);
        }
    }

    private void ShowStopMark()
    {
        bool stopped = Play.DoDiOpen.OpenFlow_PB == Cs_DoDiOpen.PB_RunLight_OK;
        int lamp = stopped ? DoDiData.R_LightNum : -1;
        if (lamp == _markLamp)
        {
            return;
        }
        _markLamp = lamp;
        StopMark.Enabled = stopped && lamp < LampPositions.Length;
        if (StopMark.Enabled)
        {
            StopMark.Node.LocalPosition = LampPositions[lamp];
        }
    }
}
