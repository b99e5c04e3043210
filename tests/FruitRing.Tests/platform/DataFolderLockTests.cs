/*
 * Checks that a data folder has one holder at a time and that a game never saves into a folder it
 * no longer holds. Each test takes the lock with DataFolderLock.Take, disturbs the lock file or
 * the folder, and takes it again to see whether the second taker is refused. A refused taker still
 * returns an object, with Held false and Busy true, so the tests read those instead of catching
 * exceptions. The last test joins the lock to SettingsFile through StillOurs.
 */
using System.Net.Sockets;
using System.Runtime.InteropServices;
using FruitRing.Platform.Store;
using Xunit;

namespace FruitRing.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets an empty folder of its own,
    /// which Dispose removes.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("fruit-ring-lock-").FullName;

    private string LockPath => Path.Combine(_dir, DataFolderLock.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_folder_is_held_by_one_taker_at_a_time_who_is_named_and_it_is_free_again_once_given_up()
    {
        // The block's end gives the lock up, which is what lets the later Take succeed.
        using (var first = DataFolderLock.Take(_dir))
        {
            Assert.True(first.Held, first.Problem);
            // A lock of its own open descriptor: a second taker is refused even inside one process.
            using var second = DataFolderLock.Take(_dir);
            Assert.False(second.Held);
            Assert.True(second.Busy);
            // Both takers live in this process, so the holder named is the test's own process.
            Assert.Equal(Environment.ProcessId, second.HolderPid);
        }
        using var again = DataFolderLock.Take(_dir);
        Assert.True(again.Held, again.Problem);
    }

    public static TheoryData<string> Planted => ["a dangling symlink", "a symlink to a precious file", "a socket", "a FIFO", "a folder"];

    [SkippableTheory]
    [MemberData(nameof(Planted))]
    public void Nothing_planted_under_the_lock_name_defeats_the_lock_or_is_written_through(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the folder's descriptor is locked on Linux");
        // This file shows whether taking the lock writes through a symlink: its text must be
        // unchanged at the end.
        string precious = Path.Combine(_dir, "precious.txt");
        File.WriteAllText(precious, "keep me");
        Socket? socket = null;
        switch (kind)
        {
            case "a dangling symlink":
                File.CreateSymbolicLink(LockPath, Path.Combine(_dir, "nowhere"));
                break;
            case "a symlink to a precious file":
                File.CreateSymbolicLink(LockPath, precious);
                break;
            case "a socket":
                socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Binding creates the socket's file at the lock path.
                socket.Bind(new UnixDomainSocketEndPoint(LockPath));
                break;
            case "a FIFO":
                // C# has no octal literals: 0x124 is octal 0444. A result of 0 means the FIFO was
                // made.
                Assert.Equal(0, MakeFifo(LockPath, 0x124)); // r--r--r--: no one may open it to write
                break;
            case "a folder":
                Directory.CreateDirectory(LockPath);
                break;
        }
        // The socket stays open until the checks are done; for the other kinds it is null, which
        // using accepts.
        using (socket)
        {
            // Opening a FIFO can block until its other end is opened, so Take runs on a task and a
            // hang becomes a failure after 20 seconds.
            var taking = Task.Run(() => DataFolderLock.Take(_dir));
            Assert.True(taking.Wait(TimeSpan.FromSeconds(20)), "taking the lock hung");
            using var first = taking.Result;
            Assert.True(first.Held, first.Problem);
            using var second = DataFolderLock.Take(_dir);
            Assert.True(second.Busy);
            Assert.False(second.Held);
            Assert.Equal("keep me", File.ReadAllText(precious));
            Assert.False(File.Exists(Path.Combine(_dir, "nowhere")));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lock_file_deleted_or_renamed_under_a_running_game_leaves_the_folder_held(bool renamed)
    {
        using var first = DataFolderLock.Take(_dir);
        Assert.True(first.Held, first.Problem);
        if (renamed)
        {
            File.Move(LockPath, LockPath + ".old");
        }
        else
        {
            File.Delete(LockPath);
        }
        using var second = DataFolderLock.Take(_dir);
        Assert.True(second.Busy);
        Assert.False(second.Held);
    }

    [SkippableFact]
    public void A_data_folder_moved_away_and_replaced_under_a_running_game_is_never_saved_over()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the folder's identity is read on Linux");
        // A subfolder, so that it can be moved while _dir stays in place for Dispose.
        string dir = Path.Combine(_dir, "fruit-ring");
        Directory.CreateDirectory(dir);
        using var first = DataFolderLock.Take(dir);
        var log = new FruitRing.Platform.Headless.RecordingLog();
        // StillOurs lets the store ask the lock whether the path still leads to the held folder.
        var store = new SettingsFile(dir, log) { StillOurs = first.StillHeld };
        store.SetInt("DoDi_Credit", 5300);
        Assert.True(store.Save());
        File.Delete(Path.Combine(dir, DataFolderLock.FileName));
        // Losing the lock file alone does not end the hold, so the failed save below comes from
        // the folder being swapped.
        Assert.True(first.StillHeld());

        // A second game finds a new folder at the path, and plays there.
        Directory.Move(dir, dir + ".moved");
        Directory.CreateDirectory(dir);
        // The path now names a different folder, so this lock succeeds while the first is still
        // alive.
        using var second = DataFolderLock.Take(dir);
        Assert.True(second.Held, second.Problem);
        File.WriteAllText(Path.Combine(dir, SettingsFile.FileName), "{\"DoDi_Credit\":4999}");

        store.SetInt("DoDi_Credit", 5400);
        Assert.False(store.Save());
        Assert.Equal(StoreProblem.SaveFailed, store.Problem);
        Assert.Contains("moved or replaced", Assert.Single(log.Errors));
        Assert.Equal("{\"DoDi_Credit\":4999}", File.ReadAllText(Path.Combine(dir, SettingsFile.FileName)));
        // The moved folder keeps the last good save, 5300; the refused 5400 reached neither
        // folder.
        Assert.Equal(5300, new SettingsFile(dir + ".moved", log).GetInt("DoDi_Credit"));
    }

    /// <summary>
    /// Returns 0 on success and -1 on failure.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
