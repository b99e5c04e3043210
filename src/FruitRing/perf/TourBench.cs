using System.Diagnostics;
using FruitRing.Platform;

namespace FruitRing.Perf;

/// <summary>
/// The tour: the whole app in the real window from launch, driven by <see cref="TourDriver"/> through every
/// screen, with a throw-away data folder and short house ads; it measures every frame on the way.
/// </summary>
internal static class TourBench
{
    public static int Run(bool json, Action<EngineServices> boot)
    {
        TourRecorder? recorder = null;
        WindowTour tour = null!;
        tour = new WindowTour
        {
            Boot = boot,
            RealTime = true,
            AddToScene = driver => recorder = new TourRecorder(driver, WindowTour.MaxFrames),
            // The game's own CPU time: on a shared machine the wall time also counts waits for a core.
            AfterFrame = ms => recorder?.OnFrame(ThreadCpuClock.Available ? tour.Host!.FrameCpuMs : ms),
        };
        int code = tour.Run("Fruit Ring (tour)");
        if (recorder is null)
        {
            return code;
        }
        double peakRss = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        double firstFrameMs = tour.Host!.FirstFrameMs;
        if (json)
        {
            using var stdout = Console.OpenStandardOutput();
            recorder.WriteJson(stdout, firstFrameMs, peakRss);
        }
        else
        {
            recorder.WriteText(Console.Out, firstFrameMs, peakRss);
        }
        recorder.WriteSlowFrames(Console.Error, 8);
        return code;
    }
}
