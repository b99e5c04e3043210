using FruitRing.Assets.Texts;

namespace FruitRing.Screens.Help;

/// <summary>What the lobby's Privacy and Developer pages say, and its More Games notice; folders and figures go where the braces are.</summary>
public static class InfoTexts
{
    public static readonly Words PrivacyTitle = new("隱私權", "Privacy");

    /// <summary>{0} is the data folder, {1} the log's folder.</summary>
    public static readonly Words PrivacyBody = new(
        "遊戲只在這台電腦上保存：\n\n• 金幣、選項、統計與最近十局紀錄：\n  {0} 裡的 settings.json\n\n• 遊戲的運作紀錄（用於排除問題）：\n  {1} 裡的 fruit-ring.log\n\n遊戲不使用網路：不傳送、也不下載任何資料。沒有追蹤、沒有帳號、沒有分析。廣告是遊戲在這台電腦上自己產生的自家廣告，觀看廣告不會通知任何人。\n\n刪除這些資料夾，遊戲就會忘記一切。",
        "The game keeps everything on this computer:\n\n• Your coins, options, statistics and last ten games:\n  settings.json in {0}\n\n• A log of what the game did, for finding faults:\n  fruit-ring.log in {1}\n\nThe game uses no network: it sends nothing and fetches nothing. There is no tracking, no account and no analytics. The ads are the game's own house ads, made on this computer; watching one tells no one.\n\nDelete those folders and the game forgets everything.");

    public static readonly Words DeveloperTitle = new("開發者", "Developer");

    /// <summary>{0} is the version, {1} the project's home.</summary>
    public static readonly Words DeveloperBody = new(
        "水果轉盤 {0}\n\n由水果轉盤開發者製作。\n\n授權：MIT（見遊戲附帶的 LICENSE 檔案）\n\n專案首頁：{1}\n\n每張圖片與每個聲音都由遊戲自己的程式產生；字型是文泉驛微米黑（授權隨遊戲附上）。",
        "Fruit Ring {0}\n\nMade by the Fruit Ring developers.\n\nLicence: MIT (see the LICENSE file that comes with the game)\n\nProject home: {1}\n\nEvery picture and sound is made by the game's own code; the font is WenQuanYi Micro Hei (its licence comes with the game).");

    public static readonly Words NoMoreGames = new("目前沒有其他遊戲。", "There are no other games yet.");
}
