using FruitRing.Assets.Texts;

namespace FruitRing.Screens.Dialog;

/// <summary>What the message dialog asks and tells, and its buttons' labels.</summary>
public static class DialogTexts
{
    public static readonly Words No = new("否", "No");
    public static readonly Words Yes = new("是", "Yes");
    public static readonly Words Ok = new("確定", "OK");

    /// <summary>The task reward's one button, which goes on to the task's ad.</summary>
    public static readonly Words Go = new("繼續", "Go on");

    public static readonly Words BackToMenu = new("要返回大廳嗎？\n\n桌上的贏分會保留在金幣裡。", "Back to the lobby?\n\nA win on the table is kept in your coins.");
    public static readonly Words NoAdVideo = new("目前沒有廣告影片。\n\n請稍後再試。", "Sorry, no ad video right now.\n\nPlease try again later.");
    /// <summary>The free-chip offer; {0} is the reward.</summary>
    public static readonly Words WatchAdForChips = new("金幣不足！\n\n要觀看影片獲得 +{0} 金幣嗎？", "Not enough coins.\n\nWatch an ad for +{0} free coins?");

    /// <summary>The task reward's message; {0} is the task's length in games, {1} the reward.</summary>
    public static readonly Words TaskComplete = new("完成{0}局任務！\n\n+{1} 金幣", "Task of {0} games complete!\n\n+{1} coins");

    /// <summary>A paid reward; {0} is the reward, {1} the new balance.</summary>
    public static readonly Words RewardPaid = new("+{0} 金幣\n\n金幣：{1}", "+{0} coins\n\nCoins: {1}");

    /// <summary>The notice of a paid reward in the player's language.</summary>
    public static string Paid(int reward, int balance) => RewardPaid.Format(reward, balance);

    /// <summary>Under the free-chip offer; {0} is the total bet.</summary>
    public static readonly Words ShortOfCoins = new("金幣不足以支付押注 {0}", "Your coins do not cover the bet of {0}");

    /// <summary>The short-coins offer's third way: the bets scaled down to the balance; {0} is the balance.</summary>
    public static readonly Words BetWhatIHave = new("押現有的 {0} 金幣", "Bet what I have ({0})");

    /// <summary>A start with too few coins and no ad to watch; {0} is the balance, {1} the total bet.</summary>
    public static readonly Words ShortOfCoinsNoAd = new(
        "金幣 {0} 不足以支付押注 {1}！\n\n目前沒有廣告可看，\n請降低押注再開始。",
        "Your {0} coins do not cover\nthe bet of {1}.\n\nNo ad is ready: lower the bet\nto play on.");
}
