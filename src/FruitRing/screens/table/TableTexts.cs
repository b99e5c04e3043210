using FruitRing.Advertising;
using FruitRing.Assets.Texts;

namespace FruitRing.Screens.Table;

/// <summary>What the play table says: its buttons and labels, what the last step paid or cost, the bet and the task.</summary>
public static class TableTexts
{
    public static readonly Words Exit = new("離開", "Exit");
    public static readonly Words Win = new("贏分", "Win");
    public static readonly Words BigLamp = new("大", "BIG");
    public static readonly Words SmallLamp = new("小", "SMALL");
    public static readonly Words Auto = new("自動", "Auto");
    public static readonly Words AutoOn = new("自動中", "Auto On");
    public static readonly Words BetAll = new("全押", "Bet All");
    public static readonly Words Clear = new("清除", "Clear");
    public static readonly Words Big = new("大", "Big");
    public static readonly Words Small = new("小", "Small");
    public static readonly Words Collect = new("收分", "Collect");
    public static readonly Words Start = new("開始", "Start");
    public static readonly Words Keys = new(
        "H 說明 · R 紀錄 · P 統計 · O 選項 · Backspace 清除\nT 自動 · M 音效 · F 免費金幣 · Esc 離開",
        "H help · R log · P stats · O options · Backspace clear\nT auto-play · M sound · F free coins · Esc exit");
    public static readonly Words TaskWait = new($"任務完成！+{FreeCoinAds.RewardCoins} 金幣\n請稍候…", $"Task complete: +{FreeCoinAds.RewardCoins} coins!\nPlease wait…");
    public const string Help = "?";
    public static readonly Words Recall = new("紀錄", "Log");

    /// <summary>What the last step paid or cost; {0} is the coins.</summary>
    public static readonly Words TrainPaid = new("火車 +{0}", "Train +{0}");
    public static readonly Words SendLightPaid = new("送燈 +{0}", "Send lights +{0}");

    /// <summary>Each further send light's pay, added after the ones before it.</summary>
    public const string NextSendLightPaid = " +{0}";
    public static readonly Words GambleWon = new("贏了！{0}", "Won! {0}");
    public static readonly Words GambleLost = new("輸了 -{0}", "Lost -{0}");

    /// <summary>{0} is the total bet.</summary>
    public static readonly Words TotalBet = new("總押注 {0}", "Total bet {0}");

    /// <summary>Games left to the task reward; {0} is the count (English has a singular).</summary>
    public static readonly Words TaskLeft = new("再{0}局 +{1}", "{0} games to +{1}");
    public static readonly Words TaskLeftOne = TaskLeft with { English = "{0} game to +{1}" };

    /// <summary>The one-line prompts of what can be pressed now.</summary>
    public static readonly Words PlaceBets = new("押注：按 1–9 押圖案，A 全押", "Place bets: keys 1–9 on the symbols, A bets all");
    public static readonly Words PressStart = new("按 開始（空白鍵）轉動，或用 1–9 改押注", "Press Start (Space) to spin, or change bets with 1–9");
    public static readonly Words GambleOffer = new("押大（B）、押小（S），或收分（C／空白鍵）", "Big (B), Small (S), or Collect (C / Space)");
    public static readonly Words OverBalance = new("押注超過您的金幣：請降低押注，或按開始", "The bet is more than your coins: lower it, or press Start");
    public static readonly Words Spinning = new("轉動中…", "Spinning…");
    public static readonly Words SendLights = new("送燈中…", "Send lights on their way…");
    public static readonly Words GambleShow = new("開獎中…", "Big or small…");
    public static readonly Words Counting = new("分數計入中…", "Counting your win into the coins…");
    public static readonly Words AutoPlay = new("自動遊戲中，按 T 停止", "Auto-play on: press T to stop");
    public static readonly Words WaitingAd = new("等待廣告…", "Waiting for the ad…");
}
