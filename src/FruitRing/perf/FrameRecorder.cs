using System.Diagnostics;
using FruitRing.Platform;
using FruitRing.Platform.Ui;

namespace FruitRing.Perf;

/// <summary>
/// Takes one sample per presented frame after the warm-up: the main thread's frame time, the bytes it
/// allocated since the previous frame, and whether anything the scene shows changed. Recording
/// allocates nothing: every array is made up front.
/// </summary>
internal sealed class FrameRecorder
{
    private readonly int _warmup;
    private readonly double[] _ms;
    private readonly long[] _bytes;
    private readonly bool[] _rest;
    private readonly long[] _ends;
    private readonly Func<long> _presented;
    private long _presentedStart;
    private long _presentedEnd;
    private double _cpuStartMs;
    private double _cpuEndMs;
    private readonly int[] _gcStart = new int[3];
    private readonly int[] _gcEnd = new int[3];
    private int _seen;
    private long _lastBytes;
    private long _lastChanges;
    private long _startTicks;
    private long _endTicks;

    /// <summary>What the frames changed on screen: the counters of the measured game's scene, given once it is built.</summary>
    public FrameCounters? Counters { get; set; }

    /// <param name="presented">How many frames the window has presented so far.</param>
    public FrameRecorder(int warmup, int frames, Func<long> presented)
    {
        _warmup = warmup;
        _presented = presented;
        _ends = new long[frames + 1];
        _ms = new double[frames];
        _bytes = new long[frames];
        _rest = new bool[frames];
    }

    /// <summary>Frames measured so far.</summary>
    public int Recorded => Math.Clamp(_seen - _warmup, 0, _ms.Length);

    /// <summary>The window's per-frame hook.</summary>
    public void OnFrame(double frameMs)
    {
        long end = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long changes = Counters?.Total ?? 0;
        int index = _seen - _warmup;
        if (index == -1)
        {
            _startTicks = end;
            _ends[0] = end;
            _presentedStart = _presented();
            _cpuStartMs = FrameStats.ProcessCpuMs();
            CountCollections(_gcStart);
            // Reading the process's CPU time allocates; that belongs to no measured frame.
            bytes = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (index >= 0 && index < _ms.Length)
        {
            _ms[index] = frameMs;
            _bytes[index] = bytes - _lastBytes;
            _rest[index] = changes == _lastChanges;
            _ends[index + 1] = end;
            if (index == _ms.Length - 1)
            {
                _endTicks = end;
                _cpuEndMs = FrameStats.ProcessCpuMs();
                _presentedEnd = _presented();
                CountCollections(_gcEnd);
            }
        }
        _seen++;
        _lastBytes = bytes;
        _lastChanges = changes;
    }

    /// <summary>The figures of the measured frames.</summary>
    public FrameStats Result(double firstFrameMs, double peakRssMb)
    {
        int n = Recorded;
        var sorted = _ms.AsSpan(0, n).ToArray();
        Array.Sort(sorted);
        long restBytes = 0, allBytes = 0;
        int restFrames = 0;
        for (int i = 0; i < n; i++)
        {
            allBytes += _bytes[i];
            if (_rest[i])
            {
                restBytes += _bytes[i];
                restFrames++;
            }
        }
        double seconds = Stopwatch.GetElapsedTime(_startTicks, _endTicks).TotalSeconds;
        var (intervalP99, late) = FrameStats.Intervals(_ends.AsSpan(0, n + 1));
        return new FrameStats(
            n,
            restFrames,
            seconds > 0 ? n / seconds : 0,
            FrameStats.Percentile(sorted, 0.50),
            FrameStats.Percentile(sorted, 0.99),
            n > 0 ? sorted[^1] : 0,
            restFrames > 0 ? (double)restBytes / restFrames : 0,
            n > 0 ? (double)allBytes / n : 0,
            _gcEnd[0] - _gcStart[0],
            _gcEnd[1] - _gcStart[1],
            _gcEnd[2] - _gcStart[2],
            firstFrameMs,
            peakRssMb,
            intervalP99,
            late,
            seconds > 0 ? (_cpuEndMs - _cpuStartMs) / seconds : 0,
            (int)(_presentedEnd - _presentedStart));
    }

    private static void CountCollections(int[] into)
    {
        for (int g = 0; g < 3; g++)
        {
            // Counts run from process start, hence the start and end snapshots. A gen 2 collection
            // also raises the counts of gen 0 and gen 1.
            into[g] = GC.CollectionCount(g);
        }
    }
}
