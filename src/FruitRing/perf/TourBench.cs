using System.Diagnostics;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Log;
using FruitRing.Platform.Raylib;
using FruitRing.Platform.Store;
using FruitRing.Screens.First;
using FruitRing.Screens.HouseAds;

namespace FruitRing.Perf;

/// <summary>
/// The tour: the whole app in the real window from launch, driven by <see cref="TourDriver"/> through every
/// screen, with a throw-away data folder and short house ads; it measures every frame on the way.
/// </summary>
internal static class TourBench
{
    private const long Seed = 20240601;
    private const string Language = "zh-TW";
    private const double AdSeconds = 1.5;
    private const int MaxFrames = 30_000;

    // Frames shown after the last stop, so its screen is measured a little too.
    private const int LingerFrames = 30;

    public static int Run(bool json, Action<EngineServices> boot)
    {
        string dir = Directory.CreateTempSubdirectory("fruit-ring-tour-").FullName;
        try
        {
            var rng = new ScriptedRng(Seed) { Record = false };
            TourDriver? driver = null;
            TourRecorder? recorder = null;
            int linger = LingerFrames;
            RaylibHost? host = null;
            EngineServices? engine = null;
            double firstFrameMs;
            using (var log = new FileLog(dir, null))
            {
                var store = new SettingsFile(dir, log, intKeys: Rules.StoreKeys.Ints, ranges: Rules.StoreRanges.All);
                var window = new WindowOptions("Fruit Ring (tour)", false, Assets.Fonts.UiFont.Bytes, Assets.Fonts.UiFont.Codepoints)
                {
                    ScriptedInput = events => driver?.TakeInput(events),
                    // The game's own CPU time: on a shared machine the wall time also counts waits for a core.
                    AfterFrame = ms =>
                    {
                        recorder?.OnFrame(ThreadCpuClock.Available ? host!.FrameCpuMs : ms);
                        if (driver is { Done: true } or { Failed: true } && --linger == 0)
                        {
                            engine?.Device.Quit();
                        }
                    },
                    MaxFrames = MaxFrames,
                    Ads = AdsScene.GameSettings("normal", AdSeconds, Seed),
                };
                host = new RaylibHost(window, log);
                int code = host.Run(new GameClock(), rng, store, Language, boot, services =>
                {
                    engine = services;
                    FirstScene.Load(services);
                    driver = TourDriver.Add(services, rng);
                    recorder = new TourRecorder(driver, MaxFrames);
                });
                if (code != 0)
                {
                    Console.Error.WriteLine($"fruit-ring: the window did not run (exit {code}); see {Path.Combine(dir, FileLog.FileName)}");
                    return code;
                }
                firstFrameMs = host.FirstFrameMs;
            }
            double peakRss = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
            if (json)
            {
                using var stdout = Console.OpenStandardOutput();
                recorder!.WriteJson(stdout, firstFrameMs, peakRss);
            }
            else
            {
                recorder!.WriteText(Console.Out, firstFrameMs, peakRss);
            }
            recorder.WriteSlowFrames(Console.Error, 8);
            if (!driver!.Done)
            {
                Console.Error.WriteLine($"fruit-ring: the tour stopped at \"{driver.Current}\" ({driver.Reached} of {driver.StopCount} stops)");
                return 1;
            }
            return 0;
        }
        finally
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
}
