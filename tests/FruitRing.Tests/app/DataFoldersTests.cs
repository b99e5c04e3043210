/*
 * Checks which data and log folders are chosen from a system's environment variables, and what the
 * game does when none can be. The first two theories go through Choose, which stands a string in
 * for the environment and Homes for the disk, so their results do not depend on the machine. The
 * last one runs the built game through GameCommand and looks at its exit code, its stderr and what
 * it left on disk.
 */
using Xunit;
using static FruitRing.DataFolders.HostSystem;

namespace FruitRing.Tests.App;

public sealed class DataFoldersTests
{
    private static readonly string[] Homes = ["/home/ann", @"C:\Users\ann", "/Users/ann"];

    /// <summary>The folders chosen from "NAME=value;…", where only the homes above exist.</summary>
    private static DataFolders? Choose(DataFolders.HostSystem system, string environment, out string? problem)
    {
        // An entry is cut at its first '=' only. "XDG_STATE_HOME=" gives an empty value, while a
        // name left out reads as null, so both cases can be tested. An entry without '=' or a name
        // given twice throws.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);
        return DataFolders.For(system, name => variables.GetValueOrDefault(name), Homes.Contains, out problem);
    }

    /// <summary>
    /// A relative or empty XDG folder falls back to the one under HOME, and a missing HOME does no
    /// harm when both XDG folders are absolute. Variables that belong to another system are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(Linux, "HOME=/home/ann", "/home/ann/.local/share/fruit-ring", "/home/ann/.local/state/fruit-ring")]
    [InlineData(Linux, "HOME=/home/ann;XDG_DATA_HOME=/data;XDG_STATE_HOME=/state/", "/data/fruit-ring", "/state/fruit-ring")]
    [InlineData(Linux, "HOME=/home/ann;XDG_DATA_HOME=relative;XDG_STATE_HOME=", "/home/ann/.local/share/fruit-ring", "/home/ann/.local/state/fruit-ring")]
    [InlineData(Linux, "HOME=/nonexistent;XDG_DATA_HOME=/data;XDG_STATE_HOME=/state", "/data/fruit-ring", "/state/fruit-ring")]
    [InlineData(Windows, @"LOCALAPPDATA=C:\Users\ann\AppData\Local;HOME=/home/ann;XDG_DATA_HOME=/data", @"C:\Users\ann\AppData\Local\Fruit Ring", @"C:\Users\ann\AppData\Local\Fruit Ring")]
    [InlineData(Windows, @"USERPROFILE=C:\Users\ann;LOCALAPPDATA=AppData", @"C:\Users\ann\AppData\Local\Fruit Ring", @"C:\Users\ann\AppData\Local\Fruit Ring")]
    [InlineData(MacOS, "HOME=/Users/ann;XDG_DATA_HOME=/data", "/Users/ann/Library/Application Support/Fruit Ring", "/Users/ann/Library/Logs/Fruit Ring")]
    public void Each_system_keeps_the_data_where_it_expects_it(DataFolders.HostSystem system, string environment, string data, string logs)
    {
        var folders = Choose(system, environment, out string? problem);
        Assert.Null(problem);
        Assert.Equal(new DataFolders(data, logs), folders);
    }

    /// <summary>
    /// One XDG folder is not enough: with /data alone the relative HOME is still refused, as the
    /// logs have no folder.
    /// </summary>
    [Theory]
    [InlineData(Linux, "HOME=/nonexistent", "HOME names /nonexistent, which does not exist")]
    [InlineData(Linux, "HOME=home/ann;XDG_DATA_HOME=/data", "HOME is not an absolute path")]
    [InlineData(Linux, "", "HOME is not set")]
    [InlineData(Windows, "HOME=/home/ann", "USERPROFILE is not set")]
    [InlineData(MacOS, "HOME=/nonexistent", "HOME names /nonexistent")]
    public void With_no_usable_home_there_is_no_default_folder_rather_than_a_relative_one(DataFolders.HostSystem system, string environment, string why)
    {
        Assert.Null(Choose(system, environment, out string? problem));
        Assert.Contains(why, problem);
        Assert.Contains("--data-dir", problem);
    }

    [Theory]
    [InlineData]
    [InlineData("stats")]
    public void A_game_with_no_usable_home_says_so_in_one_line_and_exits_with_2_writing_nothing_where_it_was_started(params string[] command)
    {
        // The child inherits the test runner's variables, so both XDG folders are overridden;
        // absolute ones would let the game start without a home.
        var environment = new Dictionary<string, string?> { ["HOME"] = "/nonexistent-fruit-ring-home", ["XDG_DATA_HOME"] = null, ["XDG_STATE_HOME"] = null };
        var run = GameCommand.Run(command, environment);
        Assert.True(run.Code == 2, $"exit {run.Code}; stderr:\n{run.StdErr}");
        Assert.Contains("no home folder", Assert.Single(run.ErrLines));
        Assert.Empty(Directory.GetFileSystemEntries(run.WorkingDirectory));
        Assert.False(Directory.Exists("/nonexistent-fruit-ring-home"));
    }
}
