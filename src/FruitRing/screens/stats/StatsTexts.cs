using FruitRing.Assets.Texts;

namespace FruitRing.Screens.Stats;

/// <summary>What the statistics page and the stats command say; numbers go where the braces are.</summary>
public static class StatsTexts
{
    public static readonly Words Button = new("統計", "Stats");
    public static readonly Words Title = new("您的遊戲統計", "Your statistics");
    public static readonly Words AllGames = new("全部遊戲", "All games");
    public static readonly Words ThisSession = new("本次遊戲", "This session");
    public static readonly Words ChartNote = new("最近200局每局後的餘額 · 金幣＝免費金幣、任務獎勵或補幣", "Balance after each of the last 200 games · coin = free coins, task reward or top-up");
    public static readonly Words ChartEmpty = new("還沒有遊戲", "No games yet");

    public static readonly Words Totals = new(
        "遊戲{0}局 · 押注{1} · 轉盤贏{2}\n押大小贏{3} · 押大小輸{4} · 免費金幣{5} · 任務獎勵{6} · 補幣{7}\n最大贏分{8} · 最長連續未中{9}局 · 火車{10}次 · 送燈{11}次（{12}盞）",
        "Games {0} · bet {1} · won by spins {2}\nGambles won +{3} · lost -{4} · free coins {5} · task rewards {6} · top-ups {7}\nBiggest win {8} · longest run without a win {9} · train lights {10} · send lights {11} ({12} lights)");

    public static readonly Words NoReturnYet = new(
        "還沒有遊戲：玩幾局後，這裡會把您的返還率和遊戲的精確返還率放在一起。",
        "No games yet: after a few, your return is shown here beside the game's exact one.");

    public static readonly Words Return = new(
        "轉盤付回您押注的{0}；這些押注平均返還{1}，玩{2}局的玩家中有99%會落在{3}到{4}之間。",
        "You got back {0} of what you bet; the game pays {1} on average for these bets, and 99% of players after {2} games would be between {3} and {4}.");

    /// <summary>Before there are games enough for a 99 % range to say anything; {2} is how many it takes.</summary>
    public static readonly Words ReturnNoBand = new(
        "轉盤付回您押注的{0}；這些押注平均返還{1}。玩滿{2}局後，這裡會列出99%玩家落在的範圍。",
        "You got back {0} of what you bet; the game pays {1} on average for these bets. From {2} games on, the range 99% of players fall in is shown here.");

    /// <summary>One line of chances without its range: the name, yours and the exact one.</summary>
    public static readonly Words ChanceNoBand = new("{0}：您{1} · 遊戲{2}", "{0}: you {1} · the game {2}");

    /// <summary>One line of chances: {0} the name, then yours, the exact one and the 99 % range.</summary>
    public static readonly Words Chance = new("{0}：您{1} · 遊戲{2} · 99%玩家{3}–{4}", "{0}: you {1} · the game {2} · 99% of players {3}–{4}");
    public static readonly Words GamesWon = new("中獎局", "Games won");
    public static readonly Words TrainLights = new("火車", "Train lights");
    public static readonly Words SendLights = new("送燈", "Send lights");

    public static readonly Words Gambles = new("押大小（已連贏次數：贏/輸）", "Gambles (wins so far: won/lost)");
    /// <summary>Between the gamble levels on their line.</summary>
    public const string Separator = " · ";
    public static readonly Words NoGambles = new("  尚未押大小", "  none yet");

    public static readonly Words Note = new(
        "遊戲的數字是規則的精確計算；99%範圍用常態近似，把每局視為獨立。不含押大小。",
        "The game's figures are exact, from the rules; the 99% ranges use a normal approximation, counting games as independent. Gambles are left out.");
}
