namespace FruitRing.Play;

/// <summary>
/// What the recall keeps of one game. It is filled in step by step as the game goes on, and each step is saved
/// with the balance, so a game cut short by an exit or a crash shows exactly how far it got.
/// </summary>
public sealed class RecallGame
{
    /// <summary>When the bet was taken, UTC.</summary>
    public DateTimeOffset Time { get; set; }

    /// <summary>The nine slot bets of the spin.</summary>
    public int[] Bets { get; set; } = new int[9];

    public int TotalBet { get; set; }

    /// <summary>The stop lamp or the train's head; -1 until the spin has been revealed.</summary>
    public int Lamp { get; set; } = -1;

    public bool Train { get; set; }

    /// <summary>The multipliers of this spin's two rates (types 2–4 and 5–7).</summary>
    public int Rate1 { get; set; }

    public int Rate2 { get; set; }

    /// <summary>The win of the stop or train, send lights added as they fly.</summary>
    public int SpinWin { get; set; }

    public List<RecallSend> Sends { get; } = new();

    public List<RecallGamble> Gambles { get; } = new();

    /// <summary>The coins the game finally put into the balance; -1 while the game is not over.</summary>
    public int Collected { get; set; } = -1;

    /// <summary>The stored balance after the game's last step (an uncollected win included).</summary>
    public int Balance { get; set; }

    public bool Revealed => Lamp >= 0;

    public bool Ended => Collected >= 0;
}
