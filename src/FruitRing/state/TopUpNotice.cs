namespace FruitRing.State;

/// <summary>A top-up not yet told to the player: the loading screen's is told by the lobby it opens. The boot makes one per run.</summary>
public sealed class TopUpNotice
{
    /// <summary>Whether the lobby still has a top-up to say.</summary>
    public bool Pending { get; set; }
}
