namespace FruitRing.Play;

/// <summary>One send light of a game: the lamp it landed on and what it paid.</summary>
public readonly record struct RecallSend(int Lamp, int Win);
