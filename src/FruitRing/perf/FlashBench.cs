using FruitRing.Layouts;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Log;
using FruitRing.Platform.Raylib;
using FruitRing.Platform.Store;
using FruitRing.Rules;

namespace FruitRing.Perf;

/// <summary>
/// The flash meter: the tour, then the tour with quick spin on, in the real window, every frame read back before
/// it is shown and counted by <see cref="FlashMeter"/>. Game time advances exactly 1/60 s a frame, so the count is
/// that of a 60 fps recording however long the reading takes.
/// </summary>
internal static class FlashBench
{
    private const long Seed = 20240601;
    private const string Language = "zh-TW";
    private const double AdSeconds = 1.5;
    private const int MaxFrames = 30_000;
    private const int LingerFrames = 30;

    /// <summary>Set in a child process: the one tour it runs ("normal" or "quick"), printing its figures as one JSON line.</summary>
    private const string OneTourVariable = "FRUIT_RING_FLASH_TOUR";

    /// <summary>
    /// Runs both tours and prints their figures; non-zero when a tour missed a stop or the window did not run.
    /// Each tour runs in a process of its own: a window opened again in one process can crash in the GL driver.
    /// </summary>
    public static int Run(bool json, bool fullScreen, bool reducedFlashing)
    {
        if (Environment.GetEnvironmentVariable(OneTourVariable) is { } one)
        {
            var (code, report) = Tour(one == "quick", fullScreen, reducedFlashing);
            if (report is not null)
            {
                Console.WriteLine(report.ToJson());
            }
            return code;
        }
        var normal = InChild("normal", fullScreen, reducedFlashing);
        if (normal.Code != 0)
        {
            return normal.Code;
        }
        var quick = InChild("quick", fullScreen, reducedFlashing);
        if (quick.Code != 0)
        {
            return quick.Code;
        }
        if (json)
        {
            Console.WriteLine(FlashReport.Json(normal.Report!, quick.Report!, reducedFlashing));
        }
        else
        {
            normal.Report!.WriteText(Console.Out, "tour");
            quick.Report!.WriteText(Console.Out, "tour with quick spin");
        }
        return 0;
    }

    private static (int Code, FlashReport? Report) InChild(string tour, bool fullScreen, bool reducedFlashing)
    {
        string self = Environment.ProcessPath!;
        var start = new System.Diagnostics.ProcessStartInfo(self) { RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(FlashBench).Assembly.Location);
        }
        foreach (string arg in new[] { "bench", "--flashes", fullScreen ? "--fullscreen" : "", reducedFlashing ? "--reduced-flashing" : "" })
        {
            if (arg.Length > 0)
            {
                start.ArgumentList.Add(arg);
            }
        }
        start.Environment[OneTourVariable] = tour;
        using var child = System.Diagnostics.Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            Console.Error.WriteLine($"fruit-ring: the {tour} tour exited with {child.ExitCode}");
            return (child.ExitCode, null);
        }
        return (0, FlashReport.FromJson(output.Trim()));
    }

    /// <summary>Between which stops the tour is: the last reached and the one it heads for.</summary>
    private static string Where(TourDriver? driver) => driver is null || driver.Reached == 0
        ? "launch"
        : string.Concat(driver.StopName(driver.Reached - 1), " → ", driver.StopName(driver.Reached));

    private static (int Code, FlashReport? Report) Tour(bool quickSpin, bool fullScreen, bool reducedFlashing)
    {
        string dir = Directory.CreateTempSubdirectory("fruit-ring-flashes-").FullName;
        try
        {
            var options = new AppOptions(dir, dir, Language, Seed, fullScreen, "normal", AdSeconds);
            var rng = new ScriptedRng(Seed) { Record = false };
            TourDriver? driver = null;
            FlashMeter? meter = null;
            FlashReport? report = null;
            byte[] pixels = Array.Empty<byte>();
            int linger = LingerFrames;
            int code;
            using (var log = new FileLog(dir, null))
            {
                var store = new SettingsFile(dir, log, intKeys: StoreKeys.Ints);
                store.SetInt(StoreKeys.Opt_QuickSpin, quickSpin ? 1 : 0);
                store.SetInt(StoreKeys.Opt_ReducedFlashing, reducedFlashing ? 1 : 0);
                store.SetInt(StoreKeys.Opt_FullScreen, fullScreen ? 1 : 0);
                store.Save();
                var window = new WindowOptions("Fruit Ring (flashes)", fullScreen, Assets.Fonts.UiFont.Bytes, Assets.Fonts.UiFont.Codepoints)
                {
                    ScriptedInput = events => driver?.TakeInput(events),
                    FrameSeconds = 1.0 / 60,
                    BeforePresent = (width, height) =>
                    {
                        if (meter is null || meter.Width != width || meter.Height != height)
                        {
                            // A new size (the window fitting the monitor, full screen coming on) starts the count again.
                            meter = new FlashMeter(width, height);
                            report ??= new FlashReport();
                            report.Resized(width, height, meter);
                            pixels = new byte[width * height * 4];
                        }
                        ScreenPixels.Read(width, height, pixels);
                        meter.Add(pixels);
                        if (meter.WindowEnded)
                        {
                            report!.OnWindow(meter, Where(driver));
                        }
                    },
                    AfterFrame = _ =>
                    {
                        if (driver is { Done: true } or { Failed: true } && --linger == 0)
                        {
                            Engine.Device.Quit();
                        }
                    },
                    MaxFrames = MaxFrames,
                };
                var host = new RaylibHost(window, log);
                code = host.Run(new GameClock(), rng, store, new ResourceBank(), Language, GameBoot.Boot, () =>
                {
                    FirstScene.Load(options.AdSettings());
                    driver = TourDriver.Add(rng);
                });
            }
            if (code != 0)
            {
                Console.Error.WriteLine($"fruit-ring: the window did not run (exit {code}); see {Path.Combine(dir, FileLog.FileName)}");
                return (code, null);
            }
            if (!driver!.Done)
            {
                Console.Error.WriteLine($"fruit-ring: the tour stopped at \"{driver.Current}\" ({driver.Reached} of {driver.StopCount} stops)");
                return (1, null);
            }
            return (0, report);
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
