using System.Globalization;
using FruitRing.Assets;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Rules.Odds;
using FruitRing.Screens;

namespace FruitRing.Play;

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

        HowTo.Value = GsData.Pick(
            "在九種圖案上押0–99分（按鍵1–9，A全押），\n再按開始（空白鍵）。跑燈繞行後停在一盞燈上：\n派彩＝該圖案的押注×倍率；×10/15/20與×40/30/20\n兩組倍率每局重抽。贏分後可押大（5–9）或押小（0–4）\n加倍，或收分。",
            "Bet 0–99 coins on any of the nine symbols (keys 1–9, A bets all) and press Start (Space). The light runs round the ring and stops on a lamp, which pays the bet on its symbol times its rate; the ×10/15/20 and ×40/30/20 rates are drawn anew each spin. After a win, guess big (5–9) or small (0–4) to double it, or collect it.");

        var pay = sheet.Pay;
        for (int slot = 0; slot < SlotPays.Length; slot++)
        {
            string pays = OddsReport.Pays(pay, slot);
            SlotPays[slot].Value = pays.Length > 6 ? pays : "×" + pays;
            SlotReturns[slot].Value = (sheet.SlotRtp[slot] * 100).ToDecimalString(1) + "%";
        }

        Lights.Value = string.Format(inv, GsData.Pick(
                "火車：五盞燈一起亮，全部派彩（每局機率{0}）。\n送燈：停在大{2}、{3}或{4}時，\n再送出2–5盞燈繞行，每盞各自派彩（每局機率{1}）。",
                "Train: five lamps light at once and all of them pay ({0} of spins). Send lights: a stop on the big {2}, the {3} or the {4} sends 2–5 more lights round the ring, each paid ({1} of spins)."),
            Percent(sheet.TrainChance, 2), Percent(sheet.SendChance, 2), SymbolName(0), SymbolName(6), SymbolName(18));

        for (int level = 0; level < GambleLevels.Length; level++)
        {
            GambleLevels[level].Value = level.ToString(inv) + "\n" + (GambleOdds.WinChance(level) * 100).ToDecimalString(0) + "%\n×" + GambleOdds.OneGamble(level).ToDecimalString(2);
        }
        int best = GambleOdds.BestStop(OddsReport.MaxStop);
        Policy.Value = string.Format(inv, GsData.Pick(
                "最佳：只押一次（收回×{0}）；\n之後每多押一次回報更少，一直押到輸則一無所得。",
                "Best: gamble once (×{0} back); each further gamble returns less, and gambling until lost returns nothing."),
            GambleOdds.UntilLevel(best).ToDecimalString(2));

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
        if (Sheet is not { } sheet)
        {
            return;
        }
        var inv = CultureInfo.InvariantCulture;
        string rtp = Percent(sheet.Rtp, ShowExact ? ExactDigits : 2);
        Rtp.Value = string.Format(inv, sheet.TotalBet > 0 && !_defaultBets
                ? GsData.Pick("押注{0}分的平均回報：{1}", "Average return of your bet of {0}: {1}")
                : GsData.Pick("尚未押注；每種圖案押1分的平均回報：{1}", "No bet yet; one coin on every symbol: average return {1}"),
            sheet.TotalBet, rtp);
        Stats.Value = ShowExact
            ? string.Format(inv, GsData.Pick("中獎機率 {0}\n每局贏分的標準差 {1}分", "Chance of any win {0}\nstandard deviation of a spin's win {1} coins"),
                Percent(sheet.HitFrequency, ExactDigits), sheet.WinVariance.SqrtDecimalString(ExactDigits))
            : string.Format(inv, GsData.Pick("任何中獎的機率{0} · 每局贏分的起伏約±{1}分", "Chance of any win {0} · how much a spin's win varies: about ±{1} coins"),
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
