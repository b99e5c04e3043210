using System.Text;
using System.Text.Json;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using Xunit;
using Xunit.Abstractions;

namespace FruitRing.Tests.Platform.PowerCut;

/// <summary>
/// Every call a start and a save make, failed with EIO or ENOSPC or followed by a power cut, on a disk that keeps
/// what was synced apart from what was only written: the next start always finds a readable file with the old or
/// the new balance and every key, and a save that failed said so.
/// </summary>
public sealed class PowerCutTests(ITestOutputHelper output)
{
    private static readonly string[] IntKeys = ["DoDi_Credit", "TrainLight_Cnt", "Ads_cnt"];

    private static readonly string Recall = "[" + string.Join(",", Enumerable.Repeat("{\"t\":\"2026-01-01T00:00:00Z\",\"tb\":9}", 6)) + "]";

    /// <summary>A start and one save, with the file the start finds, the balance it holds and the balance the save writes.</summary>
    private sealed record Scenario(string Name, string? File, int? Old, int New, string[] KeptKeys, bool Leftovers)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<string> Scenarios => ["a save over a good file", "the first save", "a start that repairs the file"];

    private static Scenario Get(string name) => name switch
    {
        "a save over a good file" => new(name, Json(5000, "7"), 5000, 4990, ["DoDi_Credit", "TrainLight_Cnt", "Ads_cnt", "Game_Recall"], Leftovers: true),
        "the first save" => new(name, null, null, 1000, ["DoDi_Credit"], Leftovers: false),
        _ => new(name, Json(5000, "\"seven\""), 5000, 4990, ["DoDi_Credit", "Ads_cnt", "Game_Recall"], Leftovers: false),
    };

    private static string Json(int credit, string train) =>
        $"{{\"DoDi_Credit\": {credit}, \"TrainLight_Cnt\": {train}, \"Ads_cnt\": 3, \"Game_Recall\": {JsonSerializer.Serialize(Recall)}}}";

    private static SimulatedDisk Disk(Scenario s)
    {
        var disk = new SimulatedDisk();
        if (s.File is not null)
        {
            disk.Plant(SettingsFile.FileName, s.File);
        }
        if (s.Leftovers)
        {
            disk.Plant("settings.json.tmp", "{\"DoDi_Cre");
            disk.Plant("settings.json.probe-0123456789ab", "{}");
        }
        return disk;
    }

    /// <summary>What one run of the start and the save did before it ended or the power went.</summary>
    private sealed record Run(SettingsFile? Store, RecordingLog Log, int SaveFrom, bool? Saved, bool Cut);

    private static Run Play(Scenario s, SimulatedDisk disk)
    {
        var log = new RecordingLog();
        SettingsFile? store = null;
        int saveFrom = int.MaxValue;
        bool? saved = null;
        try
        {
            store = new SettingsFile(SimulatedDisk.Folder, log, disk, IntKeys);
            store.SetInt("DoDi_Credit", s.New);
            store.SetString("Game_Recall", Recall + " ");
            saveFrom = disk.Calls.Count;
            saved = store.Save();
        }
        catch (PowerLost)
        {
            return new Run(store, log, saveFrom, saved, true);
        }
        return new Run(store, log, saveFrom, saved, false);
    }

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Every_call_failed_or_cut_leaves_the_old_or_the_new_balance_with_every_key(string name)
    {
        var s = Get(name);
        var dry = Disk(s);
        Assert.True(Play(s, dry).Saved);
        int calls = dry.Calls.Count;
        int schedules = 0, starts = 0;
        foreach (var fault in Enum.GetValues<Fault>())
        {
            for (int at = 0; at < calls; at++)
            {
                schedules++;
                var disk = Disk(s);
                disk.FaultAt = at;
                disk.FaultKind = fault;
                var run = Play(s, disk);
                string where = $"{name}: {fault} at call {at} ({dry.Calls[at]})";
                Assert.True(Kind(disk.Struck) == Kind(dry.Calls[at]), $"{where}: the fault struck {disk.Struck ?? "nothing"}");
                if (fault == Fault.PowerCut)
                {
                    Assert.True(run.Cut, where);
                    starts += CheckEveryCut(s, disk, where);
                    continue;
                }
                Assert.False(run.Cut, where);
                Assert.True(disk.OpenHandles == 0, $"{where}: {disk.OpenHandles} files left open");
                if (at >= run.SaveFrom)
                {
                    Assert.True(run.Saved == false && run.Store!.LastSaveFailed, $"{where}: the failed save was not reported");
                    Assert.Contains(run.Log.Errors, e => e.StartsWith("settings save failed at", StringComparison.Ordinal));
                }
                else
                {
                    // A failed link is made good by a copy; anything else at start is told.
                    Assert.True(dry.Calls[at].StartsWith("link", StringComparison.Ordinal) || run.Log.Errors.Count > 0, $"{where}: nothing said");
                }
                // The game quits here, or the power goes now.
                CheckNextStart(s, disk.AfterCut(disk.UnsyncedNameChanges, DataAfterCut.Dropped), where + ", then quit");
                starts += 1 + CheckEveryCut(s, disk, where + ", then a cut");
                // Playing on, the next save goes through.
                Assert.True(run.Store!.Save(), $"{where}: the save after it failed too");
                Assert.Equal(s.New, new SettingsFile(SimulatedDisk.Folder, new RecordingLog(), disk, IntKeys).GetInt("DoDi_Credit"));
            }
        }
        output.WriteLine($"{name}: {calls} calls ({string.Join(", ", dry.Calls.Select(Kind))}); {schedules} schedules, {starts} next starts checked");
    }

    /// <summary>A call without the write check's random name and the time in an aside name, to match it across runs.</summary>
    private static string? Kind(string? call) =>
        call is null ? null : System.Text.RegularExpressions.Regex.Replace(call, "probe-[0-9a-f]{12}|corrupt-[0-9TZ-]+", m => m.Value[..m.Value.IndexOf('-')] + "-*");

    /// <summary>Checks the next start after a cut now, for each number of unsynced name changes kept and each fate of unsynced data.</summary>
    private static int CheckEveryCut(Scenario s, SimulatedDisk disk, string where)
    {
        int starts = 0;
        for (int kept = 0; kept <= disk.UnsyncedNameChanges; kept++)
        {
            foreach (var data in Enum.GetValues<DataAfterCut>())
            {
                CheckNextStart(s, disk.AfterCut(kept, data), $"{where}, cut keeping {kept} name changes, data {data}");
                starts++;
            }
        }
        return starts;
    }

    private static bool IsObject(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void CheckNextStart(Scenario s, SimulatedDisk disk, string where)
    {
        bool found = disk.Exists(SettingsFile.FileName);
        Assert.True(found || s.Old is null, $"{where}: no settings file");
        if (found)
        {
            byte[] bytes = disk.Content(SettingsFile.FileName);
            Assert.True(IsObject(bytes), $"{where}: the settings file does not parse: \"{Encoding.UTF8.GetString(bytes)}\"");
        }
        bool stillDamaged = found && s.File is not null && disk.Content(SettingsFile.FileName).AsSpan().SequenceEqual(Encoding.UTF8.GetBytes(s.File));
        var log = new RecordingLog();
        var next = new SettingsFile(SimulatedDisk.Folder, log, disk, IntKeys);
        int credit = next.GetInt("DoDi_Credit", -1);
        Assert.True(credit == s.New || credit == (s.Old ?? -1), $"{where}: the next start found a balance of {credit}");
        if (credit != -1)
        {
            foreach (string key in s.KeptKeys)
            {
                Assert.True(next.HasKey(key), $"{where}: key {key} lost");
            }
        }
        Assert.True(stillDamaged || log.Errors.Count == 0, $"{where}: {string.Join(" | ", log.Errors)}");
        Assert.DoesNotContain(disk.Names, n => SettingsFile.IsLeftover(n));
    }
}
