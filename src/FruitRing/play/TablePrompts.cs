/*
 * Turns the flow label, the auto-play flag and the total bet into an index, then reads the prompt
 * at that index from the Chinese or the English table. Language mode 0 takes Chinese and any other
 * value English. Both tables and the index constants share one order, so a prompt must be added or
 * moved in all three together.
 */
using FruitRing.Screens;

namespace FruitRing.Play;

/// <summary>The table's one-line "what next" prompts in both languages, chosen from the flow label; no string is built per frame.</summary>
public static class TablePrompts
{
    public static readonly string[] Chinese =
    {
        "押注：按 1–9 押圖案，A 全押",
        "按 開始（空白鍵）轉動，或用 1–9 改押注",
        "押大（B）、押小（S），或收分（C／空白鍵）",
        "轉動中…",
        "送燈中…",
        "開獎中…",
        "分數計入中…",
        "自動遊戲中，按 T 停止",
        "等待廣告…",
    };

    public static readonly string[] English =
    {
        "Place bets: keys 1–9 on the symbols, A bets all",
        "Press Start (Space) to spin, or change bets with 1–9",
        "Big (B), Small (S), or Collect (C / Space)",
        "Spinning…",
        "Send lights on their way…",
        "Big or small…",
        "Counting your win into the coins…",
        "Auto-play on: press T to stop",
        "Waiting for the ad…",
    };

    private const int PlaceBets = 0, PressStart = 1, GambleOffer = 2, Spinning = 3, SendLights = 4, GambleShow = 5, Counting = 6, AutoPlay = 7, WaitingAd = 8;

    /// <summary>The prompt for the table's state in the player's language.</summary>
    public static string For(string label, bool autoPlay, int totalBet) =>
        (GsData.LanguageMode == 0 ? Chinese : English)[Pick(label, autoPlay, totalBet)];

    /// <summary>
    /// Order decides here: an ad wait comes before auto-play, and auto-play before the label's own
    /// prompt. With PA_Compare the result is GambleOffer, but with auto-play on it is AutoPlay.
    /// </summary>
    private static int Pick(string label, bool autoPlay, int totalBet)
    {
        switch (label)
        {
            case Cs_PlayDoDi.PA_Ads_cnt02:
            case Cs_PlayDoDi.PA_WaitAD:
                return WaitingAd;
        }
        if (autoPlay)
        {
            return AutoPlay;
        }
        // Between spins the bet picks the prompt: a total of 0 gives PlaceBets, 1 or more
        // PressStart. A label not named here falls through to Spinning, so a new waiting state
        // needs its own arm.
        return label switch
        {
            Cs_PlayDoDi.PA_Play or Cs_PlayDoDi.PA_Init or Cs_PlayDoDi.PA_Ads_cnt or Cs_PlayDoDi.PA_Ads_cnt01 or Cs_PlayDoDi.AutoPlayDelay
                => totalBet > 0 ? PressStart : PlaceBets,
            Cs_PlayDoDi.PA_Compare => GambleOffer,
            Cs_PlayDoDi.PA_SendMode or Cs_PlayDoDi.PA_SendMode01 => SendLights,
            Cs_PlayDoDi.PA_Compare_1 or Cs_PlayDoDi.PA_Compare_2 or Cs_PlayDoDi.PA_Compare_OK or Cs_PlayDoDi.PA_Compare_OK1 => GambleShow,
            Cs_PlayDoDi.Add_WinScore => Counting,
            _ => Spinning,
        };
    }
}
