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
/// The tour in the real window for the benches that read its frames back: a throw-away data folder with the
/// options asked for, short house ads, and game time advancing a fixed 1/60 s a frame (or not at all while
/// <see cref="Window"/>'s frame time is set to 0 by a probe), so what the frames show does not hang on the speed
/// of the reading.
/// </summary>
internal sealed class WindowTour
{
    private const long Seed = 20240601;
    private const double AdSeconds = 1.5;
    private const int MaxFrames = 30_000;
    private const int LingerFrames = 30;

    public string Language { get; init; } = "zh-TW";

    /// <summary>The game's boot, run by the host before the first scene.</summary>
    public required Action<EngineServices> Boot { get; init; }

    public bool QuickSpin { get; init; }

    public bool FullScreen { get; init; }

    public bool ReducedFlashing { get; init; }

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
                var store = new SettingsFile(dir, log, intKeys: StoreKeys.Ints);
                store.SetInt(StoreKeys.Opt_QuickSpin, QuickSpin ? 1 : 0);
                store.SetInt(StoreKeys.Opt_ReducedFlashing, ReducedFlashing ? 1 : 0);
                store.SetInt(StoreKeys.Opt_FullScreen, FullScreen ? 1 : 0);
                store.Save();
                Window = new WindowOptions(title, FullScreen, Assets.Fonts.UiFont.Bytes, Assets.Fonts.UiFont.Codepoints)
                {
                    ScriptedInput = events => Driver?.TakeInput(events),
                    FrameSeconds = 1.0 / 60,
                    BeforePresent = BeforePresent,
                    AfterFrame = _ =>
                    {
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
                var host = new RaylibHost(Window, log);
                code = host.Run(new GameClock(), rng, store, Language, Boot, services =>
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
