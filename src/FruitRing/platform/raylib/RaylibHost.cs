/*
 * Runs the game in a raylib window from opening to exit code. Run opens the window, creates audio,
 * device, font and renderer, and hands them to Loop, which installs the engine services, starts
 * the first scene and repeats input, update and drawing until something asks to quit. EnsureTarget
 * sets the _scale and _offset that both ToCanvas and DrawCanvas rely on, so it must come before
 * them in a frame. Leaving the loop normally saves the store, and Run then frees the native
 * resources and closes the window last.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// The window backend: a resizable window showing the 480 × 854 canvas letterboxed, drawn through a render
/// texture at the window's own scale so sprites painted at 2× stay sharp. Owns input, audio and the device.
/// </summary>
public sealed class RaylibHost
{
    private readonly WindowOptions _options;
    private readonly ILog _log;
    private readonly FrameLoop _loop = new();
    private readonly List<InputEvent> _events = new();
    private readonly RaylibInput _input = new();
    private RenderTexture2D _target;
    private float _scale = 1;
    private Vector2 _offset;
    private bool _foreground = true;

    /// <summary>Creates the backend; nothing native happens until <see cref="Run"/>.</summary>
    public RaylibHost(WindowOptions options, ILog log)
    {
        _options = options;
        _log = log;
    }

    /// <summary>Milliseconds from process start to the first presented frame.</summary>
    public double FirstFrameMs { get; private set; }

    /// <summary>Opens the window, installs the services, runs <paramref name="firstScene"/> and loops until quit. Returns the exit code.</summary>
    public int Run(GameClock clock, IRng rng, ISettingsStore store, ResourceBank resources, string language, Action firstScene)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.Msaa4xHint);
        InitWindow(WindowOptions.CanvasWidth, WindowOptions.CanvasHeight, _options.Title);
        if (!IsWindowReady())
        {
            _log.Error("could not open a window (is there a display?)");
            // Nothing native has been made yet, so there is nothing to free.
            return 3;
        }
        // By default raylib treats Escape as a request to close, which would end the loop through
        // WindowShouldClose.
        SetExitKey(KeyboardKey.Null);
        DisplayLossGuard.Install(() =>
        {
            _log.Error("the display connection was lost; settings saved, the game exits");
            store.Save();
        });
        SetTargetFPS(60);
        FitToMonitor();

        // Native resources go before the window does: unloading after CloseWindow has no GL context to do it in.
        var audio = new RaylibAudio(_log);
        var device = new RaylibDevice(_log, language) { WantFullScreen = _options.FullScreen };
        var font = new RaylibFont(_options.FontBytes, _options.FontCodepoints, _log);
        var renderer = new RaylibRenderer(font);
        try
        {
            return Loop(clock, rng, store, resources, firstScene, audio, device, font, renderer);
        }
        finally
        {
            renderer.Dispose();
            font.Dispose();
            audio.Dispose();
            if (_target.Id != 0)
            {
                UnloadRenderTexture(_target);
            }
            CloseWindow();
        }
    }

    private int Loop(GameClock clock, IRng rng, ISettingsStore store, ResourceBank resources, Action firstScene,
        RaylibAudio audio, RaylibDevice device, RaylibFont font, RaylibRenderer renderer)
    {
        // The services go in before the first scene runs, so that its code can already reach them.
        Engine.Install(new EngineServices(clock, rng, store, _log, resources, audio, device, font));
        firstScene();

        // A polite kill (SIGTERM, Ctrl+C) ends the loop like the close button, so the store is flushed.
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; device.Quit(); });
        using var interrupt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, c => { c.Cancel = true; device.Quit(); });
        bool fullScreen = false;
        var watch = Stopwatch.StartNew();
        double last = watch.Elapsed.TotalSeconds;
        long frames = 0;
        while (!device.QuitRequested && !WindowShouldClose())
        {
            long frameStart = Stopwatch.GetTimestamp();
            // The native call is a toggle, so it may run only when the wish differs from the state
            // last applied. A full-screen wish from the options is met on the first pass, one from
            // F11 on the pass after the key.
            if (device.WantFullScreen != fullScreen)
            {
                ToggleBorderlessWindowed();
                fullScreen = device.WantFullScreen;
            }
            EnsureTarget();
            _input.Poll(_events, ToCanvas);
            if (RaylibInput.Contains(_events, Key.F11))
            {
                device.WantFullScreen = !device.WantFullScreen;
            }
            TrackForeground(device);

            double now = watch.Elapsed.TotalSeconds;
            // The step is the time since the previous update, so it includes the drawing and the
            // frame-rate wait of the frame before.
            _loop.Frame(now - last, _events);
            last = now;

            BeginDrawing();
            // A minimised window skips the painting but still goes through BeginDrawing and
            // EndDrawing, because EndDrawing also polls window events and paces the loop; without
            // it the window's return would go unnoticed.
            if (!IsWindowMinimized())
            {
                DrawCanvas(renderer);
            }
            // Read before EndDrawing, so the figure covers the frame's own work and leaves out the
            // buffer swap and the wait for 60 frames per second.
            double frameMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            EndDrawing();
            frames++;
            if (frames == 1)
            {
                FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                _log.Info($"first frame presented {FirstFrameMs:F0} ms after process start");
            }
            _options.AfterFrame?.Invoke(frameMs);
            // Zero or a negative MaxFrames means no limit.
            if (_options.MaxFrames > 0 && frames >= _options.MaxFrames)
            {
                break;
            }
        }
        _log.Info("window closing");
        store.Save();
        return 0;
    }

    private void FitToMonitor()
    {
        int monitor = GetCurrentMonitor();
        int mh = GetMonitorHeight(monitor);
        int mw = GetMonitorWidth(monitor);
        // With no usable monitor size the window keeps the canvas size it was opened with.
        if (mh <= 0 || mw <= 0)
        {
            return;
        }
        // The tighter side decides, leaving a tenth of it free. On a 1920 × 1080 monitor height
        // allows about 1.14 and width 3.6, so the window becomes 546 wide and about 972 high,
        // placed near (687, 54).
        float scale = MathF.Min(mh * 0.9f / WindowOptions.CanvasHeight, mw * 0.9f / WindowOptions.CanvasWidth);
        int w = (int)(WindowOptions.CanvasWidth * scale);
        int h = (int)(WindowOptions.CanvasHeight * scale);
        SetWindowSize(w, h);
        SetWindowPosition((mw - w) / 2, Math.Max(0, (mh - h) / 2));
    }

    private void TrackForeground(RaylibDevice device)
    {
        // Reports changes only. _foreground starts true, so a window that opens without focus
        // raises a change to background on its first frame.
        bool foreground = IsWindowFocused() && !IsWindowMinimized();
        if (foreground != _foreground)
        {
            _foreground = foreground;
            device.RaiseAppState(foreground);
        }
    }

    private void EnsureTarget()
    {
        int sw = GetScreenWidth();
        int sh = GetScreenHeight();
        // The smaller ratio lets the whole canvas fit: a 960 × 1000 window gives min(2, 1.171),
        // hence a 562 × 1000 target. The floor of 0.1 keeps the scale above zero for a window of
        // no size, since ToCanvas divides by it.
        float scale = MathF.Max(0.1f, MathF.Min(sw / (float)WindowOptions.CanvasWidth, sh / (float)WindowOptions.CanvasHeight));
        int tw = Math.Max(1, (int)MathF.Round(WindowOptions.CanvasWidth * scale));
        int th = Math.Max(1, (int)MathF.Round(WindowOptions.CanvasHeight * scale));
        if (_target.Id != 0 && _target.Texture.Width == tw && _target.Texture.Height == th)
        {
            return;
        }
        if (_target.Id != 0)
        {
            UnloadRenderTexture(_target);
        }
        // The old target was released just above, so at most one is alive; Run frees the last.
        _target = LoadRenderTexture(tw, th);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _scale = scale;
        _offset = new Vector2((sw - tw) / 2f, (sh - th) / 2f);
    }

    /// <summary>
    /// Undoes the letterboxing. With a scale of 1.171 and an offset of (199, 0), the window point
    /// (480, 500) maps to about (240, 427), the canvas centre. Points on the bars fall outside the
    /// canvas range and are not clamped.
    /// </summary>
    private Vector2 ToCanvas(Vector2 window) => (window - _offset) / _scale;

    private void DrawCanvas(RaylibRenderer renderer)
    {
        BeginTextureMode(_target);
        ClearBackground(new Color(8, 6, 20, 255));
        // The zoom lets the renderer work in 480 × 854 canvas units while the pixels land at the
        // target's full resolution.
        BeginMode2D(new Camera2D { Zoom = _scale });
        renderer.Draw(Engine.Scene);
        EndMode2D();
        EndTextureMode();

        ClearBackground(Color.Black);
        // OpenGL keeps a render texture's rows bottom-up, so the negative source height turns the
        // picture upright.
        var src = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        var dst = new Rectangle(_offset.X, _offset.Y, _target.Texture.Width, _target.Texture.Height);
        DrawTexturePro(_target.Texture, src, dst, Vector2.Zero, 0, Color.White);
    }
}
