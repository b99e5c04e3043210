namespace FruitRing.Platform.Log;

/// <summary>The engine log (INFO lines) and error log (ERROR lines).</summary>
public interface ILog
{
    /// <summary>Writes one INFO line.</summary>
    void Info(string text);

    /// <summary>
    /// Writes one INFO line of three texts one after another. Label changes are logged this way: a log that
    /// formats into its own buffers can then write them without building the joined string.
    /// </summary>
    void Info(string first, string second, string third) => Info(string.Concat(first, second, third));

    /// <summary>Writes one ERROR line.</summary>
    void Error(string text);
}
