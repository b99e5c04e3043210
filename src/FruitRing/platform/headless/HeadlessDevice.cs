namespace FruitRing.Platform.Headless;

/// <summary>A device for tests: a settable language, recorded links and resolution, app-state changes on request.</summary>
public sealed class HeadlessDevice : IDevice
{
    /// <summary>Creates the device with a system language such as "zh-TW".</summary>
    public HeadlessDevice(string language) => SystemLanguage = language;

    /// <inheritdoc />
    public string SystemLanguage { get; set; }

    /// <summary>Every URL that was opened (refused ones are not here).</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>The last resolution asked for.</summary>
    public (int Width, int Height, bool FullScreen) Resolution { get; private set; }

    /// <summary>How many times the never-sleep request was made.</summary>
    public int NeverSleepCount { get; private set; }

    /// <inheritdoc />
    public bool QuitRequested { get; private set; }

    /// <summary>The window mode a window backend would show.</summary>
    public bool FullScreen { get; set; }

    /// <inheritdoc />
    public event Action<bool>? AppStateChanged;

    /// <inheritdoc />
    public void SetResolution(int width, int height, bool fullScreen) => Resolution = (width, height, fullScreen);

    /// <inheritdoc />
    public void NeverSleep()
    {
        NeverSleepCount++;
        Engine.Log.Info("sleep time-out: never sleep requested (no effect on the desktop)");
    }

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            Engine.Log.Error("refused to open a link that is not http or https: " + url);
            return false;
        }
        OpenedUrls.Add(url);
        return true;
    }

    /// <summary>Every template whose pictures were asked to be painted ahead, in order; nothing is painted here.</summary>
    public List<string> PaintedAhead { get; } = new();

    /// <inheritdoc />
    public void PaintAhead(string templatePath) => PaintedAhead.Add(templatePath);

    /// <inheritdoc />
    public void PaintAhead(Sprite picture) => PaintedAhead.Add(picture.Name);

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;

    /// <summary>Raises the app-state notification as the window backend would.</summary>
    public void RaiseAppState(bool foreground) => AppStateChanged?.Invoke(foreground);
}
