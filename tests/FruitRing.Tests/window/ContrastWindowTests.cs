using System.Text;
using System.Text.Json;
using Xunit;

namespace FruitRing.Tests.Window;

[Collection("window")]
[Trait("Category", "Window")]
public sealed class ContrastWindowTests(WindowFixture fixture)
{
    [SkippableFact]
    public void Every_text_of_every_screen_and_page_in_both_languages_reads_at_its_contrast_on_its_real_background()
    {
        // The tour in Chinese and in English, every text measured at every stop and on the options and statistics pages.
        // Two whole tours, every text read back: minutes on a loaded machine, so a deadline of its own.
        string stdout = Tools.RunWithin(600_000, fixture.Display, "dotnet", GameProcess.GameDll, "bench", "--contrast", "--json");

        using var json = JsonDocument.Parse(stdout);
        Assert.True(json.RootElement.GetProperty("texts").GetInt32() > 300, stdout);
        var shortfalls = new StringBuilder();
        foreach (var s in json.RootElement.GetProperty("short").EnumerateArray())
        {
            shortfalls.AppendLine($"{s.GetProperty("ratio").GetDouble():F2}:1 < {s.GetProperty("needed").GetDouble():F1} [{s.GetProperty("language").GetString()}] {s.GetProperty("where").GetString()}: {s.GetProperty("path").GetString()} \"{s.GetProperty("words").GetString()}\"");
        }
        Assert.True(shortfalls.Length == 0, shortfalls.ToString());
    }
}
