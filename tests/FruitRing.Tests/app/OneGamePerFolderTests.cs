/*
 * Checks the rule that one game at a time uses a data folder. Each test takes the folder's lock in
 * the test process and starts the real executable on the same folder: commands that use the folder
 * must refuse with exit code 5, while tools that store nothing there must still run.
 */
using FruitRing.Platform.Log;
using FruitRing.Platform.Store;
using FruitRing.Tests.Window;
using Xunit;

namespace FruitRing.Tests.App;

public sealed class OneGamePerFolderTests
{
    /// <summary>
    /// The case without arguments starts the game itself.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("gallery")]
    [InlineData("lights")]
    public void A_game_on_a_held_folder_says_who_holds_it_in_one_line_and_exits_with_5_leaving_the_folder_as_it_was(params string[] command)
    {
        string dir = Directory.CreateTempSubdirectory("fruit-ring-held-").FullName;
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"DoDi_Credit\":307}");
        using var held = DataFolderLock.Take(dir);
        Assert.True(held.Held, held.Problem);

        var run = GameCommand.Run([.. command, "--data-dir", dir]);

        Assert.True(run.Code == 5, $"exit {run.Code}; stderr:\n{run.StdErr}");
        var line = Assert.Single(run.ErrLines);
        Assert.Contains(dir, line);
        // The holder is this test process, so its own id is the one the message must give.
        Assert.Contains($"pid {Environment.ProcessId}", line);
        Assert.Equal("{\"DoDi_Credit\":307}", File.ReadAllText(Path.Combine(dir, "settings.json")));
        Assert.False(File.Exists(Path.Combine(dir, FileLog.FileName)), "the second game opened the first one's log");
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("odds")]
    [InlineData("simulate", "--spins", "100")]
    public void Tools_that_keep_nothing_in_the_data_folder_run_while_a_game_holds_it(params string[] command)
    {
        string dir = Directory.CreateTempSubdirectory("fruit-ring-held-").FullName;
        using var held = DataFolderLock.Take(dir);
        // Help is run by itself; the other tools are pointed at the held folder, so their success
        // shows they do not need its lock.
        var run = GameCommand.Run([.. command, .. command[0] == "--help" ? Array.Empty<string>() : ["--data-dir", dir]]);
        Assert.True(run.Code == 0, $"exit {run.Code}; stderr:\n{run.StdErr}");
    }
}
