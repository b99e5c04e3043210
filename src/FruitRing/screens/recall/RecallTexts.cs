/*
 * Supplies the two-language fragments that RecallText.Describe joins into a game's lines, and the
 * notice RecallPage shows when no game is kept. Describe adds few separators of its own, so the
 * spaces, dots and brackets inside the pieces are the layout.
 */
using FruitRing.Assets.Texts;

namespace FruitRing.Screens.Recall;

/// <summary>What the recall page says, in the pieces a game's lines are built from.</summary>
public static class RecallTexts
{
    public static readonly Words Title = new("最近十局紀錄", "The last ten games");
    public static readonly Words Empty = new("還沒有遊戲紀錄", "No games yet");

    /// <summary>When a game was played, as the first line shows it.</summary>
    public const string When = "MM-dd HH:mm:ss";

    public static readonly Words SmallBar = new("小", "small ");
    public static readonly Words Bet = new("押注 ", "bet ");
    public static readonly Words Spinning = new("轉動中…", "spinning…");
    /// <summary>
    /// Describe puts the win and then KeptInBalance after this, as in "cut short before the stop:
    /// win 40 kept in the balance".
    /// </summary>
    public static readonly Words CutShortBeforeStopWin = new("開獎前中斷：贏分 ", "cut short before the stop: win ");
    public static readonly Words CutShortBeforeStop = new("開獎前中斷：押注已扣，沒有派彩", "cut short before the stop: bet taken, nothing paid");
    public static readonly Words KeptInBalance = new(" 已計入餘額", " kept in the balance");
    public static readonly Words TrainFrom = new("火車 由 ", "train from ");
    public static readonly Words Lamp = new("（燈 ", " (lamp ");
    public static readonly Words LampEnd = new("）", ")");
    /// <summary>
    /// Ends in the first rate's sign; RateSign brings the second's, so 20 and 3 read "rates ×20
    /// ×3".
    /// </summary>
    public static readonly Words Rates = new(" · 倍率 ×", " · rates ×");
    public const string RateSign = " ×";
    public static readonly Words Sends = new(" · 送燈 ", " · send lights ");
    public static readonly Words SpinWin = new(" · 贏分 ", " · spin win ");
    public static readonly Words Gamble = new("押大小 ", "gamble ");
    public static readonly Words Big = new("大", "big");
    public static readonly Words Small = new("小", "small");
    /// <summary>
    /// The number that follows is the whole win after the gamble, not the gain.
    /// </summary>
    public static readonly Words WonTo = new("贏 → ", "won → ");
    public static readonly Words Lost = new("輸", "lost");
    public static readonly Words Collected = new("收分 ", "collected ");
    public static readonly Words InPlay = new("進行中", "in play");
    public static readonly Words CutShortWin = new("中斷：贏分 ", "cut short: win ");
    public static readonly Words ThenBalance = new(" · 餘額 ", " · balance ");
    /// <summary>
    /// Has no leading dot, unlike ThenBalance, because it starts the last line when a game was cut
    /// short before its stop.
    /// </summary>
    public static readonly Words Balance = new("餘額 ", "balance ");
}
