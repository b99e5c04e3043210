/*
 * Checks that a full log which cannot be rotated does not stop the game: it reports its own error,
 * then says once that it logs to stderr only. The game runs as user 65534 through setpriv, as root
 * could write the folder anyway.
 */
using System.Runtime.Versioning;
using FruitRing.Platform.Files;
using FruitRing.Platform.Log;
using FruitRing.Tests.Window;
using Xunit;

namespace FruitRing.Tests.App;

[SupportedOSPlatform("linux")]
public sealed class ReadOnlyLogFolderTests
{
    private static readonly string[] AsNobody = ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"];

    [SkippableFact]
    public void A_log_that_must_rotate_in_a_folder_the_game_cannot_write_leaves_one_line_and_the_game_goes_on_on_stderr()
    {
        Skip.IfNot(Environment.UserName == "root" && Tools.Exists("setpriv"), "needs root and setpriv to run the game as a user who cannot write the folder");
        var probe = GameCommand.Run(AsNobody, ["--help"]);
        Skip.If(probe.Code != 0, "the game's build cannot be run by another user here: " + probe.StdErr);

        string dir = Directory.CreateTempSubdirectory("fruit-ring-ro-").FullName;
        // This is mode 755: the other user can enter and list the folder but cannot create or
        // rename anything in it.
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        string path = Path.Combine(dir, FileLog.FileName);
        using (var full = File.Create(path))
        {
            // The log is 5,242,870 bytes long, ten short of 5 MiB, so one ordinary line carries it
            // past that size.
            full.SetLength(5 * 1024 * 1024 - 10);
        }
        // The log itself is writable by everyone, so opening it succeeds and only the rotation can
        // fail.
        File.SetUnixFileMode(path, (UnixFileMode)0b110_110_110);

        // No display: the game logs that error, which is the write that must rotate, and exits with 3.
        var run = GameCommand.Run(AsNobody, ["--data-dir", dir], new Dictionary<string, string?> { ["HOME"] = "/tmp" });

        Assert.True(run.Code == 3, $"exit {run.Code}; stderr:\n{run.StdErr}");
        Assert.Equal(2, run.ErrLines.Length);
        Assert.Contains("cannot open the game's window", run.ErrLines[0]);
        Assert.Contains("cannot be rotated", run.ErrLines[1]);
        Assert.Contains("logging to stderr only", run.ErrLines[1]);
    }
}
