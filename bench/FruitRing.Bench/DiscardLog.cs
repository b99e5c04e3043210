using FruitRing.Platform;

namespace FruitRing.Bench;

/// <summary>A log that takes every line and keeps none: the game builds its texts for it, unlike for a null log.</summary>
internal sealed class DiscardLog : ILog
{
    public int Lines { get; private set; }

    public void Info(string text) => Lines++;

    public void Error(string text) => Lines++;
}
