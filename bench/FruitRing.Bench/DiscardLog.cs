using FruitRing.Platform.Log;

namespace FruitRing.Bench;

/// <summary>A log that takes every line and keeps none: the game builds its texts for it, unlike for a null log.</summary>
internal sealed class DiscardLog : ILog
{
    public int Lines { get; private set; }

    public void Info(string text) => Lines++;

    // Label changes reach the real log in parts, which it writes without joining them.
    public void Info(string first, string second, string third) => Lines++;

    public void Error(string text) => Lines++;
}
