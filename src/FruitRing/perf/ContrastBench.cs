/*
 * Works as a parent or as a child process, told apart by an environment variable. The parent
 * starts one child per language, one after the other, and each child runs the tour and prints its
 * findings as one JSON line. The parent parses those lines, adds up the counts and prints one
 * merged report. A child that exits with a non-zero code ends the run before any report, and its
 * code becomes the parent's own.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace FruitRing.Perf;

/// <summary>
/// The contrast check: the tour in each language in the real window, with <see cref="ContrastProbe"/> measuring
/// every text at every stop and on the options and statistics pages. Prints each text that falls short (or, with
/// --json, one line with the count of texts measured and every shortfall); non-zero when a tour did not finish.
/// </summary>
internal static class ContrastBench
{
    /// <summary>
    /// Its presence alone sends Run down the child's branch, so a child started without it would
    /// start children of its own.
    /// </summary>
    private const string OneLanguageVariable = "FRUIT_RING_CONTRAST_LANGUAGE";

    public static int Run(bool json, Action<Platform.EngineServices> boot)
    {
        if (Environment.GetEnvironmentVariable(OneLanguageVariable) is { } language)
        {
            return Measure(language, boot);
        }
        int measured = 0;
        var shortfalls = new List<JsonElement>();
        // The documents stay open until the report is printed, because each JsonElement in
        // shortfalls reads from its document and throws once that is disposed.
        var docs = new List<JsonDocument>();
        foreach (string lang in new[] { "zh-TW", "en" })
        {
            var (code, output) = SelfProcess.Run(new[] { "bench", "--contrast" }, OneLanguageVariable, lang);
            if (code != 0)
            {
                Console.Error.WriteLine($"fruit-ring: the {lang} contrast tour exited with {code}");
                return code;
            }
            // The whole output has to be one JSON value; any other text the child had printed
            // there would make Parse throw.
            var doc = JsonDocument.Parse(output.Trim());
            docs.Add(doc);
            measured += doc.RootElement.GetProperty("texts").GetInt32();
            foreach (var s in doc.RootElement.GetProperty("short").EnumerateArray())
            {
                shortfalls.Add(s);
            }
        }
        if (json)
        {
            var b = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{{\"texts\":{measured},\"short\":[");
            for (int i = 0; i < shortfalls.Count; i++)
            {
                b.Append(i == 0 ? "" : ",").Append(shortfalls[i].GetRawText());
            }
            Console.WriteLine(b.Append("]}").ToString());
        }
        else
        {
            Console.WriteLine($"{measured} texts measured, {shortfalls.Count} short of their contrast");
            foreach (var s in shortfalls)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {s.GetProperty("ratio").GetDouble(),5:F2}:1 < {s.GetProperty("needed").GetDouble():F1}  [{s.GetProperty("language").GetString()}] {s.GetProperty("where").GetString()}: {s.GetProperty("path").GetString()} \"{s.GetProperty("words").GetString()}\"{(s.GetProperty("dimmed").GetBoolean() ? " (dimmed)" : "")}"));
            }
        }
        foreach (var doc in docs)
        {
            doc.Dispose();
        }
        return 0;
    }

    /// <summary>In the child: one language's tour, its shortfalls printed as one JSON line, each text once at its worst.</summary>
    private static int Measure(string language, Action<Platform.EngineServices> boot)
    {
        ContrastProbe? probe = null;
        // Assigned null first because the AddToScene lambda captures tour inside the expression
        // that creates it. Until that lambda has run, probe is null, which AlsoDone takes as not
        // done and BeforePresent skips.
        WindowTour tour = null!;
        tour = new WindowTour
        {
            Language = language,
            Boot = boot,
            AddToScene = driver => probe = ContrastProbe.Add(driver, tour),
            AlsoDone = () => probe is { Done: true },
            BeforePresent = (width, height) => probe?.OnPresent(width, height),
        };
        int code = tour.Run("Fruit Ring (contrast)");
        if (code != 0)
        {
            return code;
        }
        var worst = new Dictionary<string, ContrastResult>();
        foreach (var r in probe!.Results)
        {
            string key = r.Path + "\n" + r.Words;
            // The worst is the smallest margin, not the lowest ratio: 4.0 where 4.5 is needed
            // (-0.5) replaces 2.8 where 3.0 is needed (-0.2).
            if (!worst.TryGetValue(key, out var was) || r.Ratio - r.Needed < was.Ratio - was.Needed)
            {
                worst[key] = r;
            }
        }
        var b = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{{\"texts\":{worst.Count},\"short\":[");
        bool first = true;
        foreach (var r in worst.Values)
        {
            // Passes compares the unrounded ratio, so 4.496 against 4.5 is listed although it
            // prints as 4.50.
            if (r.Passes)
            {
                continue;
            }
            b.Append(first ? "" : ",").Append(CultureInfo.InvariantCulture,
                $"{{\"language\":{Quote(language)},\"where\":{Quote(r.Where)},\"path\":{Quote(r.Path)},\"words\":{Quote(r.Words)},\"ratio\":{r.Ratio:F2},\"needed\":{r.Needed:F1},\"dimmed\":{(r.Dimmed ? "true" : "false")}}}");
            first = false;
        }
        Console.WriteLine(b.Append("]}").ToString());
        return 0;
    }

    private static string Quote(string s) => "\"" + JsonEncodedText.Encode(s).Value + "\"";
}
