using FruitRing.Platform.Raylib;

namespace FruitRing.Perf;

/// <summary>
/// The flash meter: the tour, then the tour with quick spin on, in the real window, every frame read back before
/// it is shown and counted by <see cref="FlashMeter"/>. Game time advances exactly 1/60 s a frame, so the count is
/// that of a 60 fps recording however long the reading takes.
/// </summary>
internal static class FlashBench
{
    /// <summary>Set in a child process: the one tour it runs ("normal" or "quick"), printing its figures as one JSON line.</summary>
    private const string OneTourVariable = "FRUIT_RING_FLASH_TOUR";

    /// <summary>Runs both tours, each in a process of its own, and prints their figures; non-zero when a tour missed a stop or the window did not run.</summary>
    public static int Run(bool json, bool fullScreen, bool reducedFlashing, Action<Platform.EngineServices> boot)
    {
        if (Environment.GetEnvironmentVariable(OneTourVariable) is { } one)
        {
            var (code, report) = Tour(one == "quick", fullScreen, reducedFlashing, boot);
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
        var args = new List<string> { "bench", "--flashes" };
        if (fullScreen)
        {
            args.Add("--fullscreen");
        }
        if (reducedFlashing)
        {
            args.Add("--reduced-flashing");
        }
        var (code, output) = SelfProcess.Run(args, OneTourVariable, tour);
        if (code != 0)
        {
            Console.Error.WriteLine($"fruit-ring: the {tour} tour exited with {code}");
            return (code, null);
        }
        return (0, FlashReport.FromJson(output.Trim()));
    }

    /// <summary>Between which stops the tour is: the last reached and the one it heads for.</summary>
    private static string Where(TourDriver? driver) => driver is null || driver.Reached == 0
        ? "launch"
        : string.Concat(driver.StopName(driver.Reached - 1), " → ", driver.StopName(driver.Reached));

    private static (int Code, FlashReport? Report) Tour(bool quickSpin, bool fullScreen, bool reducedFlashing, Action<Platform.EngineServices> boot)
    {
        FlashMeter? meter = null;
        FlashReport? report = null;
        byte[] pixels = Array.Empty<byte>();
        WindowTour tour = null!;
        tour = new WindowTour
        {
            QuickSpin = quickSpin,
            Boot = boot,
            FullScreen = fullScreen,
            ReducedFlashing = reducedFlashing,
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
                    report!.OnWindow(meter, Where(tour.Driver));
                }
            },
        };
        int code = tour.Run("Fruit Ring (flashes)");
        return (code, code == 0 ? report : null);
    }
}
