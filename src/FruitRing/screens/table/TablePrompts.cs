using System.Collections.Immutable;
using FruitRing.Assets.Texts;

namespace FruitRing.Screens.Table;

/// <summary>The table's one-line "what next" prompts in both languages, chosen from the flow label; no string is built per frame.</summary>
public static class TablePrompts
{
    private static readonly ImmutableArray<Words> Prompts =
    [
        TableTexts.PlaceBets, TableTexts.PressStart, TableTexts.GambleOffer, TableTexts.Spinning, TableTexts.SendLights,
        TableTexts.GambleShow, TableTexts.Counting, TableTexts.AutoPlay, TableTexts.WaitingAd, TableTexts.OverBalance,
    ];

    private const int PlaceBets = 0, PressStart = 1, GambleOffer = 2, Spinning = 3, SendLights = 4, GambleShow = 5, Counting = 6, AutoPlay = 7, WaitingAd = 8, OverBalance = 9;

    /// <summary>The prompt for the table's state in the player's language; <paramref name="coins"/> is the balance the next start pays from.</summary>
    public static string For(string label, bool autoPlay, int totalBet, int coins) =>
        Prompts[Pick(label, autoPlay, totalBet, coins)].Now;

    private static int Pick(string label, bool autoPlay, int totalBet, int coins)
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
        return label switch
        {
            Cs_PlayDoDi.PA_Play or Cs_PlayDoDi.PA_Init or Cs_PlayDoDi.PA_Ads_cnt or Cs_PlayDoDi.PA_Ads_cnt01 or Cs_PlayDoDi.AutoPlayDelay
                => totalBet <= 0 ? PlaceBets : totalBet > coins ? OverBalance : PressStart,
            Cs_PlayDoDi.PA_Compare => GambleOffer,
            Cs_PlayDoDi.PA_SendMode or Cs_PlayDoDi.PA_SendMode01 => SendLights,
            Cs_PlayDoDi.PA_Compare_1 or Cs_PlayDoDi.PA_Compare_2 or Cs_PlayDoDi.PA_Compare_OK or Cs_PlayDoDi.PA_Compare_OK1 => GambleShow,
            Cs_PlayDoDi.Add_WinScore => Counting,
            _ => Spinning,
        };
    }
}
