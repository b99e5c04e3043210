namespace FruitRing.Screens.Table;

/// <summary>
/// A table button that takes a press only in some states, one per handler of <see cref="Cs_PlayDoDi"/> (the nine bet
/// slots are one kind). The sound switch, the exit question and the pages are not here: they answer in every state.
/// </summary>
public enum TableButton
{
    Bet,
    BetAll,
    Clear,
    Start,
    AutoPlay,
    Big,
    Small,
    Collect,
    FreeCoins,
}
