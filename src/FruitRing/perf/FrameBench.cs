/*
 * Runs one frame benchmark in a real window and prints its figures. Run gives the host a recorder
 * as its after-frame hook, and during start-up Load brings up the chosen screen and, for play,
 * adds the auto-play driver. Once the host returns, only a complete run is turned into a
 * FrameStats and written out. Exit code 0 means figures were printed, 2 a bad frame count and 1 an
 * unusable run; a non-zero code from the host is passed on.
 */
using System.Diagnostics;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Log;
using FruitRing.Platform.Raylib;
using FruitRing.Platform.Store;
using FruitRing.Screens.First;
using FruitRing.Screens.HouseAds;
using FruitRing.Screens.Stats;

namespace FruitRing.Perf;

/// <summary>
/// The frame benchmark: the real window on the play table in auto-play (or the lobby or the table at rest), a
/// fixed seed, no ads and a throw-away data folder; a warm-up, then per-frame time and allocation of the main
/// thread, the wall time between frames and the process's CPU time.
/// </summary>
internal static class FrameBench
{
    /// <summary>
    /// Must stay at 1 or more: the recorder takes its starting time, CPU and GC counts on the last
    /// warm-up frame, which would not exist at 0.
    /// </summary>
    public const int WarmupFrames = 120;
    private const long Seed = 20240601;
    private const string Language = "zh-TW";

    public static int Run(FrameBenchOptions options, Action<EngineServices> boot)
    {
        int frames = options.Frames;
        if (frames < 1)
        {
            Console.Error.WriteLine("fruit-ring: --frames must be at least 1");
            return 2;
        }
        string dir = Directory.CreateTempSubdirectory("fruit-ring-bench-").FullName;
        try
        {
            RaylibHost? host = null;
            // The lambda reads host late: it is still null here, but the recorder calls it only
            // from frames, after host is assigned below.
            var recorder = new FrameRecorder(WarmupFrames, frames, () => host!.PresentedFrames);
            double firstFrameMs;
            using (var log = new FileLog(dir, null))
            {
                var store = new SettingsFile(dir, log);
                // The frame limit covers warm-up and measurement together: 600 measured frames
                // make 720. Height counts only when Width is above 0.
                var window = new WindowOptions("Fruit Ring (bench)", options.FullScreen, Assets.Fonts.UiFont.Bytes, Assets.Fonts.UiFont.Codepoints)
                {
                    AfterFrame = recorder.OnFrame,
                    MaxFrames = WarmupFrames + frames,
                    Size = options.Width > 0 ? (options.Width, options.Height) : null,
                    Ads = AdsScene.GameSettings() with { Mode = AdFillMode.None, Seed = Seed },
                };
                host = new RaylibHost(window, log);
                BenchDriver? driver = null;
                int code = host.Run(new GameClock(), new XoshiroRng(Seed), store, Language, boot, engine =>
                {
                    recorder.Counters = engine.Scene.Counters;
                    driver = Load(engine, options);
                });
                if (code != 0)
                {
                    Console.Error.WriteLine($"fruit-ring: the window did not run (exit {code}); see {Path.Combine(dir, FileLog.FileName)}");
                    return code;
                }
                firstFrameMs = host.FirstFrameMs;
                // The pattern rejects a null driver too; the idle screens have none, so they skip
                // this check.
                if (options.Idle is null && driver is not { Playing: true })
                {
                    Console.Error.WriteLine("fruit-ring: the table never went into auto-play, so the frames measured were not play");
                    return 1;
                }
            }
            // The recorder stamps its end time only on the last measured frame, so a shorter run
            // has no valid rates.
            if (recorder.Recorded < frames)
            {
                Console.Error.WriteLine($"fruit-ring: the window closed after {recorder.Recorded} of {frames} measured frames");
                return 1;
            }
            // The peak spans the whole process life, start-up and warm-up included.
            double peakRss = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
            var stats = recorder.Result(firstFrameMs, peakRss);
            if (options.Json)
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
        finally
        {
            TryDelete(dir);
        }
    }

    // The screen comes straight up, without the loading screen, so every measured frame is that screen's.
    private static BenchDriver? Load(EngineServices engine, FrameBenchOptions options)
    {
        if (options.Idle == "lobby")
        {
            FirstScene.LoadLobby(engine);
            return null;
        }
        FirstScene.LoadTable(engine);
        if (options.Idle == "table")
        {
            return null;
        }
        // Returned so that Run can check, after the window closes, that play really began.
        var driver = BenchDriver.Build(options.StatsPage);
        engine.Scene.Add(driver.Node);
        return driver;
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover folder in the temp dir is harmless.
        }
    }
}
