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
        "1–9 押注 · A 全押 · 空白鍵 開始 · B/S 大小 · C 收分 · T 自動",
        "1–9 bet · A all · Space start · B/S big/small · C collect · T auto",

        // What the table says: the prompt, the result of the last step, the bet and the task.
        "押注：按 1–9 押圖案，A 全押", "Place bets: keys 1–9 on the symbols, A bets all",
        "按 開始（空白鍵）轉動，或用 1–9 改押注", "Press Start (Space) to spin, or change bets with 1–9",
        "押大（B）、押小（S），或收分（C／空白鍵）", "Big (B), Small (S), or Collect (C / Space)",
        "轉動中…", "Spinning…", "送燈中…", "Send lights on their way…", "開獎中…", "Big or small…",
        "分數計入中…", "Counting your win into the coins…", "自動遊戲中，按 T 停止", "Auto-play on: press T to stop",
        "等待廣告…", "Waiting for the ad…",
        "H 說明 · R 紀錄 · O 選項 · M 音效 · F 免費金幣 · Esc 離開", "H help · R log · O options · M sound · F free coins · Esc exit",
        "倍率", "rates",
        "火車 +", "Train +", "送燈 +", "Send light +", "贏了！", "Won! ", "輸了 -", "Lost -",
        "總押注 ", "Total bet ",
        "要結束遊戲嗎？", "Quit the game?",
        "選項", "Options", "語言（L）", "Language (L)", "音效（M）", "Sound (M)", "音量（← →）", "Volume (← →)",
        "快速轉動（Q）", "Quick spin (Q)", "開獎、送燈、押大小與計分約快3倍", "Reveal, send lights, gamble and count-up about 3× faster",
        "全螢幕（F）", "Full screen (F)", "繁體中文", "English", "開", "On", "關", "Off", "−", "+",
        "押注{0}分的平均回報：{1}", "Average return of your bet of {0}: {1}",
        "尚未押注；每種圖案押1分的平均回報：{1}", "No bet yet; one coin on every symbol: average return {1}",
        "中獎機率 {0}\n每局贏分的標準差 {1}分", "Chance of any win {0}\nstandard deviation of a spin's win {1} coins",
        "任何中獎的機率{0} · 每局贏分的起伏約±{1}分", "Chance of any win {0} · how much a spin's win varies: about ±{1} coins",
        "以上由規則精確算出（長期平均），不含押大小；按 X 看到小數12位，odds 指令列出每一位。", "Worked out exactly from the rules: long-run averages, before any gamble. X shows 12 places; the odds command prints every digit.",
        "精確值", "Exact",
        "金幣不足以支付押注 ", "Your coins do not cover the bet of ",
        "金幣 ", " 不足以支付押注 ", "！\n\n目前沒有廣告可看，\n請降低押注再開始。",
        "Your ", " coins do not cover\nthe bet of ", ".\n\nNo ad is ready: lower the bet\nto play on.",
        "任務完成！+300 金幣\n請稍候…", "Task complete: +300 coins!\nPlease wait…", "再", "局 +300", " game to +300", " games to +300",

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
        "Enter 開始遊戲 · F 免費金幣 · O 選項 · Esc 退出", "Enter play · F free coins · O options · Esc quit",

        // The house ads' own frame: tag, kind of ad, close and skip controls.
        "廣告", "AD",
        "自家廣告", "House ad",
        "插頁廣告", "Interstitial",
        "獎勵廣告", "Rewarded",
        "獎勵插頁廣告", "Rewarded interstitial",
        "歡迎回來", "Welcome back",
        "影片廣告", "Video",
        "獎勵影片", "Rewarded video",
        "跳過 >>", "Skip >>",
        "關閉（沒有獎勵）", "Close (no reward)",
        "關閉  X", "Close  X",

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
        "無法存檔：磁碟寫入失敗，金幣不會保存", "Cannot save: writing to the disk failed; coins are not kept",
        "無法存檔：設定檔無法讀取，金幣不會保存", "Cannot save: the settings file cannot be read; coins are not kept",

        // The play table's rules and odds page; numbers go where the braces are.
        "?", "紀錄", "Log",
        "玩法與賠率", "How to play & odds",
        "在九種圖案上押0–99分（按鍵1–9，A全押），\n再按開始（空白鍵）。跑燈繞行後停在一盞燈上：\n派彩＝該圖案的押注×倍率；×10/15/20與×40/30/20\n兩組倍率每局重抽。贏分後可押大（5–9）或押小（0–4）\n加倍，或收分。",
        "Bet 0–99 coins on any of the nine symbols (keys 1–9, A bets all) and press Start (Space). The light runs round the ring and stops on a lamp, which pays the bet on its symbol times its rate; the ×10/15/20 and ×40/30/20 rates are drawn anew each spin. After a win, guess big (5–9) or small (0–4) to double it, or collect it.",
        "賠率表與每押1分的平均回報", "Pay table and average return per coin bet",
        "火車：五盞燈一起亮，全部派彩（每局機率{0}）。\n送燈：停在大{2}、{3}或{4}時，\n再送出2–5盞燈繞行，每盞各自派彩（每局機率{1}）。",
        "Train: five lamps light at once and all of them pay ({0} of spins). Send lights: a stop on the big {2}, the {3} or the {4} sends 2–5 more lights round the ring, each paid ({1} of spins).",
        "押大小：已連贏次數、勝率、每押1分的回報", "Gamble: wins so far, chance to win, return per coin",
        "最佳：只押一次（收回×{0}）；\n之後每多押一次回報更少，一直押到輸則一無所得。",
        "Best: gamble once (×{0} back); each further gamble returns less, and gambling until lost returns nothing.",
        "目前押注{0}分的返還率：{1}", "Return to player of your bet of {0}: {1}",
        "尚未押注：每種圖案押1分的返還率：{1}", "No bet yet; one coin on every symbol returns {1}",
        "中獎率{0} · 每局贏分標準差{1}分", "Hit frequency {0} · spread of a spin's win {1} coins",
        "以上皆為規則的精確計算（長期平均），不含押大小。", "All figures are exact, worked out from the rules, long-run averages, before any gamble.",

        // The play table's recall page, in the pieces a game's lines are built from.
        "最近十局紀錄", "The last ten games",
        "還沒有遊戲紀錄", "No games yet",
        .. SymbolArt.AllNames(),
        "小", "small ", "押注 ", "bet ",
        "轉動中…", "spinning…",
        "開獎前中斷：押注已扣，沒有派彩", "cut short before the stop: bet taken, nothing paid",
        "火車 由 ", "train from ", " (燈 ", " (lamp ", " · 倍率 ×", " · rates ×",
        " · 送燈 ", " · send lights ", " · 贏分 ", " · spin win ",
        "押大小 ", "gamble ", "大", "big", "small", "贏 → ", "won → ", "輸", "lost",
        "收分 ", "collected ", "進行中", "in play",
        "中斷：贏分 ", "cut short: win ", " 已計入餘額", " kept in the balance",
        " · 餘額 ", " · balance ", "餘額 ", "balance ",

        // The statistics page and the stats command; numbers go where the braces are.
        "統計", "Stats",
        "您的遊戲統計", "Your statistics",
        "全部遊戲", "All games",
        "本次遊戲", "This session",
        "最近200局每局後的餘額 · 金幣＝免費金幣或任務獎勵", "Balance after each of the last 200 games · coin = free coins or task reward",
        "還沒有遊戲", "No games yet",
        "遊戲{0}局 · 押注{1} · 轉盤贏{2}\n押大小贏{3} · 押大小輸{4} · 免費金幣{5} · 任務獎勵{6} · 補幣{7}\n最大贏分{8} · 最長連續未中{9}局 · 火車{10}次 · 送燈{11}次（{12}盞）",
        "Games {0} · bet {1} · won by spins {2}\nGambles won +{3} · lost -{4} · free coins {5} · task rewards {6} · top-ups {7}\nBiggest win {8} · longest run without a win {9} · train lights {10} · send lights {11} ({12} lights)",
        "還沒有遊戲：玩幾局後，這裡會把您的返還率和遊戲的精確返還率放在一起。", "No games yet: after a few, your return is shown here beside the game's exact one.",
        "轉盤付回您押注的{0}；這些押注平均返還{1}，玩{2}局的玩家中有99%會落在{3}到{4}之間。",
        "You got back {0} of what you bet; the game pays {1} on average for these bets, and 99% of players after {2} games would be between {3} and {4}.",
        "{0}：您{1} · 遊戲{2} · 99%玩家{3}–{4}", "{0}: you {1} · the game {2} · 99% of players {3}–{4}",
        "中獎局", "Games won", "火車", "Train lights", "送燈", "Send lights",
        "押大小（已連贏次數：贏/輸）", "Gambles (wins so far: won/lost)", "  尚未押大小", "  none yet",
        "遊戲的數字是規則的精確計算；99%範圍用常態近似，把每局視為獨立。不含押大小。",
        "The game's figures are exact, from the rules; the 99% ranges use a normal approximation, counting games as independent. Gambles are left out.",

        // The gallery page (names of sprites and clips are ASCII).
        "Fruit Ring — gallery", "click a picture to hear a clip", "♪",

        // Numbers: balances, bets, wins and the gamble digit.
        "0123456789",
    ];
}
