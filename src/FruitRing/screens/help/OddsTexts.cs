using FruitRing.Assets.Texts;

namespace FruitRing.Screens.Help;

/// <summary>What the rules and odds page says; numbers go where the braces are.</summary>
public static class OddsTexts
{
    public static readonly Words Title = new("玩法與賠率", "How to play & odds");

    public static readonly Words HowTo = new(
        "在九種圖案上押0–99分（按鍵1–9，A全押），\n再按開始（空白鍵）。跑燈繞行後停在一盞燈上：\n派彩＝該圖案的押注×倍率；×10/15/20與×40/30/20\n兩組倍率每局重抽。贏分後可押大（5–9）或押小（0–4）\n加倍，或收分。",
        "Bet 0–99 coins on any of the nine symbols (keys 1–9, A bets all) and press Start (Space). The light runs round the ring and stops on a lamp, which pays the bet on its symbol times its rate; the ×10/15/20 and ×40/30/20 rates are drawn anew each spin. After a win, guess big (5–9) or small (0–4) to double it, or collect it.");

    public static readonly Words PayTitle = new("賠率表與每押1分的平均回報", "Pay table and average return per coin bet");

    /// <summary>{0} and {1} are the train and send-light chances, {2}–{4} the names of the sending symbols.</summary>
    public static readonly Words Lights = new(
        "火車：五盞燈一起亮，全部派彩（每局機率{0}）。\n送燈：停在大{2}、{3}或{4}時，\n再送出2–5盞燈繞行，每盞各自派彩（每局機率{1}）。",
        "Train: five lamps light at once and all of them pay ({0} of spins). Send lights: a stop on the big {2}, the {3} or the {4} sends 2–5 more lights round the ring, each paid ({1} of spins).");

    public static readonly Words GambleTitle = new("押大小：已連贏次數、勝率、每押1分的回報", "Gamble: wins so far, chance to win, return per coin");

    /// <summary>A gamble level's column: the wins so far, the chance to win in percent, the return of one gamble.</summary>
    public const string GambleLevel = "{0}\n{1}%\n×{2}";

    /// <summary>{0} is what the best policy returns.</summary>
    public static readonly Words Policy = new(
        "最佳：只押一次（收回×{0}）；\n之後每多押一次回報更少，一直押到輸則一無所得。",
        "Best: gamble once (×{0} back); each further gamble returns less, and gambling until lost returns nothing.");

    /// <summary>{0} is the total bet, {1} its return.</summary>
    public static readonly Words ReturnOfBet = new("押注{0}分的平均回報：{1}", "Average return of your bet of {0}: {1}");
    public static readonly Words ReturnNoBet = new("尚未押注；每種圖案押1分的平均回報：{1}", "No bet yet; one coin on every symbol: average return {1}");

    /// <summary>{0} is the hit frequency, {1} the spread of a spin's win.</summary>
    public static readonly Words SpreadExact = new("中獎機率 {0}\n每局贏分的標準差 {1}分", "Chance of any win {0}\nstandard deviation of a spin's win {1} coins");
    public static readonly Words Spread = new("任何中獎的機率{0} · 每局贏分的起伏約±{1}分", "Chance of any win {0} · how much a spin's win varies: about ±{1} coins");

    public static readonly Words Note = new(
        "以上由規則精確算出（長期平均），不含押大小；按 X 看到小數12位，odds 指令列出每一位。",
        "Worked out exactly from the rules: long-run averages, before any gamble. X shows 12 places; the odds command prints every digit.");

    /// <summary>The exact-figures switch with its state; {0} is on or off.</summary>
    public static readonly Words Exact = new("精確值：{0}", "Exact: {0}");
}
