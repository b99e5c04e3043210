using System.Globalization;
using System.Text;
using FruitRing.Assets.Art;
using FruitRing.Assets.Texts;
using FruitRing.Rules;
using FruitRing.State;

namespace FruitRing.Screens.Recall;

/// <summary>The recall page's words for one game, in the table's language.</summary>
public static class RecallText
{
    /// <summary>What a lamp shows: its symbol, the small BAR told apart from the big one.</summary>
    public static string Symbol(int lamp)
    {
        int type = DoDiData.F_Type_A[lamp];
        string name = GsData.Pick(SymbolArt.ChineseName(type), SymbolArt.Name(type));
        return type == SymbolArt.TopPrize && DoDiData.F_Type_B[lamp] == 0 ? RecallTexts.SmallBar.Now + name : name;
    }

    /// <summary>Up to four lines: when and what was bet; the stop; the gambles; how the game ended.</summary>
    public static string Describe(int number, RecallGame g, bool live)
    {
        var inv = CultureInfo.InvariantCulture;
        var t = new StringBuilder();
        t.Append(inv, $"{number}. {g.Time.ToLocalTime().ToString(RecallTexts.When, inv)}  ")
            .Append(RecallTexts.Bet.Now).Append(g.TotalBet.ToString(inv))
            .Append(" (").Append(string.Join(",", g.Bets)).Append(')').Append('\n');

        if (!g.Revealed)
        {
            if (live)
            {
                t.Append(RecallTexts.Spinning.Now);
            }
            else if (CutShortWin(g) > 0)
            {
                t.Append(RecallTexts.CutShortBeforeStopWin.Now).Append(CutShortWin(g).ToString(inv))
                    .Append(RecallTexts.KeptInBalance.Now);
            }
            else
            {
                t.Append(RecallTexts.CutShortBeforeStop.Now);
            }
        }
        else
        {
            t.Append(g.Train ? RecallTexts.TrainFrom.Now : "").Append(Symbol(g.Lamp))
                .Append(RecallTexts.Lamp.Now).Append(g.Lamp.ToString(inv)).Append(RecallTexts.LampEnd.Now)
                .Append(RecallTexts.Rates.Now).Append(g.Rate1.ToString(inv)).Append(RecallTexts.RateSign).Append(g.Rate2.ToString(inv));
            if (g.Sends.Count > 0)
            {
                t.Append(RecallTexts.Sends.Now);
                for (int i = 0; i < g.Sends.Count; i++)
                {
                    t.Append(i == 0 ? "" : ", ").Append(Symbol(g.Sends[i].Lamp)).Append(" +").Append(g.Sends[i].Win.ToString(inv));
                }
            }
            t.Append(RecallTexts.SpinWin.Now).Append(g.SpinWin.ToString(inv));
        }

        if (g.Gambles.Count > 0)
        {
            t.Append('\n').Append(RecallTexts.Gamble.Now);
            for (int i = 0; i < g.Gambles.Count; i++)
            {
                var x = g.Gambles[i];
                t.Append(i == 0 ? "" : ", ")
                    .Append(x.Guess == 1 ? RecallTexts.Big.Now : RecallTexts.Small.Now)
                    .Append(' ').Append(x.Digit.ToString(inv)).Append(' ')
                    .Append(x.Won ? RecallTexts.WonTo.Now + x.WinAfter.ToString(inv) : RecallTexts.Lost.Now);
            }
        }

        t.Append('\n');
        if (g.Ended)
        {
            t.Append(RecallTexts.Collected.Now).Append(g.Collected.ToString(inv));
        }
        else if (live)
        {
            t.Append(RecallTexts.InPlay.Now);
        }
        else if (g.Revealed)
        {
            t.Append(RecallTexts.CutShortWin.Now).Append(CutShortWin(g).ToString(inv)).Append(RecallTexts.KeptInBalance.Now);
        }
        t.Append((g.Revealed || live ? RecallTexts.ThenBalance : RecallTexts.Balance).Now).Append(g.Balance.ToString(inv));
        return t.ToString();
    }

    /// <summary>
    /// What an unfinished game left in the balance: the last gamble's result, else the spin's whole win, stored
    /// from the press on (a game kept before that was recorded shows the win it had reached).
    /// </summary>
    private static int CutShortWin(RecallGame g)
    {
        if (g.Gambles.Count > 0)
        {
            return g.Gambles[^1].WinAfter;
        }
        return g.DecidedWin >= 0 ? g.DecidedWin : g.Revealed ? g.SpinWin : 0;
    }
}
