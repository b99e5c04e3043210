using System.Globalization;
using FruitRing.Assets.Art;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Rules.Odds;
using FruitRing.Screens.Options;
using FruitRing.Screens.Shared;
using FruitRing.State;

namespace FruitRing.Screens.Help;

/// <summary>
/// The rules and odds page of the play table: how to play, the pay table with each slot's return, the train
/// and send lights, the gamble's odds per level, and the exact return to player of the bets on the table,
/// worked out by the same code as the <c>odds</c> command.
/// </summary>
public sealed class OddsPage : Component
{
    public Text HowTo = null!;
    public Text[] SlotPays = Array.Empty<Text>();
    public Text[] SlotReturns = Array.Empty<Text>();
    public Text Lights = null!;
    public Text[] GambleLevels = Array.Empty<Text>();
    public Text Policy = null!;
    public Text Rtp = null!;
    public Text Stats = null!;

    /// <summary>The exact-figures switch's words, which say its state (scene).</summary>
    public Text ExactLabel = null!;

    private const int ExactDigits = 12;

    private bool _defaultBets;

    /// <summary>The sheet shown last, for tests and for the figures' sake.</summary>
    public OddsSheet? Sheet { get; private set; }

    /// <summary>Works out the odds of <paramref name="bets"/> (one coin on every slot while nothing is bet) and shows the page.</summary>
    public void Open(int[] bets)
    {
        int total = 0;
        foreach (int b in bets)
        {
            total += Math.Max(0, b);
        }
        var sheet = OddsSheet.For(total > 0 ? bets : BetProfile.Default());
        Sheet = sheet;
        _defaultBets = total <= 0;
        var inv = CultureInfo.InvariantCulture;

        HowTo.Value = OddsTexts.HowTo.Now;

        var pay = sheet.Pay;
        for (int slot = 0; slot < SlotPays.Length; slot++)
        {
            string pays = OddsReport.Pays(pay, slot);
            SlotPays[slot].Value = pays.Length > 6 ? pays : GameTexts.RateSign + pays;
            SlotReturns[slot].Value = (sheet.SlotRtp[slot] * 100).ToDecimalString(1) + "%";
        }

        Lights.Value = OddsTexts.Lights.Format(
            Percent(sheet.TrainChance, 2), Percent(sheet.SendChance, 2), SymbolName(0), SymbolName(6), SymbolName(18));

        for (int level = 0; level < GambleLevels.Length; level++)
        {
            GambleLevels[level].Value = string.Format(inv, OddsTexts.GambleLevel,
                level, (GambleOdds.WinChance(level) * 100).ToDecimalString(0), GambleOdds.OneGamble(level).ToDecimalString(2));
        }
        int best = GambleOdds.BestStop(OddsReport.MaxStop);
        Policy.Value = OddsTexts.Policy.Format(GambleOdds.UntilLevel(best).ToDecimalString(2));

        ShowFigures();
        Node.SetActive(true);
    }

    public void BTN_Close() => Node.SetActive(false);

    /// <summary>Switches the figures between rounded percentages and twelve places (the fractions themselves run to
    /// hundreds of digits: the <c>odds</c> command prints them whole).</summary>
    public void BTN_Exact()
    {
        ShowExact = !ShowExact;
        ShowFigures();
    }

    /// <summary>The figures show to twelve places instead of two.</summary>
    public bool ShowExact { get; private set; }

    private void ShowFigures()
    {
        ToggleLook.Show(ExactLabel, ShowExact, OddsTexts.Exact.Format((ShowExact ? OptionsTexts.On : OptionsTexts.Off).Now));
        if (Sheet is not { } sheet)
        {
            return;
        }
        var inv = CultureInfo.InvariantCulture;
        string rtp = Percent(sheet.Rtp, ShowExact ? ExactDigits : 2);
        Rtp.Value = (sheet.TotalBet > 0 && !_defaultBets ? OddsTexts.ReturnOfBet : OddsTexts.ReturnNoBet).Format(sheet.TotalBet, rtp);
        Stats.Value = ShowExact
            ? OddsTexts.SpreadExact.Format(
                Percent(sheet.HitFrequency, ExactDigits), sheet.WinVariance.SqrtDecimalString(ExactDigits))
            : OddsTexts.Spread.Format(
                Percent(sheet.HitFrequency, 2), sheet.WinVariance.SqrtDecimalString(0));
    }

    /// <summary>The name of the symbol on a lamp, from the same table as its picture.</summary>
    private static string SymbolName(int lamp)
    {
        int type = DoDiData.F_Type_A[lamp];
        return GsData.Pick(SymbolArt.ChineseName(type), SymbolArt.Name(type));
    }

    private static string Percent(Fraction f, int digits) => (f * 100).ToDecimalString(digits) + "%";
}
