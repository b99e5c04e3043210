/*
 * Checks the settings store on a real folder: saving and loading, failed and interrupted writes,
 * damaged files, and saves made inside a frame. The usual path is to change and save through one
 * store and then open a second one on the same folder, so that what is checked is what reached the
 * disk and not what the first store has in memory. FaultyOps makes a chosen step of the file work
 * fail once a test arms it. RunFrames puts a TwoSaves component into a running game to see how the
 * saves of a frame are gathered into one write.
 */
using System.Text;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using Xunit;

namespace FruitRing.Tests.Platform;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every row of a theory starts with an empty
    /// folder and an empty log.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("fruit-ring-store-").FullName;
    private readonly RecordingLog _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The real disk, failing or stopping the process dead at one kind of call once armed.</summary>
    private static FaultyFiles FaultyOps(string failAt, bool crash, Func<bool> armed) => new()
    {
        BeforeCall = call =>
        {
            // The armed callback is asked at each file call, so a test can open its store on
            // working files and begin the failures afterwards.
            if (armed() && call == failAt)
            {
                throw crash ? new CrashException() : new IOException("injected failure");
            }
        },
    };

    /// <summary>
    /// Derived from Exception and not from IOException, so a handler for I/O errors does not catch
    /// it and the save is cut off where it stood.
    /// </summary>
    private sealed class CrashException : Exception;

    [Fact]
    public void Values_survive_a_save_and_reload_as_typed_json()
    {
        var store = new SettingsFile(_dir, _log);
        store.SetInt("DoDi_Credit", 1234);
        store.SetString("Name", "é\"x");
        Assert.True(store.Save());
        var again = new SettingsFile(_dir, _log);
        Assert.Equal(1234, again.GetInt("DoDi_Credit"));
        Assert.Equal("é\"x", again.GetString("Name"));
        // The key exists but holds a string, so reading it as an int gives the default, 0.
        Assert.Equal(0, again.GetInt("Name"));
        Assert.False(again.HasKey("missing"));
        Assert.Contains("\"DoDi_Credit\":1234", File.ReadAllText(Path.Combine(_dir, "settings.json")));
    }

    [Theory]
    [InlineData("write", false)]
    [InlineData("fsync", false)]
    [InlineData("rename", false)]
    [InlineData("folder fsync", false)]
    [InlineData("write", true)]
    [InlineData("fsync", true)]
    [InlineData("rename", true)]
    [InlineData("folder fsync", true)]
    public void A_save_that_fails_or_dies_at_any_step_leaves_the_old_or_the_new_value(string step, bool crash)
    {
        var first = new SettingsFile(_dir, _log);
        first.SetInt("DoDi_Credit", 100);
        first.SetInt("TrainLight_Cnt", 7);
        Assert.True(first.Save());

        // Off while the store opens, because opening tries a write of its own and this test is
        // about the failure of a later save.
        bool armed = false;
        var faulty = new SettingsFile(_dir, _log, FaultyOps(step, crash, () => armed));
        armed = true;
        faulty.SetInt("DoDi_Credit", 200);
        // Save may throw instead of returning, so this value is looked at only in the cases
        // without a crash.
        bool reported = true;
        try
        {
            reported = faulty.Save();
        }
        catch (CrashException)
        {
        }

        var reloaded = new SettingsFile(_dir, _log);
        // The default of -1 keeps a lost key from passing for the old value or the new one.
        int credit = reloaded.GetInt("DoDi_Credit", -1);
        Assert.Contains(credit, new[] { 100, 200 });
        Assert.Equal(7, reloaded.GetInt("TrainLight_Cnt"));
        Assert.DoesNotContain(_log.Errors, e => e.Contains("unusable"));
        Assert.False(File.Exists(Path.Combine(_dir, "settings.json.tmp")));
        // Only here is the outcome certain: a failure at write, fsync or rename comes before the
        // new file is in place, so 100 must remain and Save must say false. By the folder fsync
        // the new file may already be there, and a crash gives no answer at all.
        if (!crash && step != "folder fsync")
        {
            Assert.False(reported);
            Assert.Equal(100, credit);
            Assert.Contains(_log.Errors, e => e.StartsWith("settings save failed"));
        }
    }

    [Theory]
    [InlineData("settings.json.tmp")]
    [InlineData("settings.json.probe")]
    public void A_file_left_by_a_run_killed_mid_write_is_gone_once_the_store_opens(string leftover)
    {
        var first = new SettingsFile(_dir, _log);
        first.SetInt("DoDi_Credit", 300);
        Assert.True(first.Save());
        // The text is cut off in the middle of a key. Read as settings it would be reported as
        // unusable, so the empty error log below shows it was simply removed.
        File.WriteAllText(Path.Combine(_dir, leftover), "{\"DoDi_Cre");

        var reopened = new SettingsFile(_dir, _log);
        Assert.Equal(300, reopened.GetInt("DoDi_Credit"));
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(_dir).Select(Path.GetFileName));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_folder_under_the_temp_name_never_blocks_a_save(bool beforeStart, bool withFile)
    {
        string temp = Path.Combine(_dir, "settings.json.tmp");
        // Takes the temporary file's name with a folder, either before the store opens or between
        // opening and saving. With a file inside, the folder cannot be removed by a plain delete
        // of an empty directory.
        void Plant()
        {
            Directory.CreateDirectory(temp);
            if (withFile)
            {
                File.WriteAllText(Path.Combine(temp, "x"), "x");
            }
        }
        if (beforeStart)
        {
            Plant();
        }
        var store = new SettingsFile(_dir, _log);
        if (!beforeStart)
        {
            Plant();
        }
        store.SetInt("DoDi_Credit", 4321);
        Assert.True(store.Save(), string.Join("\n", _log.Errors));
        // The second save must get through as well, since a folder with a file in it is still in
        // the way after the first.
        Assert.True(store.Save());
        Assert.Equal(4321, new SettingsFile(_dir, new RecordingLog()).GetInt("DoDi_Credit"));
        // Nothing of the stepped-around saves is left but the folder that could not be removed.
        Assert.Equal(withFile ? ["settings.json", "settings.json.tmp"] : ["settings.json"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"DoDi_Credit\": 12")]
    [InlineData("{\"DoDi_Cre")]
    [InlineData("hex:fffe00803f7b22c0af")]
    [InlineData("\u0001\u00ff\u0000garbage")]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    [InlineData("\"DoDi_Credit\"")]
    public void An_unusable_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        string path = Path.Combine(_dir, "settings.json");
        // Rows marked "hex:" give raw bytes, which a string could not carry unchanged through the
        // encoder. The others are written as UTF-8 without a byte order mark, so the file holds
        // the row's text and nothing more.
        byte[] bytes = content.StartsWith("hex:", StringComparison.Ordinal) ? Convert.FromHexString(content[4..]) : new UTF8Encoding(false).GetBytes(content);
        File.WriteAllBytes(path, bytes);
        var store = new SettingsFile(_dir, _log);
        // Opening the store is enough to move the bad file aside; no save has been made yet.
        Assert.False(store.HasKey("DoDi_Credit"));
        Assert.Single(_log.Errors);
        Assert.Contains("unusable", _log.Errors[0]);
        Assert.False(File.Exists(path));
        var aside = Directory.GetFiles(_dir, "settings.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
        store.SetInt("DoDi_Credit", 5);
        Assert.True(store.Save());

        // A second bad file, even in the same second, is kept beside the first rather than over it.
        File.WriteAllBytes(path, bytes);
        _ = new SettingsFile(_dir, _log);
        Assert.Equal(2, Directory.GetFiles(_dir, "settings.json.corrupt-*").Length);
    }

    [Theory]
    [InlineData("\"abc\"")]
    [InlineData("\"1000\"")]
    [InlineData("{\"a\": 1}")]
    [InlineData("[5]")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    [InlineData("true")]
    [InlineData("null")]
    public void A_value_that_cannot_be_read_is_dropped_and_the_other_keys_are_kept_and_written_back(string credit)
    {
        string path = Path.Combine(_dir, "settings.json");
        string content = "{\"TrainLight_Cnt\": 7, \"DoDi_Credit\": " + credit + ", \"Name\": \"n\"}";
        File.WriteAllText(path, content);
        // Naming the int keys makes the store check their values as it loads. A quoted "1000" is a
        // string, 1.5 is not whole and 99999999999 is above the int limit of 2147483647, so each
        // is dropped; without the list a string under such a key is kept.
        var store = new SettingsFile(_dir, _log, intKeys: ["DoDi_Credit", "TrainLight_Cnt"]);
        Assert.False(store.HasKey("DoDi_Credit"));
        Assert.Equal(7, store.GetInt("TrainLight_Cnt"));
        Assert.Equal("n", store.GetString("Name"));
        var error = Assert.Single(_log.Errors);
        Assert.Contains("\"DoDi_Credit\"", error);
        // Three keys were in the file and one was dropped, which leaves two.
        Assert.Contains("kept the 2 readable keys", error);
        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        // The readable keys are on disk at once, so the next start finds them and nothing to complain about.
        _log.Clear();
        var again = new SettingsFile(_dir, _log, intKeys: ["DoDi_Credit", "TrainLight_Cnt"]);
        Assert.Equal(7, again.GetInt("TrainLight_Cnt"));
        Assert.Equal("n", again.GetString("Name"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void An_unwritable_folder_is_known_at_start_and_failed_saves_are_reported_once_until_they_work_again()
    {
        // Armed before the store is made, so the failure is met while opening: LastSaveFailed is
        // already true and one error logged before any Save.
        bool armed = true;
        var store = new SettingsFile(_dir, _log, FaultyOps("write", crash: false, () => armed));
        Assert.True(store.LastSaveFailed);
        Assert.Single(_log.Errors);
        store.SetInt("DoDi_Credit", 5);
        Assert.False(store.Save());
        Assert.False(store.Save());
        // Three failures so far, one at opening and two saves, and still a single error line.
        Assert.Single(_log.Errors);
        armed = false;
        Assert.True(store.Save());
        Assert.False(store.LastSaveFailed);
        // The message counts the two failed Save calls and leaves out the failed try at opening.
        Assert.Contains(_log.Infos, l => l.StartsWith("settings saved again after 2 failed saves"));
    }

    [Fact]
    public void A_string_where_an_int_is_expected_reads_as_missing_int_but_keeps_the_file()
    {
        File.WriteAllText(Path.Combine(_dir, "settings.json"), "{\"DoDi_Credit\": \"abc\"}");
        // Opened without a list of int keys, so the string is not taken for damage: the key stays,
        // and GetInt falls back to the default it is given.
        var store = new SettingsFile(_dir, _log);
        Assert.True(store.HasKey("DoDi_Credit"));
        Assert.Equal(1000, store.GetInt("DoDi_Credit", 1000));
        Assert.Empty(_log.Errors);
    }

    /// <summary>Saves twice each frame, as the play table does, and notes what the disk held meanwhile.</summary>
    private sealed class TwoSaves : Component
    {
        protected override StepHooks Steps => StepHooks.Update;

        public readonly List<int> OnDiskDuringFrame = new();
        public readonly List<bool> Reported = new();
        public string Dir = "";
        public int Frame;

        public override void Update()
        {
            Frame++;
            Engine.Store.SetInt("DoDi_Credit", Frame * 10);
            Reported.Add(Engine.Store.Save());
            // A second store reads the disk in the middle of the frame, after the first save has
            // returned. It gives -1 if the key is not there yet, and has its own log so that its
            // messages stay out of the test's.
            OnDiskDuringFrame.Add(new SettingsFile(Dir, new RecordingLog()).GetInt("DoDi_Credit", -1));
            Engine.Store.SetInt("Ads_cnt", Frame);
            Reported.Add(Engine.Store.Save());
        }
    }

    private TwoSaves RunFrames(SettingsFile store, int frames)
    {
        using var host = GameUnderTest.Start(store: store);
        var saves = new Node("saves");
        var probe = saves.AddComponent<TwoSaves>();
        probe.Dir = _dir;
        host.Services.Scene.Add(saves);
        host.Frames(frames);
        // With write-behind the last frame's write may still be under way, so it is waited for
        // before the caller looks at the disk or the counts.
        store.WaitForWrite();
        return probe;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_saves_of_a_frame_reach_the_disk_as_one_write_before_the_next_frame(bool writeBehind)
    {
        var store = new SettingsFile(_dir, _log) { WriteBehind = writeBehind };
        var probe = RunFrames(store, 3);
        // Each frame sees what the frame before it wrote: nothing in the first, so -1, then 1 × 10
        // and 2 × 10. With write-behind too, the write must therefore be finished before the next
        // update reads.
        Assert.Equal(new[] { -1, 10, 20 }, probe.OnDiskDuringFrame);
        // Three frames with two saves each make six calls but three writes.
        Assert.Equal(3, store.SaveCount);
        var reloaded = new SettingsFile(_dir, _log);
        Assert.Equal(30, reloaded.GetInt("DoDi_Credit"));
        Assert.Equal(3, reloaded.GetInt("Ads_cnt"));

        // Outside a frame a save is written at once.
        store.SetInt("DoDi_Credit", 99);
        Assert.True(store.Save());
        Assert.Equal(99, new SettingsFile(_dir, _log).GetInt("DoDi_Credit"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_write_that_fails_is_logged_and_reported_by_the_next_save(bool writeBehind)
    {
        bool armed = false;
        var store = new SettingsFile(_dir, _log, FaultyOps("rename", crash: false, () => armed)) { WriteBehind = writeBehind };
        armed = true;
        var probe = RunFrames(store, 2);
        // The first frame's saves return true because nothing has been written yet. Its write then
        // fails after the update, and both saves of the second frame report that.
        Assert.Equal(new[] { true, true, false, false }, probe.Reported);
        // A run of failures is logged once, not once per frame.
        Assert.Equal(1, _log.Errors.Count(e => e.StartsWith("settings save failed at rename")));
        Assert.True(store.LastSaveFailed);
        // Only writes that succeed are counted, so two failed frames leave zero.
        Assert.Equal(0, store.SaveCount);
    }
}
