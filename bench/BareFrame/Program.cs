/*
 * Parses the options, runs a fixed number of warm-up frames and then the measured ones, and prints
 * the figures as a table or as JSON. Run does the work in a strict order: window first, then the
 * font, textures and render target that need it, then the loop, then unloading, and only then the
 * statistics. The loop fills arrays made beforehand, one entry for each measured frame, and
 * Picture tells it which frames changed nothing. The exit code is 0 for a full run, 1 when the
 * window closed early, 2 for a bad command line and 3 when no window opened.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using FruitRing.Perf;
using FruitRing.Platform.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BareFrame;

/// <summary>
/// The yardstick of the frame benchmark: a bare raylib loop drawing a picture like the play table's (24 textured
/// lamps, 60 quads, 30 short texts into a 480 × 854 render texture scaled to the window), measured the same way.
/// </summary>
internal static class Program
{
    private const int CanvasW = 480;
    private const int CanvasH = 854;
    /// <summary>
    /// Frames 0 to 119 are drawn but not recorded, so start-up work stays out of the figures; frame
    /// 119 also takes the starting values.
    /// </summary>
    private const int Warmup = 120;

    private static int Main(string[] args)
    {
        var frames = new Option<int>("--frames") { Description = "Frames to measure after the 120 warm-up frames", DefaultValueFactory = _ => 1200, CustomParser = FrameCount };
        var json = new Option<bool>("--json") { Description = "Print one JSON object instead of a table" };
        var root = new RootCommand("The frame benchmark's yardstick: a bare raylib loop drawing a picture like the play table's") { frames, json };
        root.SetAction(result => Run(result.GetValue(frames), result.GetValue(json)));
        var parsed = root.Parse(args);
        // Errors are handled here rather than by Invoke, which keeps the output to one line, the
        // first error, and the exit code at 2.
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"BareFrame: {parsed.Errors[0].Message} (try --help)");
            return 2;
        }
        return parsed.Invoke();
    }

    /// <summary>
    /// Text that is no number, or one too large for an int, leaves frames at 0 and fails like 0 or
    /// a negative count. Run relies on the minimum of 1: it divides by the count and reads the last
    /// element of the sorted times.
    /// </summary>
    private static int FrameCount(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1)
        {
            result.AddError($"--frames needs a whole number of at least 1, not '{text}'");
        }
        return frames;
    }

    private static int Run(int frames, bool json)
    {
        // The game opens the sound device whenever there is one, so the yardstick does too (it plays nothing).
        AlsaSilencer.Install();
        // Only errors are logged while the sound device opens; from the window on, warnings show
        // again.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        // The same window as the game's: without multisampling, which the game gave up for its memory.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        InitWindow(CanvasW, CanvasH, "BareFrame");
        // Must come before the font and textures are loaded, since raylib needs the window's
        // graphics context for them.
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("BareFrame: could not open a window (is there a display?)");
            return 3;
        }
        SetTargetFPS(60);
        FitToMonitor();

        var font = LoadFont();
        var lamp = LampTexture();
        var target = LoadRenderTexture(CanvasW, CanvasH);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var scene = new Picture(font, lamp);

        // Allocated before the loop, so recording a frame adds nothing to the bytes being
        // measured.
        var ms = new double[frames];
        var bytes = new long[frames];
        var rest = new bool[frames];
        var gcStart = new int[3];
        long startTicks = 0, endTicks = 0;
        double firstFrameMs = 0;
        long lastBytes = GC.GetAllocatedBytesForCurrentThread();
        int seen = 0;
        while (seen < Warmup + frames && !WindowShouldClose())
        {
            long frameStart = Stopwatch.GetTimestamp();
            bool changed = scene.Step(seen);
            int sw = GetScreenWidth();
            int sh = GetScreenHeight();
            // The smaller ratio fits the whole canvas in the window and dst centres it. A 960 ×
            // 854 window gives min(2, 1) = 1, so the picture is 480 wide with 240 black pixels on
            // each side.
            float scale = MathF.Min(sw / (float)CanvasW, sh / (float)CanvasH);
            var dst = new Rectangle((sw - CanvasW * scale) / 2, (sh - CanvasH * scale) / 2, CanvasW * scale, CanvasH * scale);

            BeginDrawing();
            BeginTextureMode(target);
            ClearBackground(new Color(8, 6, 20, 255));
            scene.Draw();
            EndTextureMode();
            ClearBackground(Color.Black);
            // The negative source height flips the picture: OpenGL keeps a render texture bottom
            // row first, so it would show upside down otherwise.
            DrawTexturePro(target.Texture, new Rectangle(0, 0, CanvasW, -CanvasH), dst, Vector2.Zero, 0, Color.White);
            // Read before EndDrawing, because that call swaps the buffers and waits to hold the 60
            // frames a second; the figure is the time to step and draw only.
            double frameMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            EndDrawing();

            // Counts from the start of the process to the end of the first EndDrawing. The objects
            // made here are allocated in a warm-up frame, so they don't reach the recorded bytes.
            if (seen == 0)
            {
                firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            }
            long now = GC.GetAllocatedBytesForCurrentThread();
            int index = seen - Warmup;
            // Frame 119, the last of the warm-up: the clock and the collection counts start here,
            // just before the first recorded frame.
            if (index == -1)
            {
                startTicks = Stopwatch.GetTimestamp();
                for (int g = 0; g < 3; g++)
                {
                    gcStart[g] = GC.CollectionCount(g);
                }
            }
            else if (index >= 0)
            {
                ms[index] = frameMs;
                bytes[index] = now - lastBytes;
                rest[index] = !changed;
                endTicks = Stopwatch.GetTimestamp();
            }
            // Kept up to date in the warm-up too, so the first recorded frame is charged only for
            // what was allocated since the reading in frame 119.
            lastBytes = now;
            seen++;
        }
        // Read before the unloading and the sums below, whose garbage is not the loop's. A
        // collection of an older generation also counts for the younger ones, so one of generation
        // 2 shows in all three.
        int gen0 = GC.CollectionCount(0) - gcStart[0];
        int gen1 = GC.CollectionCount(1) - gcStart[1];
        int gen2 = GC.CollectionCount(2) - gcStart[2];
        UnloadRenderTexture(target);
        UnloadTexture(lamp);
        UnloadFont(font);
        CloseWindow();
        if (IsAudioDeviceReady())
        {
            CloseAudioDevice();
        }
        // A run cut short leaves zeros at the end of the arrays, which would pull the figures
        // down, so it prints no statistics.
        if (seen < Warmup + frames)
        {
            Console.Error.WriteLine("BareFrame: the window closed early");
            return 1;
        }

        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        long restBytes = 0, allBytes = 0;
        // Can stay 0: with --frames 1 the only recorded frame is 120, a multiple of both 4 and 10,
        // so it counts as changed. The average below is guarded for that.
        int restFrames = 0;
        for (int i = 0; i < frames; i++)
        {
            allBytes += bytes[i];
            if (rest[i])
            {
                restBytes += bytes[i];
                restFrames++;
            }
        }
        double seconds = Stopwatch.GetElapsedTime(startTicks, endTicks).TotalSeconds;
        var stats = new FrameStats(
            frames,
            restFrames,
            seconds > 0 ? (frames - 1) / seconds : 0,
            FrameStats.Percentile(sorted, 0.50),
            FrameStats.Percentile(sorted, 0.99),
            sorted[^1],
            restFrames > 0 ? (double)restBytes / restFrames : 0,
            (double)allBytes / frames,
            gen0,
            gen1,
            gen2,
            firstFrameMs,
            Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0));
        if (json)
        {
            using var stdout = Console.OpenStandardOutput();
            stats.WriteJson(stdout);
        }
        else
        {
            stats.WriteTable(Console.Out);
        }
        return 0;
    }

    private static void FitToMonitor()
    {
        int monitor = GetCurrentMonitor();
        int mh = GetMonitorHeight(monitor);
        int mw = GetMonitorWidth(monitor);
        if (mh <= 0 || mw <= 0)
        {
            return;
        }
        // Takes nine tenths of the tighter side, growing the window as well as shrinking it. On a
        // 1920 × 1080 monitor the height decides: 972 / 854 is about 1.14, so the window is about
        // 546 × 972.
        float scale = MathF.Min(mh * 0.9f / CanvasH, mw * 0.9f / CanvasW);
        int w = (int)(CanvasW * scale);
        int h = (int)(CanvasH * scale);
        SetWindowSize(w, h);
        SetWindowPosition((mw - w) / 2, Math.Max(0, (mh - h) / 2));
    }

    private static Font LoadFont()
    {
        using var stream = typeof(Program).Assembly.GetManifestResourceStream("ui.ttf")!;
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        var codepoints = new int[95];
        // Only the printable ASCII characters, 32 to 126, get glyphs; a label with any other
        // character needs its code point added here.
        for (int i = 0; i < codepoints.Length; i++)
        {
            codepoints[i] = 32 + i;
        }
        var font = LoadFontFromMemory(".ttf", data, 64, codepoints, codepoints.Length);
        // Glyphs are made at size 64 but drawn at 16 and 30, so smaller levels are needed. They
        // must exist before the trilinear filter is set, and passing by ref stores the new level
        // count in the font that is returned.
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static Texture2D LampTexture()
    {
        // Twice the 58 pixels a lamp is drawn at. The outer colour has alpha 0, so the glow fades
        // into the quad behind it.
        var image = GenImageGradientRadial(116, 116, 0.2f, new Color(255, 240, 160, 255), new Color(255, 120, 0, 0));
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
