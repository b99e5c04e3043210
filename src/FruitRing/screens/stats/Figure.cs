using FruitRing.Rules.Odds;

namespace FruitRing.Screens.Stats;

/// <summary>
/// One figure of the player's games beside the rules' exact one for those same games, with the range that 99 %
/// of players who made the same bets would fall in (a normal approximation from the summed variance).
/// </summary>
/// <param name="Observed">What the player's games gave, as a share (2.31 is 231 %).</param>
/// <param name="Exact">What the rules give for those games on average, exactly.</param>
/// <param name="Low">The lower end of the 99 % range, never below 0.</param>
/// <param name="High">The upper end of the 99 % range.</param>
public readonly record struct Figure(double Observed, Fraction Exact, double Low, double High);
