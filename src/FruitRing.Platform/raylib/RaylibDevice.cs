using System.Diagnostics;
using FruitRing.Platform.Log;
using static Raylib_cs.Raylib;

namespace FruitRing.Platform.Raylib;

/// <summary>The desktop device: window mode and place, links through the system opener (never a shell), language, quit and focus.</summary>
public sealed class RaylibDevice : IDevice
{
    private readonly ILog _log;
    private readonly Action<Sprite> _prepare;

    public RaylibDevice(ILog log, string language)
    {
        _log = log;
        _prepare = sprite =>
        {
            if (PaintedAhead.Add(PreparedPicture.Of(sprite)))
            {
                // What was taken in while the painter waited for room is garbage now. The collection is asked for
                // here so no frame has to ask, but being blocking it still pauses the main thread for its few ms.
                ResourceWarmer.ReturnWorkingMemory();
            }
        };
        SystemLanguage = language;
    }

    public string SystemLanguage { get; }

    public bool QuitRequested { get; private set; }

    public bool WantFullScreen { get; set; }

    public bool FullScreen
    {
        get => WantFullScreen;
        set => WantFullScreen = value;
    }

    public event Action<bool>? AppStateChanged;

    public event Action? FullScreenKeyPressed;

    public bool InBackground { get; internal set; }

    /// <summary>The bounds last seen while windowed; a set before the window opens is kept in <see cref="PlacementAsked"/>.</summary>
    public WindowBounds WindowBounds
    {
        get => Bounds;
        set => PlacementAsked = value;
    }

    public WindowBounds Bounds { get; set; }

    public WindowBounds PlacementAsked { get; private set; }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        // The canvas is always 480 × 854 and letterboxed; only the window mode can change.
        if (fullScreen)
        {
            WantFullScreen = true;
        }
    }

    public void NeverSleep() => _log.Info("sleep time-out: never sleep requested (no effect on the desktop)");

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            _log.Error("refused to open a link that is not http or https: " + url);
            return false;
        }
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows())
            {
                start.ArgumentList.Add(url);
            }
            using var process = Process.Start(start);
            _log.Info("opened link " + url);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Error($"could not open link {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>Pictures painted ahead of their screen, for the renderer to take into the window a few a frame.</summary>
    public PaintedAheadQueue PaintedAhead { get; } = new();

    /// <summary>The scene whose templates are painted ahead; the host sets it once it has built the services.</summary>
    internal Scene Scene { get; set; } = null!;

    public void PaintAhead(string templatePath) => ResourceWarmer.PaintAhead(Scene, templatePath, _log, _prepare);

    public void PaintAhead(Sprite picture) => ResourceWarmer.PaintAhead(picture, _log, _prepare);

    public bool Holds(Sprite picture) => picture.BackendHandle is not null;

    /// <summary>Pictures let go of since the renderer last took them out of the window; main thread only.</summary>
    public List<Sprite> LetGone { get; } = new();

    public void LetGo(Sprite picture) => LetGone.Add(picture);

    public void Quit() => QuitRequested = true;

    public void RaiseAppState(bool foreground) => AppStateChanged?.Invoke(foreground);

    /// <summary>Hands the full-screen key to the app; false when nobody listens, and the host switches by itself.</summary>
    public bool PassFullScreenKey()
    {
        if (FullScreenKeyPressed is not { } listeners)
        {
            return false;
        }
        listeners();
        return true;
    }
}
