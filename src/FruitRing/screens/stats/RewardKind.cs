namespace FruitRing.Screens.Stats;

/// <summary>Where coins that no game won came from.</summary>
public enum RewardKind
{
    /// <summary>A watched free-coins video.</summary>
    FreeCoins,

    /// <summary>The reward of a finished task of games.</summary>
    Task,

    /// <summary>The lobby's top-up of a balance that ran low.</summary>
    Refill,
}
