namespace FruitRing.Platform.Log;

/// <summary>A log that drops every line; the default before a backend installs one.</summary>
public sealed class NullLog : ILog
{
    /// <inheritdoc />
    public void Info(string text)
    {
    }

    /// <inheritdoc />
    public void Info(string first, string second, string third)
    {
    }

    /// <inheritdoc />
    public void Error(string text)
    {
    }
}
