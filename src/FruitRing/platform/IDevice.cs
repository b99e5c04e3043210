namespace FruitRing.Platform;

/// <summary>The device: screen, sleep, language, links, quitting and app-state notifications.</summary>
public interface IDevice
{
    /// <summary>Sets the logical resolution and whether the window is full screen.</summary>
    void SetResolution(int width, int height, bool fullScreen);

    /// <summary>Asks the device never to sleep; a logged no-op on the desktop.</summary>
    void NeverSleep();

    /// <summary>The system language as a culture name ("zh-TW", "en-US"), <c>--lang</c> overriding.</summary>
    string SystemLanguage { get; }

    /// <summary>Opens an http or https URL in the browser; anything else is refused with an ERROR line and false.</summary>
    bool OpenUrl(string url);

    /// <summary>
    /// Starts painting, in the background, the pictures of the screen built by the template at
    /// <paramref name="templatePath"/>, which is likely to open next, so that opening it does not stall a frame.
    /// A no-op where nothing is drawn.
    /// </summary>
    void PaintAhead(string templatePath);

    /// <summary>Starts painting <paramref name="picture"/> in the background, for a screen that will show it soon.</summary>
    void PaintAhead(Sprite picture);

    /// <summary>Whether the window fills the screen; a device without windows ignores it.</summary>
    bool FullScreen
    {
        get => false;
        set { }
    }

    /// <summary>Asks the app to quit after the current frame.</summary>
    void Quit();

    /// <summary>Whether a quit has been asked for.</summary>
    bool QuitRequested { get; }

    /// <summary>Raised on the main thread with true when the app comes to the foreground, false when it goes to the background.</summary>
    event Action<bool>? AppStateChanged;
}
