using System.Diagnostics;
using System.Numerics;
using FruitRing.Platform.Log;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// The window backend: a resizable window showing the 480 × 854 canvas letterboxed, drawn at the window's own
/// scale so sprites painted at 2× stay sharp, into a render texture that keeps what did not change and whose
/// edges make the bars beside it; a frame that changes nothing is not presented. Owns input, audio and the device.
/// </summary>
public sealed class RaylibHost
{
    private readonly WindowOptions _options;
    private readonly ILog _log;
    private readonly List<InputEvent> _events = new();
    private readonly RaylibInput _input = new();
    // The canvas's own render target at the window's scale, and whether it holds no picture of the scene yet,
    // having just been made.
    private RenderTexture2D _target;
    private bool _canvasStale;
    private readonly CanvasBars _bars = new();
    private readonly FramePacer _pacer = new();
    // The window's size when it was last presented, and when: a frame that changes nothing is not presented, but
    // the window is shown again now and then whatever happens, in case the system lost its pixels.
    private int _shownWidth;
    private int _shownHeight;
    private long _shownAt;
    private bool _showAgain = true;
    // A change reached the canvas's edge since the bars were last made from it.
    private bool _barsBehind;
    private float _scale = 1;
    private Vector2 _offset;
    private bool _foreground = true;
    private readonly Func<Vector2, Vector2> _toCanvas;

    /// <summary>Seconds after which the window is presented again even though nothing changed.</summary>
    private const double ShowAgainSeconds = 0.5;

    /// <summary>Creates the backend; nothing native happens until <see cref="Run"/>.</summary>
    public RaylibHost(WindowOptions options, ILog log)
    {
        _options = options;
        _log = log;
        // Made once: a method group passed each frame would be a new delegate each frame.
        _toCanvas = ToCanvas;
    }

    /// <summary>The main thread's CPU time of the last frame, over the same span as the frame time given to <see cref="WindowOptions.AfterFrame"/>.</summary>
    public double FrameCpuMs { get; private set; }

    /// <summary>Frames presented so far (shown on the window, not only run).</summary>
    public long PresentedFrames { get; private set; }

    /// <summary>Milliseconds from process start to the first presented frame.</summary>
    public double FirstFrameMs { get; private set; }

    /// <summary>
    /// Builds the services, runs the game's <paramref name="boot"/> and <paramref name="firstScene"/> with them, opens the window and loops until quit. Returns
    /// the exit code. The font's glyphs and the first scene's pictures are made on workers while the scene is
    /// built and the window opens, since none of these needs the others.
    /// </summary>
    public int Run(GameClock clock, IRng rng, ISettingsStore store, string language, Action<EngineServices> boot, Action<EngineServices> firstScene)
    {
        // Without a display the window library warns and then crashes the process.
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            _log.Error($"cannot open the window: {noDisplay}");
            return DisplayCheck.ExitCode;
        }
        if (store is SettingsFile file)
        {
            // The frame's save is written while the frame is drawn, and waited for before the next one.
            file.WriteBehind = true;
        }
        RaylibTraceLog.Install(_log);
        SetTraceLogLevel(TraceLogLevel.Warning);
        var font = new RaylibFont(_options.FontBytes, _options.FontCodepoints, _log);
        // Opens while the scene is built and the window opens; settled before the first frame.
        var audio = new RaylibAudio(_log);
        var device = new RaylibDevice(_log, language) { WantFullScreen = _options.FullScreen };
        // A polite kill (SIGTERM, Ctrl+C) ends the game like the close button, so the store is flushed. Taken before
        // the window opens and kept until it is closed: one that came while the window opens or closes would
        // otherwise end the process at once, unsaved.
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; device.Quit(); });
        using var interrupt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, c => { c.Cancel = true; device.Quit(); });
        RaylibRenderer? renderer = null;
        EngineServices? engine = null;
        bool open = false;
        try
        {
            var resources = new ResourceBank(_log);
            engine = new EngineServices(clock, rng, store, _log, resources, audio, device, font);
            device.Scene = engine.Scene;
            boot(engine);
            if (_options.Ads is { } ads)
            {
                // Callbacks arrive on other threads, as a phone SDK's may.
                engine.InstallAdSdks(ads with { Dispatcher = ads.Dispatcher ?? new AdSdk.ThreadPoolAdDispatcher() });
            }
            firstScene(engine);
            var (firstSprites, painting) = ResourceWarmer.PaintFirstScene(engine.Scene);

            // No multisampling: the window only shows the canvas and its bars, upright rectangles on whole pixels,
            // which it would not change, and its buffers are the biggest memory the window has. Vsync where the
            // driver offers it: the swap then waits for the display, which paces the frames more evenly than a sleep.
            SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint);
            InitWindow(WindowOptions.CanvasWidth, WindowOptions.CanvasHeight, _options.Title);
            if (!IsWindowReady())
            {
                _log.Error("could not open a window (is there a display?)");
                return DisplayCheck.ExitCode;
            }
            open = true;
            WindowIdentity.Apply(_options, _log);
            SetExitKey(KeyboardKey.Null);
            DisplayLossGuard.Install(() =>
            {
                _log.Error("the display connection was lost; settings saved, the game exits");
                store.Save();
            });
            // The loop keeps its own pace (FramePacer); raylib's would wait inside a present the loop may skip.
            SetTargetFPS(0);
            PlaceWindow(device);
            if (_options.Size is { } size)
            {
                SetWindowSize(size.Width, size.Height);
            }
            // One blank frame at the new size: the GL driver remakes the window's buffers on the first draw after
            // a resize, which would otherwise fall on the game's second frame.
            BeginDrawing();
            ClearBackground(Color.Black);
            EndDrawing();
            painting.Wait();
            audio.Settle();
            if (!audio.HasDevice && !audio.Opening)
            {
                resources.SilenceClips();
            }
            // The painters' garbage goes before the atlas page is made, so that the two never add up.
            ResourceWarmer.ReturnWorkingMemory();
            renderer = new RaylibRenderer(font, firstSprites);
            // The first pictures are textures now: their pixels and the painters' buffers go before the first frame.
            ResourceWarmer.ReturnWorkingMemory();
            return Loop(engine, audio, device, renderer);
        }
        finally
        {
            // No callback of this run's SDKs reaches a later run in the same process, whose boot reset the static state.
            engine?.ShutdownAdSdks();
            device.PaintedAhead.Close();
            // Native resources go before the window does: unloading after CloseWindow has no GL context to do it in.
            renderer?.Dispose();
            _bars.Dispose();
            // The sound device closes on a thread of its own while the window does, and is waited for only briefly.
            audio.StartClose();
            if (_target.Id != 0)
            {
                UnloadRenderTexture(_target);
            }
            if (open)
            {
                CloseWindow();
            }
            audio.Dispose();
        }
    }

    // The engine's sounds are made ahead of need once the first screen is up and a device plays them.
    private int Loop(EngineServices engine, RaylibAudio audio, RaylibDevice device, RaylibRenderer renderer)
    {
        var loop = new FrameLoop(engine);
        var scene = engine.Scene;
        var store = engine.Store;
        bool fullScreen = false;
        _pacer.OnLoopThread();
        var watch = Stopwatch.StartNew();
        double last = watch.Elapsed.TotalSeconds;
        long frames = 0;
        bool warmed = false;
        while (!device.QuitRequested && !WindowShouldClose())
        {
            long frameStart = Stopwatch.GetTimestamp();
            double cpuStart = ThreadCpuClock.NowMs();
            if (device.WantFullScreen != fullScreen)
            {
                ToggleBorderlessWindowed();
                fullScreen = device.WantFullScreen;
            }
            Layout();
            _input.Poll(_events, _toCanvas);
            _options.ScriptedInput?.Invoke(_events);
            if (RaylibInput.Contains(_events, Key.F11) && !device.PassFullScreenKey())
            {
                device.WantFullScreen = !device.WantFullScreen;
            }
            TrackForeground(device);
            // Asking the window system where the window is costs a round trip, so twice a second is enough to remember it.
            if (!fullScreen && frames % 30 == 0 && !IsWindowMinimized())
            {
                device.Bounds = CurrentBounds();
            }

            double now = watch.Elapsed.TotalSeconds;
            loop.Frame(_options.FrameSeconds ?? now - last, _events);
            last = now;

            renderer.Prepare(scene, device.PaintedAhead, device.LetGone);
            // A frame whose picture is the one on the window already is not presented: the GL driver's cost is
            // in presenting, and at rest most frames change nothing. Minimised, nothing is drawn at all.
            bool minimised = IsWindowMinimized();
            bool show = !minimised && UpdateCanvas(renderer, scene);
            // The frame's own work ends with the canvas drawn. Showing it on the window is the present: the GL
            // driver finishes drawing the canvas before it can show it, and that wait is the driver's, as the swap's is.
            double frameMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            FrameCpuMs = ThreadCpuClock.NowMs() - cpuStart;
            if (show)
            {
                BeginDrawing();
                DrawWindow();
                _options.BeforePresent?.Invoke(GetScreenWidth(), GetScreenHeight());
                EndDrawing();
                PresentedFrames++;
            }
            else
            {
                // What presenting would have done besides: take in the window's events.
                PollInputEvents();
            }
            if (minimised)
            {
                // Nothing is seen: a few frames a second keep the game's clock and its saves going at next to no cost.
                _pacer.Pause(0.1);
            }
            else
            {
                _pacer.Wait();
            }
            frames++;
            if (frames == 1)
            {
                FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                _log.Info($"first frame presented {FirstFrameMs:F0} ms after process start");
            }
            if (!warmed && audio.HasDevice)
            {
                // Only now, with the first screen up (and a device that answered late, once it has), are the sounds made ahead of need.
                warmed = true;
                ResourceWarmer.WarmClips(engine.Resources, _log);
            }
            _options.AfterFrame?.Invoke(frameMs);
            if (_options.MaxFrames > 0 && frames >= _options.MaxFrames)
            {
                break;
            }
        }
        _log.Info("window closing");
        store.Save();
        _options.AfterLastSave?.Invoke();
        return 0;
    }


    /// <summary>Opens the window where it was last time when that still fits a monitor, else sized to the current one.</summary>
    private void PlaceWindow(RaylibDevice device)
    {
        var asked = device.PlacementAsked;
        if (!asked.IsEmpty && FitsAMonitor(asked))
        {
            SetWindowSize(asked.Width, asked.Height);
            SetWindowPosition(asked.X, asked.Y);
            _log.Info($"window placed where it was: {asked.Width}x{asked.Height} at {asked.X},{asked.Y}");
        }
        else
        {
            if (!asked.IsEmpty)
            {
                _log.Info($"the remembered window place {asked.Width}x{asked.Height} at {asked.X},{asked.Y} fits no monitor now; placed afresh");
            }
            FitToMonitor();
        }
        device.Bounds = CurrentBounds();
    }

    private static bool FitsAMonitor(WindowBounds bounds)
    {
        for (int m = 0, n = GetMonitorCount(); m < n; m++)
        {
            var at = GetMonitorPosition(m);
            if (bounds.Inside(new WindowBounds((int)at.X, (int)at.Y, GetMonitorWidth(m), GetMonitorHeight(m))))
            {
                return true;
            }
        }
        return false;
    }

    private static WindowBounds CurrentBounds()
    {
        var at = GetWindowPosition();
        return new WindowBounds((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
    }

    private void FitToMonitor()
    {
        int monitor = GetCurrentMonitor();
        int mh = GetMonitorHeight(monitor);
        int mw = GetMonitorWidth(monitor);
        if (mh <= 0 || mw <= 0)
        {
            return;
        }
        float scale = MathF.Min(mh * 0.9f / WindowOptions.CanvasHeight, mw * 0.9f / WindowOptions.CanvasWidth);
        int w = (int)(WindowOptions.CanvasWidth * scale);
        int h = (int)(WindowOptions.CanvasHeight * scale);
        SetWindowSize(w, h);
        SetWindowPosition((mw - w) / 2, Math.Max(0, (mh - h) / 2));
    }

    /// <summary>
    /// The app is away only while its window is minimised or hidden, as an app on a phone is when another takes
    /// the screen; a window that merely lost the focus is still on view, yet counts as in the background.
    /// </summary>
    private void TrackForeground(RaylibDevice device)
    {
        bool away = IsWindowMinimized() || IsWindowHidden();
        device.InBackground = away || !IsWindowFocused();
        if (away == _foreground)
        {
            // Shown again on the way back too: what the window showed while away is not to be trusted.
            _showAgain = true;
            _foreground = !away;
            device.RaiseAppState(!away);
        }
    }

    /// <summary>
    /// Where the canvas sits in the window and at what scale, and its render target at that scale: the canvas
    /// keeps there what did not change from one frame to the next, so only the rest is drawn again.
    /// </summary>
    private void Layout()
    {
        int sw = GetScreenWidth();
        int sh = GetScreenHeight();
        _scale = MathF.Max(0.1f, MathF.Min(sw / (float)WindowOptions.CanvasWidth, sh / (float)WindowOptions.CanvasHeight));
        int tw = Math.Max(1, (int)MathF.Round(WindowOptions.CanvasWidth * _scale));
        int th = Math.Max(1, (int)MathF.Round(WindowOptions.CanvasHeight * _scale));
        _offset = new Vector2((sw - tw) / 2, (sh - th) / 2);
        if (_target.Id != 0 && (_target.Texture.Width != tw || _target.Texture.Height != th))
        {
            UnloadRenderTexture(_target);
            _target = default;
        }
        if (_target.Id == 0)
        {
            _target = LoadCanvasTarget(tw, th);
            _canvasStale = true;
            // Shown pixel for pixel, so the nearest texel is exact, and a software GL samples it a good deal faster.
            SetTextureFilter(_target.Texture, TextureFilter.Point);
            // The bars sample just past the canvas's edges: clamp there rather than wrap round to the far side.
            SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
    }

    /// <summary>
    /// A render target with a colour texture only: the canvas is drawn in painter's order without depth testing,
    /// so the depth buffer that <c>LoadRenderTexture</c> adds would be memory never read. <c>UnloadRenderTexture</c>
    /// frees it as it does raylib's own, since it deletes a depth attachment only when there is one.
    /// </summary>
    private unsafe RenderTexture2D LoadCanvasTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(target.Id))
        {
            _log.Error($"the {width}x{height} canvas target is incomplete; the window may show nothing");
        }
        Rlgl.DisableFramebuffer();
        return target;
    }

    private Vector2 ToCanvas(Vector2 window) => (window - _offset) / _scale;

    /// <summary>
    /// Gathers the frame's picture and draws the canvas again where it changed; true when the window must be
    /// presented: its picture changed, its size did, or it was not shown for a while. The bars follow a change
    /// at the canvas's edge a frame later, from the canvas as presented, since reading the canvas just drawn
    /// would make the driver finish drawing it there and then.
    /// </summary>
    private bool UpdateCanvas(RaylibRenderer renderer, Scene scene)
    {
        renderer.Gather(scene);
        int sw = GetScreenWidth();
        int sh = GetScreenHeight();
        long now = Stopwatch.GetTimestamp();
        // A hook that reads every frame back gets every frame presented.
        bool due = _options.BeforePresent is not null || _showAgain || sw != _shownWidth || sh != _shownHeight
            || Stopwatch.GetElapsedTime(_shownAt, now).TotalSeconds >= ShowAgainSeconds;
        bool sides = _offset.X >= 1;
        bool bars = sides || _offset.Y >= 1;
        bool whole = _canvasStale;
        if (_barsBehind && bars && !whole)
        {
            _bars.Update(_target, _scale, sides);
            due = true;
        }
        _barsBehind = false;
        _canvasStale = false;
        bool changed = renderer.DrawInto(_target, _scale, whole, out var area);
        if (bars && whole)
        {
            _bars.Update(_target, _scale, sides);
        }
        else if (bars && changed && CanvasBars.Reaches(_target, _scale, sides, area))
        {
            _barsBehind = true;
        }
        if (!changed && !due)
        {
            return false;
        }
        _shownWidth = sw;
        _shownHeight = sh;
        _shownAt = now;
        _showAgain = false;
        return true;
    }

    /// <summary>Draws the whole window: the canvas, and the bars beside it when it does not fill the window.</summary>
    private void DrawWindow()
    {
        var size = new Vector2(_target.Texture.Width, _target.Texture.Height);
        if (_offset.X >= 1 || _offset.Y >= 1)
        {
            ClearBackground(Color.Black);
            _bars.Draw(_offset, size, GetScreenWidth(), GetScreenHeight());
        }
        // The canvas is opaque: shown without blending, the driver need not read the window's pixels under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, size.X, -size.Y), new Rectangle(_offset.X, _offset.Y, size.X, size.Y), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
