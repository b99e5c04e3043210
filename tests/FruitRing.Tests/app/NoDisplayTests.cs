/*
 * Starts the real game where no display can be reached and checks that it gives up with exit code
 * 3 and one line of explanation, instead of hanging or printing a stack trace.
 */
using FruitRing.Platform.Log;
using Xunit;

namespace FruitRing.Tests.App;

public sealed class NoDisplayTests
{
    /// <summary>
    /// Covers no display named, display names that lead nowhere, and an empty DISPLAY beside a
    /// Wayland name.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(":187", null)]
    [InlineData("", "wayland-9")]
    [InlineData("nohost.invalid:0", null)]
    public void Without_a_display_the_game_says_so_in_one_line_and_the_log_and_exits_with_3(string? display, string? wayland)
    {
        string dir = Directory.CreateTempSubdirectory("fruit-ring-nodisplay-").FullName;
        var run = GameCommand.Run(["--data-dir", dir], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });
        Assert.True(run.Code == 3, $"exit {run.Code}; stderr:\n{run.StdErr}");
        var line = Assert.Single(run.ErrLines);
        Assert.Contains(" ERROR ", line);
        Assert.Contains("display", line);
        // The very line from stderr must also be in the log, so the two cannot drift apart.
        Assert.Contains(line, File.ReadAllText(Path.Combine(dir, FileLog.FileName)));
    }

    [Fact]
    public void The_frame_benchmark_without_a_display_also_exits_with_3_and_one_line()
    {
        var run = GameCommand.Run(["bench", "--frames", "10"]);
        Assert.True(run.Code == 3, $"exit {run.Code}; stderr:\n{run.StdErr}");
        Assert.Contains("exit 3", Assert.Single(run.ErrLines));
    }
}
