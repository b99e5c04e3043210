/*
 * Tests the soak at three levels: SoakRun called directly, the "kills" command run as a separate
 * process, and EchoingStore alone. The first two print a JSON report as their last line, which
 * LastJson reads. The echo writes "saving" before a balance is stored and "saved" after it
 * succeeded, and from these lines an observer can tell which balances the file may hold. The tests
 * of one instance share a temporary folder that is deleted afterwards.
 */
using System.Diagnostics;
using System.Text.Json;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Soak;
using Xunit;

namespace FruitRing.Tests.Reliability;

/// <summary>The soak harness in small: a short run in this process, a few kills of it as a process, and the echo its killer relies on.</summary>
public sealed class SoakTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fruit-ring-soak-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Takes the last line after trimming the final newline, as the report follows the echoed
    /// saves. Clone gives an element that does not depend on the document's lifetime.
    /// </summary>
    private static JsonElement LastJson(string output)
    {
        string last = output.TrimEnd().Split('\n')[^1];
        return JsonDocument.Parse(last).RootElement.Clone();
    }

    [Fact]
    public void A_short_soak_of_the_whole_app_keeps_the_ledger_and_the_stored_balance_equal_throughout()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = new SoakRun(new SoakOptions(400, _dir, 7, 6), output, errors).Run();
        var report = LastJson(output.ToString());
        // The exit code is checked first, so that a failed run shows its error text and report
        // instead of a bare mismatch further down.
        Assert.True(code == 0, errors.ToString() + "\n" + report);
        Assert.True(report.GetProperty("ok").GetBoolean());
        Assert.Equal(400, report.GetProperty("games").GetInt32());
        Assert.Equal(report.GetProperty("ledger").GetInt64(), report.GetProperty("stored").GetInt64());
        Assert.True(report.GetProperty("exits").GetInt32() >= 5, report.ToString());
        Assert.True(report.GetProperty("balanceChecks").GetInt32() >= 6);
        Assert.True(report.GetProperty("longestStill").GetProperty("seconds").GetDouble() <= SoakRun.TableWaitLimit);
        Assert.Equal(0, report.GetProperty("storeErrors").GetInt32());

        // Every save announced is confirmed, and the last one confirmed is what the file holds, as the ledger says.
        var all = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[..^1];
        // Ledger lines are set apart because they would break the strict alternation of "saving"
        // and "saved" that the loop below relies on.
        var lines = all.Where(l => !l.StartsWith(SoakRun.LedgerLine, StringComparison.Ordinal)).ToArray();
        Assert.Equal(SoakRun.LedgerLine + report.GetProperty("stored").GetInt64(), all.Last(l => l.StartsWith(SoakRun.LedgerLine, StringComparison.Ordinal)));
        Assert.True(lines.Length > 400);
        for (int i = 0; i < lines.Length; i += 2)
        {
            Assert.StartsWith("saving DoDi_Credit=", lines[i]);
            // Cutting off "saving" leaves " DoDi_Credit=" and the number, so each confirmation
            // must repeat the balance announced just before it.
            Assert.Equal("saved" + lines[i]["saving".Length..], lines[i + 1]);
        }
        Assert.Equal("saved DoDi_Credit=" + report.GetProperty("stored").GetInt64(), lines[^1]);
    }

    /// <summary>
    /// The harness does the killing and checking, and this test reads its verdict. savesSeen must
    /// be above zero, since kills that come before the first save would prove nothing about saving.
    /// </summary>
    [Fact]
    public async Task Killed_at_random_instants_the_settings_file_always_holds_the_last_saved_or_the_in_flight_balance()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { typeof(SoakRun).Assembly.Location, "kills", "--kills", "6", "--data-dir", _dir, "--seed", "5", "--max-seconds", "2.5" })
        {
            start.ArgumentList.Add(a);
        }
        using var run = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        // Standard error is read alongside standard output. Otherwise the child could fill its
        // pipe and stop while this test waits for the other stream.
        var stderr = run.StandardError.ReadToEndAsync(timeout.Token);
        string stdout = await run.StandardOutput.ReadToEndAsync(timeout.Token);
        await run.WaitForExitAsync(timeout.Token);
        var report = LastJson(stdout);
        Assert.True(run.ExitCode == 0, await stderr + "\n" + report);
        Assert.Equal(6, report.GetProperty("survived").GetInt32());
        Assert.True(report.GetProperty("savesSeen").GetInt64() > 0);
        Assert.Single(Directory.GetFiles(_dir, "settings.json"));
    }

    [Fact]
    public void The_echo_announces_each_save_of_a_balance_and_confirms_only_the_ones_that_reached_the_disk()
    {
        bool broken = false;
        // The callback reads the variable broken at each call, so the test can make writes fail
        // and work again on the same store.
        var ops = new Tests.Platform.FaultyFiles { BeforeCall = call => { if (broken && call == "write") throw new IOException("disk full"); } };
        var output = new StringWriter();
        var store = new EchoingStore(new SettingsFile(_dir, new RecordingLog(), ops), output);
        // A save without a balance succeeds but echoes nothing, so the expected output begins with
        // 120.
        store.SetInt("TrainLight_Cnt", 4);
        Assert.True(store.Save());
        store.SetInt("DoDi_Credit", 120);
        Assert.True(store.Save());
        store.SetInt("DoDi_Credit", 90);
        broken = true;
        Assert.False(store.Save());
        // Once the balance is a string there is no number to announce, so this save succeeds
        // silently. The 90 keeps its "saving" line without a "saved" one because its write failed.
        store.SetString("DoDi_Credit", "x");
        broken = false;
        Assert.True(store.Save());
        Assert.Equal("saving DoDi_Credit=120\nsaved DoDi_Credit=120\nsaving DoDi_Credit=90\n", output.ToString());
    }
}
