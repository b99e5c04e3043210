using FruitRing.Platform.Log;

namespace FruitRing.Soak;

/// <summary>The settings file's own log: errors go to stderr and are counted; info lines are dropped.</summary>
internal sealed class SoakLog(TextWriter errors) : ILog
{
    public int Errors { get; private set; }

    public void Info(string text)
    {
    }

    public void Error(string text)
    {
        Errors++;
        errors.WriteLine("soak: store ERROR " + text);
    }
}
