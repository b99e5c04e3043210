namespace FruitRing.Play;

/// <summary>One big/small gamble of a game: the guess (1 big, 2 small), the digit shown, and the win after it.</summary>
public readonly record struct RecallGamble(int Guess, int Digit, bool Won, int WinAfter);
