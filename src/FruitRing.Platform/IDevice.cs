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

    /// <summary>
    /// Whether the window holds <paramref name="picture"/>, so that showing it costs a frame no painting; a device
    /// without a window has every picture at hand.
    /// </summary>
    bool Holds(Sprite picture) => true;

    /// <summary>
    /// Tells the window that nothing shows <paramref name="picture"/> any more: its place in the window goes, and a
    /// later showing paints it again. For pictures one passing screen alone shows; a no-op where nothing is drawn.
    /// </summary>
    void LetGo(Sprite picture)
    {
    }

    /// <summary>Whether the window fills the screen; a device without windows ignores it.</summary>
    bool FullScreen
    {
        get => false;
        set { }
    }

    /// <summary>Whether the window is minimised, hidden or without the keyboard focus; a device without windows is never in the background.</summary>
    bool InBackground => false;

    /// <summary>
    /// The window's place and size while it is not full screen, empty where there are no windows. Set before the
    /// window opens, it asks for the window to open there, which the device grants only when it fits a monitor.
    /// </summary>
    WindowBounds WindowBounds
    {
        get => default;
        set { }
    }

    /// <summary>
    /// Raised on the main thread when the player presses the full-screen key (F11), so the app can treat it as its
    /// own full-screen setting; with nobody listening the device switches full screen by itself.
    /// </summary>
    event Action? FullScreenKeyPressed
    {
        add { }
        remove { }
    }

    /// <summary>Asks the app to quit after the current frame.</summary>
    void Quit();

    /// <summary>Whether a quit has been asked for.</summary>
    bool QuitRequested { get; }

    /// <summary>
    /// Raised on the main thread with false when the app goes away (its window minimised or hidden) and true when
    /// it comes back; a change of keyboard focus is not a change of app state (see <see cref="InBackground"/>).
    /// </summary>
    event Action<bool>? AppStateChanged;
}
