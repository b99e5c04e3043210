/*
 * Holds the finished figures of one benchmark run and the arithmetic behind several of them.
 * FrameRecorder calls ProcessCpuMs while it measures, then Intervals and Percentile as it builds
 * the record, and one of the two writers prints it. Both writers list the same figures, so a new
 * one has to go into the constructor, the JSON and the table.
 */
using System.Globalization;
using System.Text.Json;

namespace FruitRing.Perf;

/// <summary>The frame benchmark's figures, printed as a table or as one JSON object.</summary>
internal sealed record FrameStats(
    int Frames,
    int RestFrames,
    double Fps,
    double FrameMsP50,
    double FrameMsP99,
    double FrameMsMax,
    double AllocBytesPerFrameRest,
    double AllocBytesPerFramePlay,
    int Gen0,
    int Gen1,
    int Gen2,
    double FirstFrameMs,
    double PeakRssMb,
    double IntervalMsP99,
    int FramesOver16_7ms,
    double CpuMsPerS,
    int Presented)
{
    /// <summary>A frame later than this after the one before it missed a 60 Hz display's refresh.</summary>
    public const double LateMs = 16.7;

    /// <summary>The p99 of the wall intervals between frames and how many of them were late, from each frame's end in <see cref="System.Diagnostics.Stopwatch"/> ticks.</summary>
    public static (double P99, int Late) Intervals(ReadOnlySpan<long> ends)
    {
        // It takes n + 1 end times to give n intervals, so a lone starting stamp yields zeros.
        if (ends.Length < 2)
        {
            return (0, 0);
        }
        var ms = new double[ends.Length - 1];
        int late = 0;
        for (int i = 1; i < ends.Length; i++)
        {
            // Multiplying by 1000.0 first keeps the division out of integer arithmetic. At
            // 10,000,000 ticks a second, 200,000 ticks give 20 ms, which counts as late.
            ms[i - 1] = (ends[i] - ends[i - 1]) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
            if (ms[i - 1] > LateMs)
            {
                late++;
            }
        }
        // Percentile expects ascending input; the late count is already complete and does not
        // depend on order.
        Array.Sort(ms);
        return (Percentile(ms, 0.99), late);
    }

    /// <summary>The CPU time of the whole process so far, every thread's, in milliseconds.</summary>
    public static double ProcessCpuMs()
    {
        // Time is summed over threads, so the CPU rate derived from it can pass 1000 ms per second
        // when several cores are busy.
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalMilliseconds;
    }

    /// <summary>Nearest-rank percentile of an ascending array.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }
        // Five samples at 0.50 give 2.5, rank 3, index 2: the middle one. Below 100 samples the
        // 0.99 rank is the last, so p99 equals the maximum.
        int rank = (int)Math.Ceiling(p * sorted.Length);
        // The clamp covers p = 0, where rank 0 would give index -1.
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public void WriteJson(Stream to)
    {
        // The writer rejects NaN and infinity; the recorder avoids them by reporting 0 where a
        // divisor would be zero.
        using var w = new Utf8JsonWriter(to);
        w.WriteStartObject();
        w.WriteNumber("frames", Frames);
        w.WriteNumber("fps", Round(Fps, 1));
        w.WriteNumber("frame_ms_p50", Round(FrameMsP50, 3));
        w.WriteNumber("frame_ms_p99", Round(FrameMsP99, 3));
        w.WriteNumber("frame_ms_max", Round(FrameMsMax, 3));
        w.WriteNumber("alloc_bytes_per_frame_rest", Round(AllocBytesPerFrameRest, 1));
        // Averaged over all measured frames, resting ones included: 60 frames of 1000 bytes and 40
        // of none give 600.
        w.WriteNumber("alloc_bytes_per_frame_play", Round(AllocBytesPerFramePlay, 1));
        w.WriteNumber("gc_gen0", Gen0);
        w.WriteNumber("gc_gen1", Gen1);
        w.WriteNumber("gc_gen2", Gen2);
        w.WriteNumber("first_frame_ms", Round(FirstFrameMs, 1));
        w.WriteNumber("peak_rss_mb", Round(PeakRssMb, 1));
        w.WriteNumber("rest_frames", RestFrames);
        w.WriteNumber("frame_interval_ms_p99", Round(IntervalMsP99, 3));
        w.WriteNumber("frames_over_16_7ms", FramesOver16_7ms);
        w.WriteNumber("cpu_ms_per_s", Round(CpuMsPerS, 1));
        w.WriteNumber("presented", Presented);
        w.WriteEndObject();
        // The writer buffers, so without this flush the newline would reach the stream ahead of
        // the object.
        w.Flush();
        to.WriteByte((byte)'\n');
    }

    public void WriteTable(TextWriter to)
    {
        Row(to, "frames measured", Frames.ToString(CultureInfo.InvariantCulture));
        Row(to, "  of which rest (nothing changed)", RestFrames.ToString(CultureInfo.InvariantCulture));
        Row(to, "fps", F(Fps, 1));
        Row(to, "frame ms p50", F(FrameMsP50, 3));
        Row(to, "frame ms p99", F(FrameMsP99, 3));
        Row(to, "frame ms max", F(FrameMsMax, 3));
        Row(to, "alloc bytes/frame, rest", F(AllocBytesPerFrameRest, 1));
        Row(to, "alloc bytes/frame, play", F(AllocBytesPerFramePlay, 1));
        Row(to, "GCs gen0 / gen1 / gen2", $"{Gen0} / {Gen1} / {Gen2}");
        Row(to, "first frame ms", F(FirstFrameMs, 1));
        Row(to, "peak RSS MB", F(PeakRssMb, 1));
        Row(to, "frame interval ms p99", F(IntervalMsP99, 3));
        Row(to, "frames over 16.7 ms apart", FramesOver16_7ms.ToString(CultureInfo.InvariantCulture));
        Row(to, "process CPU ms per wall s", F(CpuMsPerS, 1));
        Row(to, "frames presented", Presented.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Names are padded to 36 columns and values right-aligned in 12; longer text widens the row
    /// and is not cut.
    /// </summary>
    private static void Row(TextWriter to, string name, string value) => to.WriteLine($"{name,-36}{value,12}");

    private static string F(double v, int digits) => v.ToString("F" + digits, CultureInfo.InvariantCulture);

    /// <summary>
    /// Midpoints go away from zero, not to the even digit: 2.25 at one digit becomes 2.3.
    /// </summary>
    private static double Round(double v, int digits) => Math.Round(v, digits, MidpointRounding.AwayFromZero);
}
