/*
 * Sets the log against the settings store on a disk that is running out of space. The first two
 * tests need no real full disk: one compares two limits, the other hands the log a made-up
 * free-space figure. The last two mount a tmpfs through SmallDisk, fill it with a pad file, and
 * then see whether a save goes through. They read the result back with a second SettingsFile on
 * the same folder, so what counts is what reached the disk, not what the first store holds in
 * memory.
 */
using System.Diagnostics;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Log;
using FruitRing.Platform.Store;
using Xunit;

namespace FruitRing.Tests.Platform;

/// <summary>The log and the settings file on one nearly full disk: the balance comes first.</summary>
public sealed class FullDiskTests
{
    private const long MB = 1024 * 1024;

    [Fact]
    public void The_log_leaves_room_on_its_disk_for_the_largest_settings_file_the_store_saves()
    {
        Assert.True(FileLog.DefaultFreeFloor >= DurableFile.MaxBytes, $"floor {FileLog.DefaultFreeFloor} < largest settings file {DurableFile.MaxBytes}");
    }

    [Fact]
    public void Below_the_floor_the_log_drops_its_old_file_then_keeps_off_the_disk_and_says_how_much_it_held_back_once_there_is_room()
    {
        string dir = Directory.CreateTempSubdirectory("fruit-ring-floor-").FullName;
        string path = Path.Combine(dir, FileLog.FileName);
        File.WriteAllBytes(path + ".1", new byte[1000]);
        // The callback given to the log captures this variable, so each later assignment changes
        // what the log is told about the disk.
        long free = 0;
        var stderr = new StringWriter();
        // The disk gains the old file's space when it is dropped.
        var log = new FileLog(dir, stderr, freeFloor: 10 * MB, freeSpace: _ => free + (File.Exists(path + ".1") ? 0 : 1000));

        // 500 bytes short of the floor. Dropping the 1000-byte old file lifts the figure to 500
        // above it, so the line can be written.
        free = 10 * MB - 500;
        log.Error("written once the old file is gone");
        Assert.False(File.Exists(path + ".1"));
        Assert.EndsWith("written once the old file is gone", File.ReadAllLines(path)[^1]);

        // With the old file gone the callback reports 1000 bytes less than the floor and there is
        // nothing left to drop, so both lines must stay out of the file.
        free = 10 * MB - 2000;
        long length = new FileInfo(path).Length;
        log.Info("held back 1");
        log.Error("held back 2");
        Assert.Equal(length, new FileInfo(path).Length);

        free = 100 * MB;
        log.Error("after");
        log.Dispose();
        var lines = File.ReadAllLines(path);
        // The note with the count stands just ahead of the first line that is written again.
        Assert.Contains("the disk has room again; 2 log lines", lines[^2]);
        Assert.EndsWith("ERROR after", lines[^1]);
        // The warning appears once, not once for each line held back, and the held-back error
        // still reaches stderr.
        Assert.Single(stderr.ToString().Split('\n'), l => l.Contains("less than 10 MB free"));
        Assert.Contains("held back 2", stderr.ToString());
    }

    /// <summary>A small tmpfs of its own, for a disk that really fills; skipped where mounting is not allowed.</summary>
    private sealed class SmallDisk : IDisposable
    {
        public SmallDisk(int megabytes)
        {
            Dir = Directory.CreateTempSubdirectory("fruit-ring-disk-").FullName;
            // The system check comes first, so mount is not tried elsewhere. A mount that is
            // refused or missing gives a non-zero result and skips the test instead of failing it.
            Skip.IfNot(OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", $"size={megabytes}m", "tmpfs", Dir) == 0, "cannot mount a tmpfs here");
        }

        public string Dir { get; }

        /// <summary>Fills the disk with a file until a write fails, leaving <paramref name="leave"/> bytes unused.</summary>
        public void Fill(long leave)
        {
            using var pad = new FileStream(Path.Combine(Dir, "pad"), FileMode.Create);
            long size = DriveInfoFree() - leave;
            pad.SetLength(0);
            var chunk = new byte[64 * 1024];
            try
            {
                for (long written = 0; written < size; written += chunk.Length)
                {
                    // The last chunk is cut to what remains, so the pad ends at the wanted size
                    // unless the disk fills up first.
                    pad.Write(chunk, 0, (int)Math.Min(chunk.Length, size - written));
                }
                pad.Flush();
            }
            catch (IOException)
            {
                // Full already: the test wants it full.
            }
        }

        public long DriveInfoFree() => new DriveInfo(Dir).AvailableFreeSpace;

        public void Dispose()
        {
            // Unmounting must come before the delete, which then removes the bare mount point. The
            // lazy option detaches the disk even if something on it is still open.
            Run("umount", "-l", Dir);
            Directory.Delete(Dir, recursive: true);
        }

        private static int Run(string file, params string[] args)
        {
            var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args)
            {
                start.ArgumentList.Add(a);
            }
            try
            {
                using var p = Process.Start(start)!;
                p.WaitForExit();
                return p.ExitCode;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // The command could not be started; -1 reads as a failed exit code to the caller.
                return -1;
            }
        }
    }

    [SkippableTheory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_log_that_floods_a_nearly_full_disk_leaves_the_space_a_save_needs_unless_it_has_no_floor(int floorMegabytes, bool saved)
    {
        using var disk = new SmallDisk(8);
        var store = new SettingsFile(disk.Dir, new RecordingLog());
        store.SetInt("DoDi_Credit", 1000);
        store.SetString("Game_Recall", new string('r', 20_000));
        Assert.True(store.Save());
        disk.Fill(leave: 3 * MB);

        using (var log = new FileLog(disk.Dir, null, freeFloor: floorMegabytes * MB))
        {
            // Each message has 543 characters, so 6000 of them make at least 3,258,000 bytes, more
            // than the 3 MB (3,145,728 bytes) left free. Only the floor can stop the log from
            // using it all.
            for (int i = 0; i < 6000; i++)
            {
                log.Error("a line about something that went on and on " + new string('x', 500));
            }
        }
        store.SetInt("DoDi_Credit", 5300);
        Assert.Equal(saved, store.Save());
        // A failed save must leave the earlier file whole, so the balance read back is then 1000.
        Assert.Equal(saved ? 5300 : 1000, new SettingsFile(disk.Dir, new RecordingLog()).GetInt("DoDi_Credit"));
    }

    [SkippableFact]
    public void A_save_that_finds_the_disk_full_is_tried_again_once_the_log_has_dropped_its_old_file()
    {
        using var disk = new SmallDisk(8);
        var store = new SettingsFile(disk.Dir, new RecordingLog());
        store.SetInt("DoDi_Credit", 1000);
        Assert.True(store.Save());
        // Written before the pad, so that these 2 MB are part of what fills the disk and dropping
        // the file really frees room.
        File.WriteAllBytes(Path.Combine(disk.Dir, FileLog.FileName + ".1"), new byte[2 * MB]);
        disk.Fill(leave: 0);
        using var log = new FileLog(disk.Dir, null, freeFloor: 0);
        // Ties the two together: the store calls this when the disk is full, and the log gives up
        // its old file.
        store.MakeRoom = log.MakeRoom;

        store.SetInt("DoDi_Credit", 5300);
        store.SetString("Game_Recall", new string('r', 200_000));
        Assert.True(store.Save());
        Assert.Equal(5300, new SettingsFile(disk.Dir, new RecordingLog()).GetInt("DoDi_Credit"));
        Assert.False(File.Exists(Path.Combine(disk.Dir, FileLog.FileName + ".1")));
    }
}
