/*
 * Puts damaged, foreign or unreadable entries under the settings name in a temporary folder and
 * checks what SettingsFile, the stats command and DiskFileOps make of them. Plant writes the
 * entry, Open starts the store under a time limit, and the tests then look at the folder, the
 * recorded errors and what a second SettingsFile reads back from disk. xUnit builds a new instance
 * for each case, so folder and log are not shared between cases. FIFOs, device nodes and the
 * change of user go through libc, and the device cases are skipped unless the tests run as root.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using FruitRing.Platform.Files;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Screens.Stats;
using Xunit;

namespace FruitRing.Tests.Platform;

/// <summary>Settings files that were damaged, planted or made unreadable: none can crash, hang, fool or be overwritten.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class UntrustedSettingsFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fruit-ring-untrusted-").FullName;
    private readonly RecordingLog _log = new();
    private readonly string[] _intKeys = ["DoDi_Credit", "TrainLight_Cnt"];

    private string SettingsPath => Path.Combine(_dir, SettingsFile.FileName);

    /// <summary>
    /// Lists entries of any type, not only files, because a folder or a link may be what was set
    /// aside.
    /// </summary>
    private string[] Aside => Directory.GetFileSystemEntries(_dir, "settings.json.corrupt-*");

    public void Dispose()
    {
        // A test may have changed the folder's mode; deleting its entries takes write and search
        // rights on it, so the owner gets them back first.
        File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Opens the store on a worker and gives up after a while, so that a store that hangs fails the test instead of the run.</summary>
    private SettingsFile Open(IFileOps? files = null)
    {
        // A worker that hangs is not stopped, only abandoned: it sits on a background thread,
        // which does not keep the process alive. An exception from the constructor comes out of
        // Wait wrapped in an AggregateException.
        var opening = Task.Run(() => new SettingsFile(_dir, _log, files, _intKeys));
        Assert.True(opening.Wait(TimeSpan.FromSeconds(20)), "the store did not open within 20 s");
        return opening.Result;
    }

    private static byte[] Utf8(string text) => new UTF8Encoding(false).GetBytes(text);

    /// <summary>
    /// Splices raw bytes between encoded pieces, since encoding a string cannot produce malformed
    /// UTF-8.
    /// </summary>
    private static byte[] Join(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    public static TheoryData<string> UnreadableKinds =>
    [
        "a symlink to /dev/zero", "a symlink to a good file", "a FIFO", "a folder", "a file over 16 MB",
        "a device that reads as empty", "a device that never ends",
    ];

    /// <summary>
    /// There is no default case: an unknown kind plants nothing, so the names in the two theory
    /// lists must match these labels exactly.
    /// </summary>
    private void Plant(string kind)
    {
        // Stops inside the open string of Name, so whatever is put between this and the closing
        // piece becomes part of that value while the balance before it stays intact.
        byte[] good = Utf8("{\"DoDi_Credit\": 5000, \"Name\": \"");
        byte[] end = Utf8("\"}");
        switch (kind)
        {
            case "invalid UTF-8 in a key":
                // The byte 0xff occurs nowhere in valid UTF-8.
                File.WriteAllBytes(SettingsPath, Join(Utf8("{\"DoDi_Credit\": 5000, \"Na"), [0xff], Utf8("me\": 1}")));
                break;
            case "invalid UTF-8 in a value":
                // 0xc3 announces a two-byte character, but 0x28 is a plain "(" and not a
                // continuation byte.
                File.WriteAllBytes(SettingsPath, Join(good, [0xc3, 0x28], end));
                break;
            case "an overlong UTF-8 slash":
                // The two bytes carry the bits of 0x2f, a slash, which UTF-8 allows only in its
                // one-byte form.
                File.WriteAllBytes(SettingsPath, Join(good, [0xc0, 0xaf], end));
                break;
            case "an encoded lone surrogate":
                // The three bytes carry 0xD800, a surrogate, which UTF-8 may not encode.
                File.WriteAllBytes(SettingsPath, Join(good, [0xed, 0xa0, 0x80], end));
                break;
            case "an escaped lone surrogate":
                // The bytes on disk are plain ASCII here; the fault shows only once the JSON
                // escape is turned into a character.
                File.WriteAllText(SettingsPath, "{\"DoDi_Credit\": 5000, \"Name\": \"\\ud800\"}");
                break;
            case "a symlink to /dev/zero":
                File.CreateSymbolicLink(SettingsPath, "/dev/zero");
                break;
            case "a symlink to a good file":
                File.WriteAllText(Path.Combine(_dir, "elsewhere.json"), "{\"DoDi_Credit\": 5000}");
                File.CreateSymbolicLink(SettingsPath, Path.Combine(_dir, "elsewhere.json"));
                break;
            case "a FIFO":
                // The mode is octal 666, less the umask. Opening a FIFO to read normally waits for
                // a writer, and none ever comes, so a careless reader would hang until the time
                // limit.
                Assert.Equal(0, MakeFifo(SettingsPath, 0x1B6));
                break;
            case "a folder":
                Directory.CreateDirectory(SettingsPath);
                break;
            case "a device that reads as empty":
                PlantDevice(3); // the numbers of /dev/null
                break;
            case "a device that never ends":
                PlantDevice(5); // the numbers of /dev/zero
                break;
            case "a file over 16 MB":
                // The filler alone is 16,777,216 bytes, and the 33 bytes of JSON around it push
                // the file over 16 MB. The text is well formed, so size is its only fault.
                File.WriteAllBytes(SettingsPath, Join(good, Enumerable.Repeat((byte)'x', 16 << 20).ToArray(), end));
                break;
        }
    }

    /// <summary>A character device of the kernel's memory devices (major 1) under the settings name; only root may make one.</summary>
    private void PlantDevice(int minor)
    {
        // Skip works by throwing, which only a SkippableTheory or SkippableFact reports as
        // skipped; under a plain Theory it would count as a failure.
        Skip.If(GetEffectiveUser() != 0, "only root can make a device node");
        // 0x2000 marks a character device and 0x1B6 is octal 666. The device number holds the
        // major above the low eight bits: minor 3 gives 256 + 3 = 259.
        Assert.Equal(0, MakeNode(SettingsPath, 0x2000 | 0x1B6, (1UL << 8) | (uint)minor));
    }

    [SkippableTheory]
    [MemberData(nameof(UnreadableKinds))]
    public void Something_that_cannot_be_read_as_settings_is_kept_aside_as_it_was_and_the_store_starts_afresh(string kind)
    {
        Plant(kind);
        var before = new FileInfo(SettingsPath);
        // Read before the store opens, while the entry still has its old name; null for anything
        // but a link.
        string? linkTarget = before.LinkTarget;

        var store = Open();
        Assert.False(store.HasKey("DoDi_Credit"));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(SettingsPath, error);
        // Both checks are needed, as File.Exists is false for a folder.
        Assert.False(File.Exists(SettingsPath) || Directory.Exists(SettingsPath), "the bad entry is still in place");
        var aside = new FileInfo(Assert.Single(Aside));
        // A link has to be set aside as the link itself, not as a copy of what it points to.
        Assert.Equal(linkTarget, aside.LinkTarget);
        Assert.Contains(Path.GetFileName(aside.FullName), error);

        store.SetInt("DoDi_Credit", 1000);
        Assert.True(store.Save());
        Assert.False(store.LastSaveFailed);
        // The save must have left a file of its own under the name, not a link that leads
        // elsewhere.
        Assert.Null(new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(1000, new SettingsFile(_dir, new RecordingLog()).GetInt("DoDi_Credit"));
        if (kind == "a symlink to a good file")
        {
            // Neither the start nor the save may have written through the link, so its target
            // still has the old balance and not 1000.
            Assert.Equal("{\"DoDi_Credit\": 5000}", File.ReadAllText(Path.Combine(_dir, "elsewhere.json")));
        }
    }

    [SkippableTheory]
    [MemberData(nameof(UnreadableKinds))]
    public void Stats_answers_a_planted_entry_in_one_line_and_leaves_it_as_it_was(string kind)
    {
        Plant(kind);
        string? linkTarget = new FileInfo(SettingsPath).LinkTarget;
        var errors = new StringWriter();
        // Run on a worker for the same reason as in Open: a FIFO or an endless device could block
        // it for good.
        var run = Task.Run(() => StatsCli.Run(_dir, json: false, new StringWriter(), errors));
        Assert.True(run.Wait(TimeSpan.FromSeconds(20)), "stats did not answer within 20 s");
        Assert.Equal(1, run.Result);
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(linkTarget, new FileInfo(SettingsPath).LinkTarget);
        Assert.True(File.Exists(SettingsPath) || Directory.Exists(SettingsPath));
        // Stats only reports: unlike a start of the store, it must not move the entry aside.
        Assert.Empty(Aside);
    }

    public static TheoryData<string> DamagedBesideTheBalance =>
    [
        "invalid UTF-8 in a key", "invalid UTF-8 in a value", "an overlong UTF-8 slash", "an encoded lone surrogate", "an escaped lone surrogate",
    ];

    [Theory]
    [MemberData(nameof(DamagedBesideTheBalance))]
    public void Damaged_text_beside_the_balance_costs_only_its_own_key_and_the_file_is_kept_aside(string kind)
    {
        Plant(kind);
        // Taken before the store opens, to compare with the copy set aside byte for byte.
        byte[] before = File.ReadAllBytes(SettingsPath);

        var store = Open();
        Assert.Equal(5000, store.GetInt("DoDi_Credit"));
        Assert.False(store.HasKey("Name"));
        var error = Assert.Single(_log.Errors);
        Assert.Contains("unusable", error);
        Assert.Equal(before, File.ReadAllBytes(Assert.Single(Aside)));
        // A second store reads the balance from disk, so it was not merely kept in the first one's
        // memory.
        Assert.Equal(5000, new SettingsFile(_dir, new RecordingLog()).GetInt("DoDi_Credit"));
    }

    [Theory]
    [InlineData(1 << 20, false)]
    [InlineData((1 << 20) + 1, true)]
    public void A_string_longer_than_the_store_takes_is_dropped_reported_and_kept_aside_with_the_balance_kept(int length, bool dropped)
    {
        // The limit lies at 1,048,576: that length is kept and one more is dropped. The filler is
        // ASCII, so characters and bytes count the same here.
        string content = "{\"DoDi_Credit\": 5000, \"Big\": \"" + new string('y', length) + "\"}";
        File.WriteAllText(SettingsPath, content);
        var store = Open();
        Assert.Equal(5000, store.GetInt("DoDi_Credit"));
        Assert.Equal(!dropped, store.HasKey("Big"));
        Assert.Equal(dropped ? 1 : 0, _log.Errors.Count);
        Assert.Equal(dropped ? 1 : 0, Aside.Length);
        if (dropped)
        {
            Assert.Contains("\"Big\"", _log.Errors[0]);
            Assert.True(store.Save());
            Assert.False(new SettingsFile(_dir, new RecordingLog()).HasKey("Big"));
        }
    }

    [Fact]
    public void A_planted_probe_link_is_never_written_through()
    {
        string victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "precious");
        File.WriteAllText(SettingsPath, "{\"DoDi_Credit\": 5000}");
        // The link has a name that belongs to the store's own write check; a check that opened it
        // for writing would destroy the victim's text.
        File.CreateSymbolicLink(Path.Combine(_dir, "settings.json.probe"), victim);

        var store = Open();
        Assert.False(store.LastSaveFailed);
        Assert.Empty(_log.Errors);
        Assert.Equal("precious", File.ReadAllText(victim));
        // The full listing shows that the planted link is gone and that the start left no
        // temporary or aside file behind.
        Assert.Equal(new[] { "settings.json", "victim.txt" }, Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_this_user_cannot_read_is_never_overwritten(bool folderWritable)
    {
        byte[] content = Utf8("{\"DoDi_Credit\": 5000}");
        File.WriteAllBytes(SettingsPath, content);
        File.SetUnixFileMode(SettingsPath, UnixFileMode.None);
        // 0x1FF is octal 777 and 0x1ED octal 755: users other than the owner may create and rename
        // entries under the first, but only list and enter under the second.
        File.SetUnixFileMode(_dir, folderWritable ? (UnixFileMode)0x1FF : (UnixFileMode)0x1ED);

        // Root reads a file whatever its mode, so the store runs as another user. It is built
        // directly rather than through Open, whose worker thread would not carry the changed user.
        var (store, saved) = OtherUser.Run(() =>
        {
            var s = new SettingsFile(_dir, _log, intKeys: _intKeys);
            s.SetInt("DoDi_Credit", 1000);
            return (s, s.Save());
        });

        Assert.Equal(folderWritable, saved);
        Assert.Contains(_log.Errors, e => e.Contains(SettingsPath) && e.Contains("cannot be read"));
        // Renaming takes rights on the folder, not on the file, so an unreadable file can still be
        // moved aside where the folder is writable.
        string kept = folderWritable ? Assert.Single(Aside) : SettingsPath;
        Assert.Equal(content, File.ReadAllBytes(kept));
        if (folderWritable)
        {
            Assert.Equal(1000, new SettingsFile(_dir, new RecordingLog()).GetInt("DoDi_Credit"));
        }
        else
        {
            Assert.True(store.LastSaveFailed);
            // Asked as the strip asks it, through the store's interface.
            Assert.Equal(StoreProblem.FileUnreadable, ((ISettingsStore)store).Problem);
            Assert.Empty(Aside);
        }
    }

    /// <summary>
    /// Derives straight from Exception, so a handler for I/O errors does not take it for a disk
    /// fault, and the test's own catch lets real failures through.
    /// </summary>
    private sealed class Death : Exception;

    [Fact]
    public void A_repair_killed_at_any_step_leaves_a_readable_file_with_the_balance()
    {
        // TrainLight_Cnt is listed as an integer key but holds text, which forces the repair; the
        // two sound values must survive it.
        byte[] damaged = Utf8("{\"DoDi_Credit\": 5000, \"TrainLight_Cnt\": \"seven\", \"Ads_cnt\": 3}");
        // Each round kills the repair one call later. If a repair made 5 calls, rounds 1 to 5
        // would die and round 6 would run to its end and leave the loop.
        for (int dieAt = 1; ; dieAt++)
        {
            foreach (string old in Directory.GetFileSystemEntries(_dir))
            {
                File.Delete(old);
            }
            File.WriteAllBytes(SettingsPath, damaged);
            int calls = 0;
            bool died = false;
            var disk = new FaultyFiles
            {
                BeforeCall = call =>
                {
                    // Reads are not counted, as they change nothing on disk; with dieAt at 3, two
                    // other calls pass and the third throws.
                    if (call != "read" && ++calls == dieAt)
                    {
                        died = true;
                        throw new Death();
                    }
                },
            };
            try
            {
                _ = new SettingsFile(_dir, new RecordingLog(), disk, _intKeys);
            }
            catch (Death)
            {
            }
            // The file is checked before the next store opens, because that start may repair it
            // and so hide what the kill left behind.
            Assert.True(Soak.StoredFile.Credit(_dir) == 5000, $"killed at call {dieAt}: the file on disk holds no balance of 5000");
            var next = new SettingsFile(_dir, new RecordingLog(), intKeys: _intKeys);
            Assert.Equal(5000, next.GetInt("DoDi_Credit"));
            Assert.Equal(3, next.GetInt("Ads_cnt"));
            if (!died)
            {
                // Only a repair that ran through must have left exactly one copy of the damaged
                // file; after a kill the number is left open.
                Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Aside)));
                break;
            }
        }
    }

    [Fact]
    public async Task A_link_swapped_in_while_the_file_is_read_is_never_followed()
    {
        // Under the name, over and over: the good file, nothing, a link to another file, nothing.
        byte[] good = Utf8("{\"DoDi_Credit\": 1}");
        string regular = Path.Combine(_dir, "regular.json"), link = Path.Combine(_dir, "link.json"), other = Path.Combine(_dir, "other.json");
        File.WriteAllBytes(regular, good);
        File.WriteAllText(other, "{\"DoDi_Credit\": 2}");
        File.CreateSymbolicLink(link, other);
        using var stop = new CancellationTokenSource();
        var swapper = Task.Run(() =>
        {
            // The flag is looked at only between rounds, so each round ends with both entries back
            // under their own names. Each is moved away before the other comes, as File.Move
            // refuses a name that is taken.
            while (!stop.IsCancellationRequested)
            {
                File.Move(regular, SettingsPath);
                File.Move(SettingsPath, regular);
                File.Move(link, SettingsPath);
                File.Move(SettingsPath, link);
            }
        });

        var disk = new DiskFileOps();
        int goodReads = 0, refused = 0;
        try
        {
            // At least 20,000 reads, and on until both kinds of swap have been seen, however the threads are scheduled.
            for (int i = 0; i < 20_000 || ((goodReads == 0 || refused == 0) && i < 2_000_000); i++)
            {
                byte[]? read;
                try
                {
                    // Null means that nothing was under the name at that moment, and an
                    // IOException that the entry was refused. Both are expected while the swapper
                    // runs.
                    read = disk.ReadRegular(SettingsPath, 1 << 10);
                }
                catch (IOException)
                {
                    refused++;
                    continue;
                }
                if (read is not null)
                {
                    // The link's target holds a balance of 2, so following the link even once
                    // gives other bytes and fails here.
                    Assert.Equal(good, read);
                    goodReads++;
                }
            }
        }
        finally
        {
            // Done in a finally so that a failed assertion does not leave the swapper moving files
            // while Dispose deletes the folder; awaiting it also brings out any error of its own.
            await stop.CancelAsync();
            await swapper;
        }
        // Without both sightings the loop has proved nothing, so running into its ceiling of
        // 2,000,000 reads counts as a failure.
        Assert.True(goodReads > 0 && refused > 0, $"the swaps were not seen: {goodReads} good reads, {refused} refused");
    }

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUser();

    /// <summary>
    /// The device number is a 64-bit value in Linux's C library, hence the ulong.
    /// </summary>
    [DllImport("libc", EntryPoint = "mknod", SetLastError = true)]
    private static extern int MakeNode([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode, ulong device);

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    /// <summary>Runs file work on this thread as the user nobody, without the root's right to read anything.</summary>
    private static class OtherUser
    {
        /// <summary>
        /// The work must stay on the calling thread: anything it hands to another thread would run
        /// there with root's rights. A caller who is not root is bound by file modes already, so
        /// its work runs unchanged.
        /// </summary>
        public static T Run<T>(Func<T> work)
        {
            if (GetEffectiveUser() != 0)
            {
                return work();
            }
            // The file-system user is the thread's own: the rest of the process stays root.
            SetFileSystemUser(65534);
            try
            {
                return work();
            }
            finally
            {
                // Needed even when the work throws, since the thread outlives the test and would
                // go on as the other user.
                SetFileSystemUser(0);
                // An invalid id changes nothing and returns the current user, so this call only
                // reads it back.
                Debug.Assert(SetFileSystemUser(uint.MaxValue) == 0);
            }
        }

        /// <summary>
        /// Returns the previous file-system user whether or not the change took effect, so the
        /// result does not tell success from failure.
        /// </summary>
        [DllImport("libc", EntryPoint = "setfsuid")]
        private static extern int SetFileSystemUser(uint user);
    }
}
