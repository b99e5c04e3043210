using System.Globalization;
using System.Text.Json;

namespace FruitRing.Perf;

/// <summary>
/// The tour's frame figures: the main thread's time of every frame after the first, how many went over a
/// frame's budget at 60 and 120 Hz, and the dearest frame around each screen change. Recording allocates nothing.
/// </summary>
internal sealed class TourRecorder
{
    /// <summary>Frames on either side of a screen change that count as part of it (building, painting, uploading).</summary>
    private const int ChangeSpan = 2;

    private readonly TourDriver _driver;
    private readonly double[] _ms;
    private readonly int[] _stopOf;
    private readonly double[] _gcPauseMs;
    private TimeSpan _lastPause;
    private readonly int[] _gcStart = new int[3];
    private int _seen;
    private int _count;
    private int _changeFramesLeft;
    private double _worstChange;

    public TourRecorder(TourDriver driver, int maxFrames)
    {
        _driver = driver;
        _ms = new double[maxFrames];
        _stopOf = new int[maxFrames];
        _gcPauseMs = new double[maxFrames];
    }

    /// <summary>Frames recorded (after the first).</summary>
    public int Frames => _count;

    /// <summary>The window's per-frame hook.</summary>
    public void OnFrame(double frameMs)
    {
        // The first frame builds the first screen while the window opens: the start-up figure covers it.
        if (_seen++ == 0)
        {
            for (int g = 0; g < 3; g++)
            {
                _gcStart[g] = GC.CollectionCount(g);
            }
            _lastPause = GC.GetTotalPauseDuration();
            return;
        }
        var pause = GC.GetTotalPauseDuration();
        if (_count < _ms.Length)
        {
            _gcPauseMs[_count] = (pause - _lastPause).TotalMilliseconds;
            _stopOf[_count] = _driver.Reached;
            _ms[_count++] = frameMs;
        }
        _lastPause = pause;
        if (_driver.ScreenChanged)
        {
            // The press that changed the screen came a frame or two before the change was seen.
            for (int k = Math.Max(0, _count - 1 - ChangeSpan); k < _count; k++)
            {
                _worstChange = Math.Max(_worstChange, _ms[k]);
            }
            _changeFramesLeft = ChangeSpan;
        }
        else if (_changeFramesLeft > 0)
        {
            _changeFramesLeft--;
            _worstChange = Math.Max(_worstChange, frameMs);
        }
    }

    /// <summary>Writes the figures as one JSON line.</summary>
    public void WriteJson(Stream to, double firstFrameMs, double peakRssMb)
    {
        using var w = new Utf8JsonWriter(to);
        w.WriteStartObject();
        foreach (var (name, value) in Figures(firstFrameMs, peakRssMb))
        {
            w.WriteNumber(name, value);
        }
        if (_driver.Current is { } stuck)
        {
            w.WriteString("stuck_at", stuck);
        }
        w.WriteEndObject();
        w.Flush();
        to.WriteByte((byte)'\n');
    }

    /// <summary>Writes the figures as a table.</summary>
    public void WriteText(TextWriter to, double firstFrameMs, double peakRssMb)
    {
        foreach (var (name, value) in Figures(firstFrameMs, peakRssMb))
        {
            to.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-24} {value,10}"));
        }
        if (_driver.Current is { } stuck)
        {
            to.WriteLine($"{"stuck_at",-24} {stuck}");
        }
    }

    /// <summary>Names every frame over <paramref name="ms"/> with the stop the tour was on, so a slow one can be found.</summary>
    public void WriteSlowFrames(TextWriter to, double ms)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_ms[i] > ms)
            {
                to.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tour: frame {i + 1} took {_ms[i]:F1} ms ({_gcPauseMs[i]:F1} ms of it collecting garbage) on the way to \"{_driver.StopName(_stopOf[i])}\""));
            }
        }
    }

    private List<(string Name, double Value)> Figures(double firstFrameMs, double peakRssMb)
    {
        var sorted = _ms.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        int over16 = 0, over8 = 0;
        foreach (double ms in sorted)
        {
            over16 += ms > 1000.0 / 60 ? 1 : 0;
            over8 += ms > 8 ? 1 : 0;
        }
        return new()
        {
            ("frames", _count),
            ("stops", _driver.StopCount),
            ("stops_reached", _driver.Reached),
            ("frame_ms_p50", Math.Round(FrameStats.Percentile(sorted, 0.50), 3)),
            ("frame_ms_p99", Math.Round(FrameStats.Percentile(sorted, 0.99), 3)),
            ("frame_ms_max", Math.Round(_count > 0 ? sorted[^1] : 0, 3)),
            ("frames_over_16_7ms", over16),
            ("frames_over_8ms", over8),
            ("worst_screen_change_ms", Math.Round(_worstChange, 3)),
            ("gc_gen0", GC.CollectionCount(0) - _gcStart[0]),
            ("gc_gen1", GC.CollectionCount(1) - _gcStart[1]),
            ("gc_gen2", GC.CollectionCount(2) - _gcStart[2]),
            ("first_frame_ms", Math.Round(firstFrameMs, 1)),
            ("peak_rss_mb", Math.Round(peakRssMb, 1)),
        };
    }
}
