using System.Collections.Immutable;
using FruitRing.Platform.Ui;

namespace FruitRing.Platform.Raylib;

/// <summary>How the window backend starts: title, full screen, the UI font and a hook for each presented frame.</summary>
public sealed record WindowOptions(string Title, bool FullScreen, ImmutableArray<byte> FontBytes, ImmutableArray<int> FontCodepoints)
{
    /// <summary>Logical canvas width.</summary>
    public const int CanvasWidth = Canvas.Width;

    /// <summary>Logical canvas height.</summary>
    public const int CanvasHeight = Canvas.Height;

    /// <summary>Called after each presented frame with the frame's main-thread time in milliseconds (for the benchmark).</summary>
    public Action<double>? AfterFrame { get; init; }

    /// <summary>Called once the session's last save is written, before the sound device and the window close (the game lets go of its data folder here).</summary>
    public Action? AfterLastSave { get; init; }

    /// <summary>Adds scripted input to each frame's polled events, before the frame runs (for the tour).</summary>
    public Action<List<InputEvent>>? ScriptedInput { get; init; }

    /// <summary>Called after each frame is drawn and before it is shown, with the window's size (to read the frame back).</summary>
    public Action<int, int>? BeforePresent { get; init; }

    /// <summary>Game time each frame advances by, whatever the wall clock says (null: the wall clock's time); may change while the window runs.</summary>
    public double? FrameSeconds { get; set; }

    /// <summary>The window's size in pixels instead of the one fitted to the screen (for the benchmark).</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Quit after this many frames (0: run until asked to quit).</summary>
    public long MaxFrames { get; init; }

    /// <summary>The window's icon at a few sizes (RGBA, square), painted on a worker while the window opens; none leaves the system's default.</summary>
    public Task<PixelBuffer[]>? Icons { get; init; }

    /// <summary>The X11 class of the window, matching the desktop entry's name so taskbars group it under that entry.</summary>
    public string? WindowClass { get; init; }

    /// <summary>The house-ad SDKs the host installs for the run, callbacks on the thread pool unless these name a dispatcher; none when null.</summary>
    public AdSdk.AdSdkSettings? Ads { get; init; }
}
