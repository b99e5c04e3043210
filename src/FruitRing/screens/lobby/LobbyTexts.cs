using FruitRing.Assets.Texts;

namespace FruitRing.Screens.Lobby;

/// <summary>What the lobby and the loading screen say.</summary>
public static class LobbyTexts
{
    public static readonly Words Play = new("開始遊戲", "PLAY");
    public static readonly Words Privacy = new("隱私權政策", "Privacy");
    public static readonly Words Developer = new("開發者", "Developer");
    public static readonly Words MoreGames = new("更多遊戲", "More Games");
    public static readonly Words Quit = new("退出", "Quit");
    public static readonly Words Keys = new("Enter 開始遊戲 · F 免費金幣 · P 統計 · O 選項 · Esc 退出", "Enter play · F free coins · P stats · O options · Esc quit");
    public static readonly Words QuitQuestion = new("要結束遊戲嗎？", "Quit the game?");

    /// <summary>Said over the balance for a while after a top-up; {0} is the balance now.</summary>
    public static readonly Words ToppedUp = new("已補到 {0} 金幣", "Topped up to {0} coins");

    /// <summary>The rate under the marquee's top prize.</summary>
    public const string Prize = "×100";

    /// <summary>The loading screen's blinking line.</summary>
    public static readonly Words Loading = new("載入中…", "Loading…");
}
