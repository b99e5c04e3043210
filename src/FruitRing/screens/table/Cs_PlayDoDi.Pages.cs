using FruitRing.Rules;
using FruitRing.Screens.Help;
using FruitRing.Screens.Recall;

namespace FruitRing.Screens.Table;

public sealed partial class Cs_PlayDoDi
{
    /// <summary>The recall page (scene).</summary>
    public RecallPage RecallPage = null!;

    /// <summary>The rules and odds page (scene).</summary>
    public OddsPage OddsPage = null!;

    /// <summary>Shows the last ten games.</summary>
    public void BTN_Recall() => RecallPage.Open(Recall);

    /// <summary>Shows the rules and the odds of the bets on the table.</summary>
    public void BTN_Help() => OddsPage.Open(MyBetCoin);

    private void NoteReveal()
    {
        int win = DoDiData.AllWinScore;
        Recall.Revealed(DoDiData.R_LightNum, DoDiData.IsTrainLight, DoDiData.Rate1[DoDiData.R_Rate1], DoDiData.Rate2[DoDiData.R_Rate2],
            win, win <= 0 && DoDiData.SendLight_N.Count == 0);
    }
}
