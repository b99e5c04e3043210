using FruitRing.Platform.Log;

namespace FruitRing.Platform.Headless;

/// <summary>A device for tests: a settable language, recorded links and resolution, app-state changes on request.</summary>
public sealed class HeadlessDevice : IDevice
{
    private readonly ILog _log;

    /// <summary>Creates the device with a system language such as "zh-TW", noting what it is asked to <paramref name="log"/>.</summary>
    public HeadlessDevice(string language, ILog log)
    {
        SystemLanguage = language;
        _log = log;
    }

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
    public event Action? FullScreenKeyPressed;

    /// <summary>Minimised, hidden or unfocused, as a test sets it; <see cref="RaiseAppState"/> sets it too.</summary>
    public bool InBackground { get; set; }

    /// <summary>The window's place as a window backend would report it; a test may set it as if the player moved the window.</summary>
    public WindowBounds WindowBounds { get; set; }

    /// <inheritdoc />
    public void SetResolution(int width, int height, bool fullScreen) => Resolution = (width, height, fullScreen);

    /// <inheritdoc />
    public void NeverSleep()
    {
        NeverSleepCount++;
        _log.Info("sleep time-out: never sleep requested (no effect on the desktop)");
    }

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            _log.Error("refused to open a link that is not http or https: " + url);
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

    /// <summary>Whether the pretend window holds every picture asked about; false lets a test see a screen wait for one.</summary>
    public bool HoldsPictures { get; set; } = true;

    /// <inheritdoc />
    public bool Holds(Sprite picture) => HoldsPictures;

    /// <summary>Every picture let go of, by name, in order.</summary>
    public List<string> LetGone { get; } = new();

    /// <inheritdoc />
    public void LetGo(Sprite picture) => LetGone.Add(picture.Name);

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;

    /// <summary>Raises the app-state notification as the window backend would: a window gone away is in the background.</summary>
    public void RaiseAppState(bool foreground)
    {
        InBackground = !foreground;
        AppStateChanged?.Invoke(foreground);
    }

    /// <summary>Presses the full-screen key as the window backend passes it on; unheard, it switches full screen itself.</summary>
    public void PressFullScreenKey()
    {
        if (FullScreenKeyPressed is { } listeners)
        {
            listeners();
        }
        else
        {
            FullScreen = !FullScreen;
        }
    }
}
