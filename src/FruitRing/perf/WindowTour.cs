using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Log;
using FruitRing.Platform.Raylib;
using FruitRing.Platform.Store;
using FruitRing.Rules;
using FruitRing.Screens.First;
using FruitRing.Screens.HouseAds;

namespace FruitRing.Perf;

/// <summary>
/// The tour in the real window: a throw-away data folder with the options asked for, short house ads, and, for the
/// benches that read its frames back, game time advancing a fixed 1/60 s a frame (or not at all while
/// <see cref="Window"/>'s frame time is set to 0 by a probe), so what the frames show does not hang on the speed
/// of the reading; for the one that times them, game time as a player's runs.
/// </summary>
internal sealed class WindowTour
{
    private const long Seed = 20240601;
    private const double AdSeconds = 1.5;
    /// <summary>Frames after which the window closes, whatever the tour has reached.</summary>
    public const int MaxFrames = 30_000;
    private const int LingerFrames = 30;

    public string Language { get; init; } = "zh-TW";

    /// <summary>The game's boot, run by the host before the first scene.</summary>
    public required Action<EngineServices> Boot { get; init; }

    public bool QuickSpin { get; init; }

    public bool FullScreen { get; init; }

    public bool ReducedFlashing { get; init; }

    /// <summary>Whether game time follows the wall clock, as a player's does, rather than 1/60 s a frame.</summary>
    public bool RealTime { get; init; }

    /// <summary>Called after each frame with its milliseconds, as the window measured them.</summary>
    public Action<double>? AfterFrame { get; init; }

    /// <summary>Called with the window's size after each frame is drawn, before it is shown.</summary>
    public Action<int, int>? BeforePresent { get; init; }

    /// <summary>Called once the first scene and the tour's driver are in, to add what else should run.</summary>
    public Action<TourDriver>? AddToScene { get; init; }

    /// <summary>Whether all the work is done once the tour is (the tour's end is waited for either way).</summary>
    public Func<bool> AlsoDone { get; init; } = () => true;

    /// <summary>The tour's driver, once the first scene is in.</summary>
    public TourDriver? Driver { get; private set; }

    /// <summary>The window's options while it runs; a probe may stop game time by setting its frame time to 0.</summary>
    public WindowOptions Window { get; private set; } = null!;

    /// <summary>The window's host, once it is made: its frame and start-up timings.</summary>
    public RaylibHost? Host { get; private set; }

    /// <summary>Runs the tour; 0 when it reached every stop, else the window's exit code or 1, with a line on stderr.</summary>
    public int Run(string title)
    {
        string dir = Directory.CreateTempSubdirectory("fruit-ring-window-tour-").FullName;
        try
        {
            var rng = new ScriptedRng(Seed) { Record = false };
            int linger = LingerFrames;
            EngineServices? engine = null;
            int code;
            using (var log = new FileLog(dir, null))
            {
                var store = new SettingsFile(dir, log, intKeys: StoreKeys.Ints, ranges: StoreRanges.All);
                store.SetInt(StoreKeys.Opt_QuickSpin, QuickSpin ? 1 : 0);
                store.SetInt(StoreKeys.Opt_ReducedFlashing, ReducedFlashing ? 1 : 0);
                store.SetInt(StoreKeys.Opt_FullScreen, FullScreen ? 1 : 0);
                store.Save();
                Window = new WindowOptions(title, FullScreen, Assets.Fonts.UiFont.Bytes, Assets.Fonts.UiFont.Codepoints)
                {
                    ScriptedInput = events => Driver?.TakeInput(events),
                    FrameSeconds = RealTime ? null : 1.0 / 60,
                    BeforePresent = BeforePresent,
                    AfterFrame = ms =>
                    {
                        AfterFrame?.Invoke(ms);
                        if (Driver is { Failed: true } || (Driver is { Done: true } && AlsoDone()))
                        {
                            if (--linger == 0)
                            {
                                engine?.Device.Quit();
                            }
                        }
                    },
                    MaxFrames = MaxFrames,
                    Ads = AdsScene.GameSettings("normal", AdSeconds, Seed),
                };
                Host = new RaylibHost(Window, log);
                code = Host.Run(new GameClock(), rng, store, Language, Boot, services =>
                {
                    engine = services;
                    FirstScene.Load(services);
                    Driver = TourDriver.Add(services, rng);
                    AddToScene?.Invoke(Driver);
                });
            }
            if (code != 0)
            {
                Console.Error.WriteLine($"fruit-ring: the window did not run (exit {code})");
                return code;
            }
            if (!Driver!.Done || !AlsoDone())
            {
                Console.Error.WriteLine($"fruit-ring: the tour stopped at \"{Driver.Current}\" ({Driver.Reached} of {Driver.StopCount} stops)");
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
