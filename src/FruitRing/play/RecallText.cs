using System.Globalization;
using System.Text;
using FruitRing.Assets;
using FruitRing.Rules;
using FruitRing.Screens;

namespace FruitRing.Play;

/// <summary>The recall page's words for one game, in the table's language.</summary>
public static class RecallText
{
    /// <summary>What a lamp shows: its symbol, the small BAR told apart from the big one.</summary>
    public static string Symbol(int lamp)
    {
        int type = DoDiData.F_Type_A[lamp];
        string name = GsData.Pick(SymbolArt.ChineseName(type), SymbolArt.Name(type));
        return type == SymbolArt.TopPrize && DoDiData.F_Type_B[lamp] == 0 ? GsData.Pick("小", "small ") + name : name;
    }

    /// <summary>Up to four lines: when and what was bet; the stop; the gambles; how the game ended.</summary>
    public static string Describe(int number, RecallGame g, bool live)
    {
        var inv = CultureInfo.InvariantCulture;
        var t = new StringBuilder();
        t.Append(inv, $"{number}. {g.Time.ToLocalTime().ToString("MM-dd HH:mm:ss", inv)}  ")
            .Append(GsData.Pick("押注 ", "bet ")).Append(g.TotalBet.ToString(inv))
            .Append(" (").Append(string.Join(",", g.Bets)).Append(')').Append('\n');

        if (!g.Revealed)
        {
            if (live)
            {
                t.Append(GsData.Pick("轉動中…", "spinning…"));
            }
            else if (CutShortWin(g) > 0)
            {
                t.Append(GsData.Pick("開獎前中斷：贏分 ", "cut short before the stop: win ")).Append(CutShortWin(g).ToString(inv))
                    .Append(GsData.Pick(" 已計入餘額", " kept in the balance"));
            }
            else
            {
                t.Append(GsData.Pick("開獎前中斷：押注已扣，沒有派彩", "cut short before the stop: bet taken, nothing paid"));
            }
        }
        else
        {
            t.Append(g.Train ? GsData.Pick("火車 由 ", "train from ") : "").Append(Symbol(g.Lamp))
                .Append(GsData.Pick(" (燈 ", " (lamp ")).Append(g.Lamp.ToString(inv)).Append(')')
                .Append(GsData.Pick(" · 倍率 ×", " · rates ×")).Append(g.Rate1.ToString(inv)).Append(" ×").Append(g.Rate2.ToString(inv));
            if (g.Sends.Count > 0)
            {
                t.Append(GsData.Pick(" · 送燈 ", " · send lights "));
                for (int i = 0; i < g.Sends.Count; i++)
                {
                    t.Append(i == 0 ? "" : ", ").Append(Symbol(g.Sends[i].Lamp)).Append(" +").Append(g.Sends[i].Win.ToString(inv));
                }
            }
            t.Append(GsData.Pick(" · 贏分 ", " · spin win ")).Append(g.SpinWin.ToString(inv));
        }

        if (g.Gambles.Count > 0)
        {
            t.Append('\n').Append(GsData.Pick("押大小 ", "gamble "));
            for (int i = 0; i < g.Gambles.Count; i++)
            {
                var x = g.Gambles[i];
                t.Append(i == 0 ? "" : ", ")
                    .Append(x.Guess == 1 ? GsData.Pick("大", "big") : GsData.Pick("小", "small"))
                    .Append(' ').Append(x.Digit.ToString(inv)).Append(' ')
                    .Append(x.Won ? GsData.Pick("贏 → ", "won → ") + x.WinAfter.ToString(inv) : GsData.Pick("輸", "lost"));
            }
        }

        t.Append('\n');
        if (g.Ended)
        {
            t.Append(GsData.Pick("收分 ", "collected ")).Append(g.Collected.ToString(inv));
        }
        else if (live)
        {
            t.Append(GsData.Pick("進行中", "in play"));
        }
        else if (g.Revealed)
        {
            t.Append(GsData.Pick("中斷：贏分 ", "cut short: win ")).Append(CutShortWin(g).ToString(inv)).Append(GsData.Pick(" 已計入餘額", " kept in the balance"));
        }
        t.Append(GsData.Pick(g.Revealed || live ? " · 餘額 " : "餘額 ", g.Revealed || live ? " · balance " : "balance ")).Append(g.Balance.ToString(inv));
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
