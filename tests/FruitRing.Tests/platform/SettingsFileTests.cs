using System.Text;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using Xunit;

namespace FruitRing.Tests.Platform;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fruit-ring-store-").FullName;
    private readonly RecordingLog _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Disk operations that fail, or stop the process dead, at one chosen step of a save.</summary>
    private sealed class FaultyOps(string failAt, bool crash) : IFileOps
    {
        private readonly DiskFileOps _disk = new();

        /// <summary>Faults start only once the store is open, so the start-up write probe goes through.</summary>
        public bool Armed { get; set; }

        public byte[]? ReadAll(string path) => _disk.ReadAll(path);

        public void Write(string path, ReadOnlySpan<byte> data)
        {
            if (Armed && failAt == "write")
            {
                // A torn write: half the bytes reach the disk before the failure.
                _disk.Write(path, data[..(data.Length / 2)]);
                Fail();
            }
            _disk.Write(path, data);
        }

        public void FsyncFile(string path)
        {
            if (Armed && failAt == "fsync")
            {
                Fail();
            }
            _disk.FsyncFile(path);
        }

        public void Rename(string from, string to)
        {
            if (Armed && failAt == "rename")
            {
                Fail();
            }
            _disk.Rename(from, to);
        }

        public void FsyncFolder(string folder)
        {
            if (Armed && failAt == "folder")
            {
                Fail();
            }
            _disk.FsyncFolder(folder);
        }

        public void Delete(string path) => _disk.Delete(path);

        public IEnumerable<string> List(string folder) => _disk.List(folder);

        private void Fail() => throw (crash ? new CrashException() : new IOException("injected failure"));
    }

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
        Assert.Equal(0, again.GetInt("Name"));
        Assert.False(again.HasKey("missing"));
        Assert.Contains("\"DoDi_Credit\":1234", File.ReadAllText(Path.Combine(_dir, "settings.json")));
    }

    [Theory]
    [InlineData("write", false)]
    [InlineData("fsync", false)]
    [InlineData("rename", false)]
    [InlineData("folder", false)]
    [InlineData("write", true)]
    [InlineData("fsync", true)]
    [InlineData("rename", true)]
    [InlineData("folder", true)]
    public void A_save_that_fails_or_dies_at_any_step_leaves_the_old_or_the_new_value(string step, bool crash)
    {
        var first = new SettingsFile(_dir, _log);
        first.SetInt("DoDi_Credit", 100);
        first.SetInt("TrainLight_Cnt", 7);
        Assert.True(first.Save());

        var ops = new FaultyOps(step, crash);
        var faulty = new SettingsFile(_dir, _log, ops);
        ops.Armed = true;
        faulty.SetInt("DoDi_Credit", 200);
        bool reported = true;
        try
        {
            reported = faulty.Save();
        }
        catch (CrashException)
        {
        }

        var reloaded = new SettingsFile(_dir, _log);
        int credit = reloaded.GetInt("DoDi_Credit", -1);
        Assert.Contains(credit, new[] { 100, 200 });
        Assert.Equal(7, reloaded.GetInt("TrainLight_Cnt"));
        Assert.DoesNotContain(_log.Errors, e => e.Contains("unusable"));
        Assert.False(File.Exists(Path.Combine(_dir, "settings.json.tmp")));
        if (!crash && step != "folder")
        {
            Assert.False(reported);
            Assert.Equal(100, credit);
            Assert.Contains(_log.Errors, e => e.StartsWith("settings save failed"));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"DoDi_Credit\": 12")]
    [InlineData("\u0001\u00ff\u0000garbage")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"DoDi_Credit\": {\"a\": 1}}")]
    [InlineData("{\"DoDi_Credit\": 1.5}")]
    [InlineData("{\"DoDi_Credit\": 99999999999}")]
    public void An_unusable_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        string path = Path.Combine(_dir, "settings.json");
        File.WriteAllText(path, content, new UTF8Encoding(false));
        var store = new SettingsFile(_dir, _log);
        Assert.False(store.HasKey("DoDi_Credit"));
        Assert.Single(_log.Errors);
        Assert.False(File.Exists(path));
        var aside = Directory.GetFiles(_dir, "settings.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        store.SetInt("DoDi_Credit", 5);
        Assert.True(store.Save());
    }

    [Fact]
    public void An_unwritable_folder_is_known_at_start_and_failed_saves_are_reported_once_until_they_work_again()
    {
        var ops = new FaultyOps("write", crash: false) { Armed = true };
        var store = new SettingsFile(_dir, _log, ops);
        Assert.True(store.LastSaveFailed);
        Assert.Single(_log.Errors);
        store.SetInt("DoDi_Credit", 5);
        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.Single(_log.Errors);
        ops.Armed = false;
        Assert.True(store.Save());
        Assert.False(store.LastSaveFailed);
        Assert.Contains(_log.Infos, l => l.StartsWith("settings saved again after 2 failed saves"));
    }

    [Fact]
    public void A_string_where_an_int_is_expected_reads_as_missing_int_but_keeps_the_file()
    {
        File.WriteAllText(Path.Combine(_dir, "settings.json"), "{\"DoDi_Credit\": \"abc\"}");
        var store = new SettingsFile(_dir, _log);
        Assert.True(store.HasKey("DoDi_Credit"));
        Assert.Equal(1000, store.GetInt("DoDi_Credit", 1000));
        Assert.Empty(_log.Errors);
    }
}
