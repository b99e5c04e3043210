using System.Globalization;

namespace FruitRing.Assets.Texts;

/// <summary>What the message dialog asks and tells, and its buttons' labels.</summary>
public static class DialogTexts
{
    public static readonly Words No = new("否", "No");
    public static readonly Words Yes = new("是", "Yes");
    public const string Ok = "OK";
    public const string Go = "GO";

    public static readonly Words BackToMenu = new("是否返回選單？", "Back To Menu?");
    public static readonly Words NoAdVideo = new("目前無廣告!!\n\n並請開啟手機網路！", "Sorry！No Ad Video. \n\nPlease try again later!");
    /// <summary>The free-chip offer; {0} is the reward.</summary>
    public static readonly Words WatchAdForChips = new("分數不足！\n\n立即觀看影片+{0}", "Tips！Watch Ad\n\nGet Free Chips？");

    /// <summary>The task reward's message; {0} is the task's length in games, {1} the reward.</summary>
    public static readonly Words TaskComplete = new("遊戲{0}次任務成功!\n\n+ {1} 分", "Spin{0} Complete!\n\n+ {1} ");

    /// <summary>A paid reward; {0} is the reward, {1} the new balance.</summary>
    public const string RewardPaid = "+ {0} \n\n$：{1}";

    /// <summary>The notice of a paid reward, the same in both languages.</summary>
    public static string Paid(int reward, int balance) => string.Format(CultureInfo.InvariantCulture, RewardPaid, reward, balance);

    /// <summary>Under the free-chip offer; {0} is the total bet.</summary>
    public static readonly Words ShortOfCoins = new("金幣不足以支付押注 {0}", "Your coins do not cover the bet of {0}");

    /// <summary>A start with too few coins and no ad to watch; {0} is the balance, {1} the total bet.</summary>
    public static readonly Words ShortOfCoinsNoAd = new(
        "金幣 {0} 不足以支付押注 {1}！\n\n目前沒有廣告可看，\n請降低押注再開始。",
        "Your {0} coins do not cover\nthe bet of {1}.\n\nNo ad is ready: lower the bet\nto play on.");
}
