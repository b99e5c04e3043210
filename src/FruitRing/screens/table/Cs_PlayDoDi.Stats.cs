using FruitRing.Platform;
using FruitRing.Rules;
using FruitRing.Screens.Stats;

namespace FruitRing.Screens.Table;

public sealed partial class Cs_PlayDoDi
{
    // Each note goes into the store just before the balance it moved is stored, so one save carries both.

    private PlayStats? _stats;

    /// <summary>The player's statistics, as the game's boot made them for this run.</summary>
    private PlayStats PlayerStats => _stats ??= Engine.Get<PlayStats>();

    /// <summary>A paid spin has been drawn: its bets, its whole win, its train and send lights.</summary>
    private void NoteSpinStats()
    {
        int win = DecidedSpinWin();
        PlayerStats.Spin(MyBetCoin, win, DoDiData.IsTrainLight, DoDiData.SendLight_N.Count, Coins.Add(DoDiData.MyCoins, win));
    }

    /// <summary>A gamble has been decided on <paramref name="stake"/> at <paramref name="level"/> wins in a row.</summary>
    private void NoteGambleStats(int level, int stake) =>
        PlayerStats.Gamble(level, DoDiData.AllWinScore > 0, stake, Coins.Add(DoDiData.MyCoins, DoDiData.AllWinScore));
}
