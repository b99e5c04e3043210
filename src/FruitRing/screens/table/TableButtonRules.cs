namespace FruitRing.Screens.Table;

/// <summary>
/// When each table button takes a press. The handlers refuse by this answer and the buttons are dimmed by it, so a
/// button never looks ready while its press is refused, nor dimmed while a press would act.
/// </summary>
public static class TableButtonRules
{
    /// <summary>Whether a press of <paramref name="button"/> acts in this state of the table.</summary>
    public static bool Takes(TableButton button, string label, bool autoPlay, int totalBet, int onceMore) => button switch
    {
        TableButton.Bet or TableButton.BetAll => label == Cs_PlayDoDi.PA_Play && !autoPlay && onceMore <= 0,
        TableButton.Clear => label == Cs_PlayDoDi.PA_Play && !autoPlay && onceMore <= 0 && totalBet > 0,
        // Auto-play starts each game by itself; a press would only race it. While the light runs, the send lights
        // travel or the win counts in, a press hurries them, in auto-play too.
        TableButton.Start => (label == Cs_PlayDoDi.PA_Play && totalBet >= 1 && !autoPlay) || Hurries(label),
        // Over empty slots auto-play could neither start a game nor be switched off again.
        TableButton.AutoPlay => totalBet != 0,
        // Big and small also while auto-play is on, as long as the offer stands.
        TableButton.Big or TableButton.Small or TableButton.Collect => label == Cs_PlayDoDi.PA_Compare,
        // A video only between games: one started during a spin would hide its stop and its win.
        TableButton.FreeCoins => label == Cs_PlayDoDi.PA_Play && !autoPlay,
        _ => throw new ArgumentOutOfRangeException(nameof(button)),
    };

    /// <summary>Whether Start hurries the table in this state: the run-light, the send lights, the count-up.</summary>
    public static bool Hurries(string label) => label is Cs_PlayDoDi.PA_RunLight or Cs_PlayDoDi.PA_SendMode
        or Cs_PlayDoDi.PA_SendMode01 or Cs_PlayDoDi.Add_WinScore;
}
