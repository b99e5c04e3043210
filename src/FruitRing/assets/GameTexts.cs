namespace FruitRing.Assets;

/// <summary>
/// Every text the game can show, in both languages. The UI font is subset from this file
/// (fonts/make-font.sh), so a text that is not listed here may show empty boxes: add new texts here
/// and remake the font.
/// </summary>
public static class GameTexts
{
    /// <summary>Full-width punctuation kept in the font for texts still to be written.</summary>
    public const string Punctuation = "，。？！：「」、（）…×";

    /// <summary>Every text, Chinese and English; texts built around a number are listed in their fixed pieces.</summary>
    public static readonly string[] All =
    [
        // Message dialog: questions, offers and notices.
        "是否返回選單？", "Back To Menu?",
        "否", "No",
        "是", "Yes",
        "GO", "OK",
        "目前無廣告!!\n\n並請開啟手機網路！", "Sorry！No Ad Video. \n\nPlease try again later!",
        "分數不足！\n\n立即觀看影片+300", "Tips！Watch Ad\n\nGet Free Chips？",
        "遊戲", "次任務成功!\n\n+ 300 分",
        "Spin", " Complete!\n\n+ 300 ",
        "+ 300 \n\n$：",

        // Buttons and labels of the play table.
        "開始", "Start",
        "自動", "Auto",
        "自動中", "Auto On",
        "全押", "Bet All",
        "大", "Big",
        "小", "Small",
        "收分", "Collect",
        "音效", "Sound",
        "離開", "Exit",
        "免費金幣", "Free Coins",
        "金幣", "Coins",
        "贏分", "Win",
        "押注", "Bet",
        "賠率", "Odds",
        "火車", "Train",
        "送燈", "Send light",
        "押大小", "Big or small",
        "BIG", "SMALL",
        "任務完成！請稍候…", "Task complete! Please wait…",
        "1–9 押注 · A 全押 · 空白鍵 開始 · B/S 大小 · C 收分 · T 自動",
        "1–9 bet · A all · Space start · B/S big/small · C collect · T auto",

        // Lobby and loading screen.
        "遊戲", "Play",
        "退出", "Quit",
        "隱私權政策", "Privacy",
        "開發者", "Developer",
        "更多遊戲", "More Games",
        "載入中", "Loading",
        "載入中…", "Loading…",
        "水果轉盤", "Fruit Ring",
        "確定",
        "開始遊戲", "PLAY",
        "×100",
        "Enter 開始遊戲 · F 免費金幣 · Esc 退出", "Enter play · F free coins · Esc quit",

        // House ads and help pages.
        "跳過", "Skip",
        "關閉", "Close",
        "廣告", "Ad",
        "獎勵", "Reward",
        "秒", "s",
        "說明", "Help",
        "紀錄", "Recall",
        "返還率", "Return",
        "機率", "Chance",

        // The warning strip shown while the settings cannot be saved.
        "無法存檔：資料夾不可寫入，金幣不會保存", "Cannot save: the data folder is not writable; coins are not kept",

        // The gallery page (names of sprites and clips are ASCII).
        "Fruit Ring — gallery", "click a picture to hear a clip", "♪",

        // Numbers: balances, bets, wins and the gamble digit.
        "0123456789",
    ];
}
