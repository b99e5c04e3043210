using FruitRing.Rules;
using FruitRing.Screens.Stats;

namespace FruitRing.Screens.Table;

public sealed partial class Cs_PlayDoDi
{
    // Each note goes into the store just before the balance it moved is stored, so one save carries both.

    /// <summary>A paid spin has been drawn: its bets, its whole win, its train and send lights.</summary>
    private void NoteSpinStats()
    {
        int win = DecidedSpinWin();
        PlayStats.Spin(MyBetCoin, win, DoDiData.IsTrainLight, DoDiData.SendLight_N.Count, Coins.Add(DoDiData.MyCoins, win));
    }

    /// <summary>A gamble has been decided on <paramref name="stake"/> at <paramref name="level"/> wins in a row.</summary>
    private static void NoteGambleStats(int level, int stake) =>
        PlayStats.Gamble(level, DoDiData.AllWinScore > 0, stake, Coins.Add(DoDiData.MyCoins, DoDiData.AllWinScore));
}
