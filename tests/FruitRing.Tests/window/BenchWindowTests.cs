/*
 * Runs the game's bench command for 60 frames in a process of its own and checks that the JSON it
 * prints makes sense, not that it is fast: apart from the run's own deadline, no limit is set on
 * any figure.
 */
using System.Text.Json;
using Xunit;

namespace FruitRing.Tests.Window;

[Collection("window")]
[Trait("Category", "Window")]
public sealed class BenchWindowTests(WindowFixture fixture)
{
    [SkippableFact]
    public void The_frame_benchmark_measures_the_table_in_auto_play_and_prints_every_figure()
    {
        // Fails with the benchmark's stderr when it does not end, or ends with a code other than 0.
        string stdout = Tools.RunWithin(300_000, fixture.Display, "dotnet", GameProcess.GameDll, "bench", "--frames", "60", "--json");

        using var json = JsonDocument.Parse(stdout);
        var figures = json.RootElement;
        Assert.Equal(60, figures.GetProperty("frames").GetInt32());
        // GetProperty throws on a missing name, so this also proves each figure is printed; zero
        // passes, as a short run may collect no garbage.
        foreach (var name in new[] { "fps", "frame_ms_p50", "frame_ms_p99", "frame_ms_max", "alloc_bytes_per_frame_rest", "alloc_bytes_per_frame_play", "gc_gen0", "gc_gen1", "gc_gen2", "first_frame_ms", "peak_rss_mb" })
        {
            Assert.True(figures.GetProperty(name).GetDouble() >= 0, name);
        }
        Assert.True(figures.GetProperty("first_frame_ms").GetDouble() > 0);
        Assert.True(figures.GetProperty("peak_rss_mb").GetDouble() > 0);
        Assert.True(figures.GetProperty("frame_ms_p99").GetDouble() >= figures.GetProperty("frame_ms_p50").GetDouble());
    }
}
