/*
 * Gathers a FlashMeter's scores into totals, peaks and a list by second, and carries them between
 * processes as JSON. While a tour runs, Resized sets the size texts and OnWindow takes the meter's
 * figures after each frame that ends a window; ToJson then writes them out. The parent process
 * rebuilds each report with FromJson and hands the pair to Json, or prints each with WriteText.
 * ToJson and FromJson must agree on the property names and on the order of values in a second's
 * entry.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace FruitRing.Perf;

/// <summary>The flash meter's figures of one tour: every 1 s window's areas, the worst of each kind and the stop it came at.</summary>
internal sealed class FlashReport
{
    private readonly List<(int Second, double Area, double Red, string Stop)> _seconds = new();
    /// <summary>
    /// Counts the windows taken in, which is the same as frames once the meter has filled its first
    /// window. It isn't part of the JSON, so a rebuilt report is for reading, not for more OnWindow
    /// calls.
    /// </summary>
    private int _frames;

    public int Windows { get; private set; }

    public int WindowsOver { get; private set; }

    public double MaxArea { get; private set; }

    public double MaxRedArea { get; private set; }

    public string WorstStop { get; private set; } = "";

    public string WorstRedStop { get; private set; } = "";

    public int WorstSecond { get; private set; }

    public string Size { get; private set; } = "";

    public string Field { get; private set; } = "";

    /// <summary>The window took a new size: the field is measured at it.</summary>
    public void Resized(int width, int height, FlashMeter meter)
    {
        // Only the latest size is kept, while totals and peaks gathered at an earlier size stay in
        // the report.
        Size = $"{width}x{height}";
        Field = $"{meter.FieldWidth}x{meter.FieldHeight}";
    }

    /// <summary>A window ended at <paramref name="stop"/> of the tour.</summary>
    public void OnWindow(FlashMeter meter, string stop)
    {
        // With 60 frames a window, calls 0 to 59 give second 0 and call 60 gives second 1. Second
        // 0 therefore holds the windows ending at the 60th to the 119th frame.
        int second = _frames++ / meter.WindowFrames;
        Windows++;
        if (meter.FlashArea > 0 || meter.RedFlashArea > 0)
        {
            WindowsOver++;
        }
        // The strict comparison keeps the first stop that reached a peak, and leaves WorstStop
        // empty when no area rises above 0.
        if (meter.FlashArea > MaxArea)
        {
            MaxArea = meter.FlashArea;
            WorstStop = stop;
            WorstSecond = second;
        }
        if (meter.RedFlashArea > MaxRedArea)
        {
            MaxRedArea = meter.RedFlashArea;
            WorstRedStop = stop;
        }
        if (_seconds.Count == 0 || _seconds[^1].Second != second)
        {
            _seconds.Add((second, 0, 0, stop));
        }
        var last = _seconds[^1];
        // The entry is a value tuple, so it is written back whole. Its stop follows the general
        // area alone: 0 at A, 0.2 at B and 0.1 at C leave 0.2 and B, while a second with only red
        // keeps the stop of its first window.
        _seconds[^1] = (second, Math.Max(last.Area, meter.FlashArea), Math.Max(last.Red, meter.RedFlashArea), meter.FlashArea > last.Area ? stop : last.Stop);
    }

    /// <summary>The summary and the seconds in which anything flashed more than three times.</summary>
    public void WriteText(TextWriter to, string name)
    {
        to.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: {Windows} windows of 1 s at {Size} (field {Field}), {WindowsOver} with an area over 3 flashes; largest {MaxArea:P1} of the field (at \"{WorstStop}\"), red {MaxRedArea:P1}{(MaxRedArea > 0 ? $" (at \"{WorstRedStop}\")" : "")}"));
        foreach (var s in _seconds)
        {
            if (s.Area > 0 || s.Red > 0)
            {
                to.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  second {s.Second,4}: {s.Area,6:P1} general, {s.Red,6:P1} red   {s.Stop}"));
            }
        }
    }

    /// <summary>One line: the two tours' totals first, then each tour on its own.</summary>
    public static string Json(FlashReport normal, FlashReport quick, bool reducedFlashing)
    {
        // Window counts are added but areas take the larger, since they are peaks: 0.10 and 0.25
        // give 0.2500. Summary keeps the seconds out of this line.
        var b = new StringBuilder();
        b.Append(CultureInfo.InvariantCulture, $"{{\"reduced_flashing\":{(reducedFlashing ? "true" : "false")},\"windows\":{normal.Windows + quick.Windows},")
            .Append(CultureInfo.InvariantCulture, $"\"windows_over_3_flashes\":{normal.WindowsOver + quick.WindowsOver},")
            .Append(CultureInfo.InvariantCulture, $"\"max_flash_area\":{Math.Max(normal.MaxArea, quick.MaxArea):F4},\"max_red_flash_area\":{Math.Max(normal.MaxRedArea, quick.MaxRedArea):F4},")
            .Append("\"tour\":").Append(normal.Summary()).Append(",\"quick_spin\":").Append(quick.Summary()).Append('}');
        return b.ToString();
    }

    /// <summary>The whole report as one JSON object, seconds included, for the process that runs both tours.</summary>
    public string ToJson()
    {
        // Summary's closing brace is cut off so that the seconds can follow as one more property.
        // TrimEnd would remove several braces, but the one at the end comes right after a
        // quotation mark.
        var b = new StringBuilder(Summary().TrimEnd('}'));
        b.Append(",\"seconds\":[");
        for (int i = 0; i < _seconds.Count; i++)
        {
            var s = _seconds[i];
            // Four decimals round small areas away: 0.00004 is sent as 0.0000, and WriteText
            // passes over a second whose two areas are both 0.
            b.Append(i == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $"[{s.Second},{s.Area:F4},{s.Red:F4},{Quote(s.Stop)}]");
        }
        return b.Append("]}").ToString();
    }

    public static FlashReport FromJson(string line)
    {
        // Disposing on return is harmless here, as every value is copied out into numbers and
        // strings first. A missing property throws instead of leaving a default.
        using var doc = JsonDocument.Parse(line);
        var o = doc.RootElement;
        var r = new FlashReport
        {
            Size = o.GetProperty("size").GetString()!,
            Field = o.GetProperty("field").GetString()!,
            Windows = o.GetProperty("windows").GetInt32(),
            WindowsOver = o.GetProperty("windows_over_3_flashes").GetInt32(),
            MaxArea = o.GetProperty("max_flash_area").GetDouble(),
            WorstStop = o.GetProperty("worst_stop").GetString()!,
            WorstSecond = o.GetProperty("worst_second").GetInt32(),
            MaxRedArea = o.GetProperty("max_red_flash_area").GetDouble(),
            WorstRedStop = o.GetProperty("worst_red_stop").GetString()!,
        };
        foreach (var s in o.GetProperty("seconds").EnumerateArray())
        {
            r._seconds.Add((s[0].GetInt32(), s[1].GetDouble(), s[2].GetDouble(), s[3].GetString()!));
        }
        return r;
    }

    private static string Quote(string s) => "\"" + JsonEncodedText.Encode(s).Value + "\"";

    /// <summary>
    /// Size and Field need no escaping, being only digits and an x, or empty; stop names can hold
    /// any character and go through Quote.
    /// </summary>
    private string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"size\":\"{Size}\",\"field\":\"{Field}\",\"windows\":{Windows},\"windows_over_3_flashes\":{WindowsOver},\"max_flash_area\":{MaxArea:F4},\"worst_stop\":{Quote(WorstStop)},\"worst_second\":{WorstSecond},\"max_red_flash_area\":{MaxRedArea:F4},\"worst_red_stop\":{Quote(WorstRedStop)}}}");
}
