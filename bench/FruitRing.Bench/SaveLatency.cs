using System.Diagnostics;
using System.Globalization;
using FruitRing.Platform.Log;
using FruitRing.Platform.Store;

namespace FruitRing.Bench;

/// <summary>
/// The durable settings save, one at a time: N saves (default 1000) of the game's keys into a fresh folder,
/// each timed alone, first as a direct save (temp file, fsync, rename, folder fsync on the calling thread),
/// then as the window runs it (asked for in a frame, written behind it, waited for at the next frame).
/// Usage: saves [N] [FOLDER].
/// </summary>
internal static class SaveLatency
{
    public static int Run(string[] args)
    {
        int count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        string dir = args.Length > 1
            ? Directory.CreateDirectory(Path.Combine(args[1], "fruit-ring-saves-" + Environment.ProcessId)).FullName
            : Directory.CreateTempSubdirectory("fruit-ring-saves-").FullName;
        try
        {
            var store = new SettingsFile(dir, new NullLog());
            store.SetInt("DoDi_Credit", 1000);
            store.SetInt("TrainLight_Cnt", 7);
            store.SetInt("Ads_cnt", 25);
            store.SetInt("Ads_cnt01", 25);
            store.SetString("Language", "zh-TW");
            for (int i = 0; i < 20; i++)
            {
                store.Save();
            }

            var direct = new double[count];
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < count; i++)
            {
                store.SetInt("DoDi_Credit", 1000 + i);
                long start = Stopwatch.GetTimestamp();
                store.Save();
                direct[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Report("direct save (all steps on the calling thread)", direct, bytes / (double)count);

            // Two saves asked for in one frame, as the table does, then the next frame's start a frame time later.
            store.WriteBehind = true;
            var frame = new double[count];
            int before = store.SaveCount;
            for (int i = 0; i < count; i++)
            {
                store.BeginFrame();
                store.SetInt("DoDi_Credit", 2000 + i);
                store.Save();
                store.SetInt("Ads_cnt", i % 25);
                store.Save();
                long start = Stopwatch.GetTimestamp();
                store.EndFrame();
                double end = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                Thread.Sleep(15);
                start = Stopwatch.GetTimestamp();
                store.BeginFrame();
                frame[i] = end + Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                store.EndFrame();
            }
            Report("frame save (main thread: end of frame + wait at next frame)", frame, double.NaN);
            Console.WriteLine($"writes for {2 * count} saves asked for in {count} frames: {store.SaveCount - before}");
            return 0;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void Report(string what, double[] ms, double bytesPerSave)
    {
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        string alloc = double.IsNaN(bytesPerSave) ? "" : string.Create(CultureInfo.InvariantCulture, $", {bytesPerSave:F1} bytes allocated a save");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: {ms.Length} saves, p50 {Perf.FrameStats.Percentile(sorted, 0.5):F3} ms, p99 {Perf.FrameStats.Percentile(sorted, 0.99):F3} ms, max {sorted[^1]:F3} ms{alloc}"));
    }
}
