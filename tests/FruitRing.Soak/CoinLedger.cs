using FruitRing.Advertising;
using FruitRing.Rules;
using FruitRing.Screens.Table;

namespace FruitRing.Soak;

/// <summary>
/// The player's coins counted by the player's rule, beside the game and apart from its code: an outcome is the
/// player's the moment it is decided. A spin's whole win is owed from its press, worked out from the drawn outcome
/// by <see cref="PlayerRule"/>; a gamble's result from its press, by the digit drawn; a free-coins reward when its
/// ad reports completion; a task reward when the 25th game since the last one ends; the refill when a lobby or the
/// app opens on a balance below 100. Showing, counting in and leaving move nothing, so the stored balance must
/// equal <see cref="Owned"/> after every frame.
/// </summary>
internal sealed class CoinLedger
{
    public const int RewardCoins = Advertising.FreeCoinAds.RewardCoins;
    public const int FloorBalance = 100;
    public const int ResetBalance = 1000;
    public const int TaskGames = 25;

    private readonly int[] _bets = new int[9];
    private int _gamesToTask = TaskGames;

    /// <summary>Every coin the player owns: the balance with every decided win, collected or not.</summary>
    public long Owned { get; private set; }

    /// <summary>The current game's win still open to the gamble.</summary>
    public long Stake { get; private set; }

    public long Taken { get; private set; }

    public long Paid { get; private set; }

    public int Games { get; private set; }

    public int TaskRewards { get; private set; }

    public int FreeCoinRewards { get; private set; }

    public int Refills { get; private set; }

    /// <summary>
    /// Starts the account from what the app finds stored when it opens: the balance by the loading screen's rule
    /// and the games left to the task reward (a full task when none is stored).
    /// </summary>
    public void Open(int? storedBalance, int? storedGamesToTask)
    {
        Owned = storedBalance is { } v && v >= FloorBalance ? v : ResetBalance;
        Stake = 0;
        _gamesToTask = storedGamesToTask ?? TaskGames;
    }

    /// <summary>One label change of the play table, in the order the game made them, seen after its frame.</summary>
    public void Transition(string from, string to, Cs_PlayDoDi? table)
    {
        if (from == Cs_PlayDoDi.PA_Play && to == Cs_PlayDoDi.PA_RunLight && table is not null)
        {
            Spin(table);
        }
        else if (from == Cs_PlayDoDi.PA_Compare && to == Cs_PlayDoDi.PA_Compare_1)
        {
            long after = PlayerRule.Gamble(Stake, DoDiData.MyCompare, DoDiData.Compare_Num);
            if (after > Stake)
            {
                Paid += after - Stake;
            }
            else
            {
                Taken += Stake - after;
            }
            Owned += after - Stake;
            Stake = after;
        }
        else if (IsGameEnd(from, to))
        {
            Stake = 0;
            CountForTask();
        }
    }

    /// <summary>A rewarded video reported watched to its end: 300 coins.</summary>
    public void FreeCoins()
    {
        Pay(RewardCoins);
        FreeCoinRewards++;
    }

    /// <summary>A lobby opens (or the app starts again) and finds the balance below 100: it becomes 1000.</summary>
    public void LobbyRule()
    {
        if (Owned < FloorBalance)
        {
            Paid += ResetBalance - Owned;
            Owned = ResetBalance;
            Refills++;
        }
    }

    /// <summary>Coins put into the game from outside its rules, as a test's buy-in.</summary>
    public void Grant(long coins) => Pay(coins);

    /// <summary>The player left the table: a game cut short is over, and its win is already counted.</summary>
    public void Leave() => Stake = 0;

    private void Spin(Cs_PlayDoDi table)
    {
        Array.Copy(table.MyBetCoin, _bets, _bets.Length);
        int bet = 0;
        foreach (int b in _bets)
        {
            bet += b;
        }
        long win = PlayerRule.SpinWin(_bets, DoDiData.R_LightNum, DoDiData.IsTrainLight, DoDiData.R_Rate1, DoDiData.R_Rate2, DoDiData.SendLight_N);
        Taken += bet;
        Paid += win;
        Owned += win - bet;
        Stake = win;
        Games++;
    }

    /// <summary>A game is over when the table is back at its bets: from the stop, the last send light, a lost gamble or the count-up.</summary>
    private static bool IsGameEnd(string from, string to) =>
        to is Cs_PlayDoDi.PA_Play or Cs_PlayDoDi.AutoPlayDelay
        && from is Cs_PlayDoDi.PA_RunLight or Cs_PlayDoDi.PA_SendMode01 or Cs_PlayDoDi.PA_Compare_OK or Cs_PlayDoDi.Add_WinScore;

    private void CountForTask()
    {
        _gamesToTask = Math.Max(_gamesToTask - 1, 0);
        if (_gamesToTask == 0)
        {
            Pay(RewardCoins);
            TaskRewards++;
            _gamesToTask = TaskGames;
        }
    }

    private void Pay(long coins)
    {
        Paid += coins;
        Owned += coins;
    }
}
