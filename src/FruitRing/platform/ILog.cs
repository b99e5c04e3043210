namespace FruitRing.Platform;

/// <summary>The engine log (INFO lines) and error log (ERROR lines).</summary>
public interface ILog
{
    /// <summary>Writes one INFO line.</summary>
    void Info(string text);

    /// <summary>Writes one ERROR line.</summary>
    void Error(string text);
}
