/*
 * Checks that a data folder serves one running game at a time, and that a start which cannot get
 * the folder is refused cleanly. The tests that need a held folder take DataFolderLock in this
 * process, then GameCommand runs the built game as a second process on the same folder. The exit
 * code tells how far it got: 5 is a refused folder, 3 is a game that passed the lock and found no
 * display, 0 is a finished tool. Tests about file permissions run the game as another user,
 * because root is not bound by them.
 */
using System.Runtime.InteropServices;
using FruitRing.Platform.Files;
using FruitRing.Platform.Log;
using FruitRing.Platform.Store;
using FruitRing.Tests.Window;
using Xunit;

namespace FruitRing.Tests.App;

public sealed class OneGamePerFolderTests
{
    [Theory]
    [InlineData]
    [InlineData("gallery")]
    [InlineData("lights")]
    public void A_game_on_a_held_folder_says_who_holds_it_in_one_line_and_exits_with_5_leaving_the_folder_as_it_was(params string[] command)
    {
        string dir = Directory.CreateTempSubdirectory("fruit-ring-held-").FullName;
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"DoDi_Credit\":307}");
        // The lock is released when the method returns, so it is held for the whole run of the
        // second game.
        using var held = DataFolderLock.Take(dir);
        Assert.True(held.Held, held.Problem);

        var run = GameCommand.Run([.. command, "--data-dir", dir]);

        Assert.True(run.Code == 5, $"exit {run.Code}; stderr:\n{run.StdErr}");
        var line = Assert.Single(run.ErrLines);
        Assert.Contains(dir, line);
        // The holder is this test process, so its own pid must be the one named.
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
        // The held folder is passed explicitly, so exit 0 shows that the tool does not need the
        // lock. --help runs without it.
        var run = GameCommand.Run([.. command, .. command[0] == "--help" ? Array.Empty<string>() : ["--data-dir", dir]]);
        Assert.True(run.Code == 0, $"exit {run.Code}; stderr:\n{run.StdErr}");
    }

    /// <summary>
    /// GameCommand starts the first item as the program and puts the rest, then dotnet and the
    /// game, in its arguments. Clearing the groups keeps root's supplementary groups from granting
    /// access.
    /// </summary>
    private static readonly string[] AsNobody = ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"];

    /// <summary>
    /// Call this first in a SkippableFact: a skip is thrown as an exception, which a plain Fact
    /// would report as a failure. The probe finds builds that user 65534 cannot read or run, which
    /// would otherwise look like a wrong exit code.
    /// </summary>
    private static void SkipUnlessNobodyCanRun()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root" && Tools.Exists("setpriv"), "needs root and setpriv to run the game as another user");
        var probe = GameCommand.Run(AsNobody, ["--help"]);
        Skip.If(probe.Code != 0, "the game's build cannot be run by another user here: " + probe.StdErr);
    }

    [SkippableFact]
    public void A_game_that_cannot_lock_its_folder_refuses_to_start_in_one_line_with_5()
    {
        SkipUnlessNobodyCanRun();
        string dir = Directory.CreateTempSubdirectory("fruit-ring-unlockable-").FullName;
        // Others may enter and write but not open the folder itself, so its descriptor cannot be had to lock.
        File.SetUnixFileMode(dir, (UnixFileMode)0b111_011_011);

        // HOME is set because the inherited one is root's, which this user may be unable to enter.
        var run = GameCommand.Run(AsNobody, ["--data-dir", dir], new Dictionary<string, string?> { ["HOME"] = "/tmp" });

        Assert.True(run.Code == 5, $"exit {run.Code}; stderr:\n{run.StdErr}");
        var line = Assert.Single(run.ErrLines);
        Assert.Contains("cannot lock the data folder", line);
        Assert.Contains(dir, line);
        Assert.Empty(Directory.GetFileSystemEntries(dir));
    }

    [SkippableFact]
    public void A_lock_file_planted_as_a_fifo_the_player_cannot_write_never_holds_up_the_start()
    {
        SkipUnlessNobodyCanRun();
        string dir = Directory.CreateTempSubdirectory("fruit-ring-fifo-").FullName;
        File.SetUnixFileMode(dir, (UnixFileMode)0b111_111_111);
        // 0x124 is octal 444: everyone may read the FIFO and nobody but root may write it. Opening
        // a FIFO for reading normally waits for a writer, so a blocking open would hang until
        // GameCommand's timeout throws.
        Assert.Equal(0, MakeFifo(Path.Combine(dir, DataFolderLock.FileName), 0x124));

        // No display: past the lock, the game says so and exits with 3.
        var run = GameCommand.Run(AsNobody, ["--data-dir", dir], new Dictionary<string, string?> { ["HOME"] = "/tmp" });

        Assert.True(run.Code == 3, $"exit {run.Code}; stderr:\n{run.StdErr}");
    }

    [SkippableFact]
    public void A_lock_file_of_another_user_that_the_player_cannot_open_does_not_let_a_second_game_in()
    {
        SkipUnlessNobodyCanRun();
        string dir = Directory.CreateTempSubdirectory("fruit-ring-foreign-").FullName;
        File.SetUnixFileMode(dir, (UnixFileMode)0b111_111_111);
        using var held = DataFolderLock.Take(dir);
        Assert.True(held.Held, held.Problem);
        // Mode 600 leaves the file to root alone. It is set after Take, when the file exists and
        // is already locked, so the game has to notice the holder without opening it.
        File.SetUnixFileMode(Path.Combine(dir, DataFolderLock.FileName), (UnixFileMode)0b110_000_000);

        var run = GameCommand.Run(AsNobody, ["--data-dir", dir], new Dictionary<string, string?> { ["HOME"] = "/tmp" });

        Assert.True(run.Code == 5, $"exit {run.Code}; stderr:\n{run.StdErr}");
        Assert.Contains("another Fruit Ring", Assert.Single(run.ErrLines));
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
