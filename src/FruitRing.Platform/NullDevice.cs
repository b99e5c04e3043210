namespace FruitRing.Platform;

/// <summary>A device that does nothing; the default before a backend installs one.</summary>
public sealed class NullDevice : IDevice
{
    /// <inheritdoc />
    public string SystemLanguage => "en-US";

    /// <inheritdoc />
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public event Action<bool>? AppStateChanged
    {
        add { }
        remove { }
    }

    /// <inheritdoc />
    public void SetResolution(int width, int height, bool fullScreen)
    {
    }

    /// <inheritdoc />
    public void NeverSleep()
    {
    }

    /// <inheritdoc />
    public bool OpenUrl(string url) => false;

    /// <inheritdoc />
    public void PaintAhead(string templatePath)
    {
    }

    /// <inheritdoc />
    public void PaintAhead(Sprite picture)
    {
    }

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;
}
