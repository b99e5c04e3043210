using FruitRing.Play;
using FruitRing.Rules;

namespace FruitRing.Soak;

/// <summary>
/// An account of the player's coins kept beside the game, from what can be seen from outside: the flow label
/// changes of the play table (a bet leaves at each start, a collected win arrives when its count-up ends, the
/// task reward arrives with "PA_Ads_cnt02"), the reward words the screens consume, and the balance rule of the
/// lobby. A win shown but not yet collected is the player's too, so "owned" adds it while the table offers it.
/// </summary>
internal sealed class CoinLedger
{
    public const int RewardCoins = Ads.FreeCoinAds.RewardCoins;
    public const int FloorBalance = 100;
    public const int ResetBalance = 1000;

    /// <summary>Coins in hand: the balance with every collected win, without the win still on offer.</summary>
    public long Balance { get; private set; }

    public long Taken { get; private set; }

    public long Paid { get; private set; }

    public int Games { get; private set; }

    public int TaskRewards { get; private set; }

    public int FreeCoinRewards { get; private set; }

    public int Refills { get; private set; }

    /// <summary>Starts the account from what the app finds stored when it opens (the loading screen's rule).</summary>
    public void Open(int? stored)
    {
        Balance = stored is { } v && v >= FloorBalance ? v : ResetBalance;
    }

    /// <summary>One label change of the play table, in the order the game made them.</summary>
    public void Transition(string from, string to)
    {
        if (to == Cs_PlayDoDi.PA_RunLight && from == Cs_PlayDoDi.PA_Play)
        {
            Taken += Cs_PlayDoDi.TotalBet;
            Balance -= Cs_PlayDoDi.TotalBet;
            Games++;
        }
        if (from == Cs_PlayDoDi.Add_WinScore && to != Cs_PlayDoDi.PA_GoLobby)
        {
            Pay(DoDiData.AllWinScore);
        }
        if (to == Cs_PlayDoDi.PA_Ads_cnt02)
        {
            Pay(RewardCoins);
            TaskRewards++;
        }
    }

    /// <summary>A reward word a screen consumed: 300 coins.</summary>
    public void FreeCoins()
    {
        Pay(RewardCoins);
        FreeCoinRewards++;
    }

    /// <summary>The player left the table while <paramref name="label"/> held: an offered win goes with them.</summary>
    public void Leave(string label)
    {
        Pay(Uncollected(label));
    }

    /// <summary>A new lobby (or a new start of the app) finds the balance low and sets it to 1000.</summary>
    public void LobbyRule()
    {
        if (Balance < FloorBalance)
        {
            Paid += ResetBalance - Balance;
            Balance = ResetBalance;
            Refills++;
        }
    }

    /// <summary>What the player owns while the table shows <paramref name="label"/>.</summary>
    public long Owned(string label) => Balance + Uncollected(label);

    /// <summary>The win on offer: from the reveal through the send lights and gambles to the end of its count-up.</summary>
    public static long Uncollected(string label) => IsWinOnOffer(label) ? DoDiData.AllWinScore : 0;

    public static bool IsWinOnOffer(string label) => label is Cs_PlayDoDi.PA_SendMode or Cs_PlayDoDi.PA_SendMode01
        or Cs_PlayDoDi.PA_Compare or Cs_PlayDoDi.PA_Compare_1 or Cs_PlayDoDi.PA_Compare_2 or Cs_PlayDoDi.PA_Compare_OK
        or Cs_PlayDoDi.PA_Compare_OK1 or Cs_PlayDoDi.Add_WinScore;

    private void Pay(long coins)
    {
        Paid += coins;
        Balance += coins;
    }
}
