/*
 * Turns the command line into one measured run and reports it as a table or as JSON. Main rejects
 * bad options with exit code 2 before anything opens; Run then opens the window, loads the font
 * and textures, which need its graphics context, and hands them to a Picture. Each pass of the
 * loop steps and draws that picture, and the frames after the warm-up fill arrays allocated
 * beforehand. Once the window is closed, the arrays are reduced to a FrameStats. Exit code 3 means
 * no window, 1 a window closed before the last frame, 0 a complete run.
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
/// The yardstick of the frame benchmark: a bare raylib loop drawing a picture like the play table's at the
/// window's size (a textured backdrop over the whole window, 400 sprites and about 150 glyphs), all of it every
/// frame, measured the same way.
/// </summary>
internal static class Program
{
    private const int CanvasW = 480;
    private const int CanvasH = 854;
    private const int Warmup = 120;

    private static int Main(string[] args)
    {
        var frames = new Option<int>("--frames") { Description = "Frames to measure after the 120 warm-up frames", DefaultValueFactory = _ => 1200, CustomParser = FrameCount };
        var json = new Option<bool>("--json") { Description = "Print one JSON object instead of a table" };
        var size = new Option<string?>("--size") { Description = "A window of WIDTHxHEIGHT pixels instead of the one fitted to the screen" };
        size.Validators.Add(r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (!BenchSize.TryParse(text, out _, out _))
            {
                r.AddError($"--size needs WIDTHxHEIGHT, each {BenchSize.Min}-{BenchSize.Max} pixels, not '{text}'");
            }
        });
        var full = new Option<bool>("--fullscreen") { Description = "Measure in full screen" };
        var idle = new Option<string?>("--idle") { Description = "The picture of that screen at rest (the chase only), still drawn whole every frame" };
        idle.AcceptOnlyFromAmong("lobby", "table");
        var root = new RootCommand("The frame benchmark's yardstick: a bare raylib loop drawing a picture like the play table's") { frames, json, size, full, idle };
        root.SetAction(result =>
        {
            int w = 0, h = 0;
            if (result.GetValue(size) is { } text)
            {
                // The validator has already refused text that does not parse, so the result can be
                // ignored here. Without --size both stay 0, which Run takes as "keep the fitted
                // window".
                BenchSize.TryParse(text, out w, out h);
            }
            return Run(result.GetValue(frames), result.GetValue(json), w, h, result.GetValue(full), result.GetValue(idle) is not null);
        });
        // Errors are checked before Invoke, so the action never runs with a refused value and only
        // the first error is printed, on one line.
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"BareFrame: {parsed.Errors[0].Message} (try --help)");
            return 2;
        }
        return parsed.Invoke();
    }

    private static int FrameCount(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Refuses 0, negatives, fractions and numbers too large for an int. Run relies on at least
        // 1, since it reads the last sorted time and divides by the frame count.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1)
        {
            result.AddError($"--frames needs a whole number of at least 1, not '{text}'");
        }
        return frames;
    }

    private static int Run(int frames, bool json, int width, int height, bool fullScreen, bool idle)
    {
        // The game opens the sound device whenever there is one, so the yardstick does too (it plays nothing).
        AlsaSilencer.Install();
        // Quiets raylib's warnings while the sound device opens, as on a machine without one; the
        // level drops back to Warning before the window is made.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        // The same window as the game's: without multisampling, which the game gave up for its memory.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        InitWindow(CanvasW, CanvasH, "BareFrame");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("BareFrame: could not open a window (is there a display?)");
            return 3;
        }
        SetTargetFPS(60);
        FitToMonitor();
        if (width > 0)
        {
            SetWindowSize(width, height);
        }
        if (fullScreen)
        {
            ToggleBorderlessWindowed();
        }

        var font = LoadFont();
        var lamp = LampTexture();
        var backdrop = BackdropTexture();
        var scene = new Picture(font, lamp, backdrop, idle);

        var ms = new double[frames];
        var bytes = new long[frames];
        var rest = new bool[frames];
        // One more than the frames, because N intervals need N + 1 end times: slot 0 holds the end
        // of the last warm-up frame.
        var ends = new long[frames + 1];
        var gcStart = new int[3];
        long startTicks = 0, endTicks = 0;
        double firstFrameMs = 0, cpuStartMs = 0, cpuEndMs = 0;
        long lastBytes = GC.GetAllocatedBytesForCurrentThread();
        int seen = 0;
        while (seen < Warmup + frames && !WindowShouldClose())
        {
            long frameStart = Stopwatch.GetTimestamp();
            bool changed = scene.Step(seen);
            int sw = GetScreenWidth();
            int sh = GetScreenHeight();
            // The smaller ratio keeps the whole canvas visible, and the offset centres it. A
            // 1280x854 window gives scale 1 and offset (400, 0). Reading the size every frame lets
            // the picture follow a resize.
            float scale = MathF.Min(sw / (float)CanvasW, sh / (float)CanvasH);
            var offset = new Vector2((sw - CanvasW * scale) / 2, (sh - CanvasH * scale) / 2);

            BeginDrawing();
            scene.Draw(sw, sh, scale, offset);
            // Taken before EndDrawing, which swaps the buffers and waits out the 60 fps target, so
            // this is the time spent stepping and drawing only. The wait shows up in the end times
            // instead.
            double frameMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            EndDrawing();

            long end = Stopwatch.GetTimestamp();
            if (seen == 0)
            {
                // Counted from the start of the process, so it includes runtime start-up, opening
                // the window and loading. The objects it allocates fall in the warm-up and are not
                // measured.
                firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            }
            long now = GC.GetAllocatedBytesForCurrentThread();
            int index = seen - Warmup;
            // The last warm-up frame, number 119, sets the baselines for time, CPU and
            // collections, so the measured span starts exactly where frame 120 does.
            if (index == -1)
            {
                startTicks = end;
                ends[0] = end;
                cpuStartMs = FrameStats.ProcessCpuMs();
                for (int g = 0; g < 3; g++)
                {
                    gcStart[g] = GC.CollectionCount(g);
                }
                // Read again so that whatever taking the baselines allocated is not charged to the
                // first measured frame.
                now = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (index >= 0)
            {
                ms[index] = frameMs;
                bytes[index] = now - lastBytes;
                // With 1200 frames in play, 6 of every 20 change something (multiples of 4 or 10),
                // leaving 840 at rest; with --idle 900 are.
                rest[index] = !changed;
                ends[index + 1] = end;
                endTicks = end;
                if (index == frames - 1)
                {
                    cpuEndMs = FrameStats.ProcessCpuMs();
                }
            }
            lastBytes = now;
            seen++;
        }
        // Read before the unloading and the statistics below, so that their garbage is not
        // counted.
        int gen0 = GC.CollectionCount(0) - gcStart[0];
        int gen1 = GC.CollectionCount(1) - gcStart[1];
        int gen2 = GC.CollectionCount(2) - gcStart[2];
        UnloadTexture(backdrop);
        UnloadTexture(lamp);
        UnloadFont(font);
        CloseWindow();
        if (IsAudioDeviceReady())
        {
            CloseAudioDevice();
        }
        if (seen < Warmup + frames)
        {
            Console.Error.WriteLine("BareFrame: the window closed early");
            return 1;
        }

        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        long restBytes = 0, allBytes = 0;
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
        // Spans exactly the measured frames, from the end of the last warm-up frame to the end of
        // the last one. CPU time is divided by it, so 1000 ms per second would be one core kept
        // fully busy.
        double seconds = Stopwatch.GetElapsedTime(startTicks, endTicks).TotalSeconds;
        var (intervalP99, late) = FrameStats.Intervals(ends);
        var stats = new FrameStats(
            frames,
            restFrames,
            seconds > 0 ? frames / seconds : 0,
            FrameStats.Percentile(sorted, 0.50),
            FrameStats.Percentile(sorted, 0.99),
            sorted[^1],
            restFrames > 0 ? (double)restBytes / restFrames : 0,
            (double)allBytes / frames,
            gen0,
            gen1,
            gen2,
            firstFrameMs,
            Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0),
            intervalP99,
            late,
            seconds > 0 ? (cpuEndMs - cpuStartMs) / seconds : 0,
            frames);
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
        // Without a usable monitor size the window keeps its 480x854.
        if (mh <= 0 || mw <= 0)
        {
            return;
        }
        // Fits the canvas into 90 % of the monitor. On 1920x1080 the height decides: 972 / 854
        // gives about 1.138, so a window 546 wide, placed at x 687.
        float scale = MathF.Min(mh * 0.9f / CanvasH, mw * 0.9f / CanvasW);
        int w = (int)(CanvasW * scale);
        int h = (int)(CanvasH * scale);
        SetWindowSize(w, h);
        SetWindowPosition((mw - w) / 2, Math.Max(0, (mh - h) / 2));
    }

    private static Font LoadFont()
    {
        // The assembly must embed the font under exactly this name.
        using var stream = typeof(Program).Assembly.GetManifestResourceStream("ui.ttf")!;
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        var codepoints = new int[95];
        for (int i = 0; i < codepoints.Length; i++)
        {
            // Codes 32 to 126, the printable ASCII characters, cover the labels and digits Picture
            // draws.
            codepoints[i] = 32 + i;
        }
        var font = LoadFontFromMemory(".ttf", data, 64, codepoints, codepoints.Length);
        // The mipmaps must exist before the trilinear filter is set, as it blends between them.
        // Glyphs are rasterised at 64 and drawn at 14 to 30, so they are always shrunk at scale 1.
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static Texture2D BackdropTexture()
    {
        var image = GenImageGradientLinear(256, 256, 0, new Color(40, 16, 80, 255), new Color(10, 6, 30, 255));
        var texture = LoadTextureFromImage(image);
        // The pixels now live in the texture, so the copy in main memory can go; Run unloads the
        // texture itself.
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static Texture2D LampTexture()
    {
        // Twice the 58-unit lamp tile, fading to full transparency at the rim. Picture tints this
        // one texture for all its sprites.
        var image = GenImageGradientRadial(116, 116, 0.2f, new Color(255, 240, 160, 255), new Color(255, 120, 0, 0));
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
