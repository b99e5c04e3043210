using System.Diagnostics;
using System.Globalization;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Soak;
using Xunit;

namespace FruitRing.Tests.Reliability;

/// <summary>
/// The whole app, headless, with the kernel made to fail or kill at the nth system call of the settings file
/// (strace's fault injection): the file on disk always parses and holds the last saved or the in-flight balance,
/// and a failed call is reported as a failed save at its step.
/// </summary>
public sealed class StraceFaultTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fruit-ring-strace-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The first of the usual paths that exists, or null, in which case the test is skipped instead
    /// of failing.
    /// </summary>
    private static string? Strace =>
        new[] { "/usr/bin/strace", "/bin/strace", "/usr/local/bin/strace" }.FirstOrDefault(File.Exists);

    [SkippableTheory]
    [InlineData("openat", "tmp", "error=ENOSPC", 2, "open")]
    [InlineData("pwrite64", "tmp", "error=ENOSPC", 1, "write")]
    [InlineData("pwrite64", "tmp", "error=ENOSPC", 7, "write")]
    [InlineData("pwrite64", "tmp", "error=EIO", 12, "write")]
    [InlineData("fsync", "tmp", "error=EIO", 1, "fsync")]
    [InlineData("fsync", "tmp", "error=EIO", 4, "fsync")]
    [InlineData("fsync", "tmp", "error=ENOSPC", 9, "fsync")]
    [InlineData("rename", "tmp", "error=EIO", 1, "rename")]
    [InlineData("rename", "tmp", "error=ENOSPC", 6, "rename")]
    [InlineData("fsync", "folder", "error=EIO", 3, "folder fsync")]
    [InlineData("openat", "tmp", "signal=SIGKILL", 5, null)]
    [InlineData("pwrite64", "tmp", "signal=SIGKILL", 4, null)]
    [InlineData("fsync", "tmp", "signal=SIGKILL", 1, null)]
    [InlineData("fsync", "tmp", "signal=SIGKILL", 8, null)]
    [InlineData("rename", "tmp", "signal=SIGKILL", 3, null)]
    [InlineData("rename", "tmp", "signal=SIGKILL", 11, null)]
    [InlineData("fsync", "folder", "signal=SIGKILL", 6, null)]
    public void The_settings_file_survives_a_failing_or_killing_call_of_the_real_game(string call, string target, string fault, int nth, string? reportedStep)
    {
        Skip.If(Strace is null, "strace is not installed");
        var (code, stdout, errors) = RunFaulted(call, target, $"{fault}:when={nth}");
        string where = $"{call} of {target} {fault} at call {nth}: exit {code}\n{errors}";

        // What the file may hold: the last balance confirmed saved, or one announced after it.
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var allowed = new List<int?>();
        int lastSaved = Array.FindLastIndex(lines, l => l.StartsWith("saved ", StringComparison.Ordinal));
        allowed.Add(lastSaved >= 0 ? Credit(lines[lastSaved]) : null);
        for (int i = lastSaved + 1; i < lines.Length; i++)
        {
            if (lines[i].StartsWith("saving ", StringComparison.Ordinal))
            {
                allowed.Add(Credit(lines[i]));
            }
        }

        if (reportedStep is null)
        {
            Assert.True(code == 137, where);
        }
        else
        {
            Assert.True(code is 0 or 1, where);
            Assert.Contains($"store ERROR settings save failed at {reportedStep} of ", errors);
            Assert.Single(allowed);
            Assert.False(File.Exists(Path.Combine(_dir, "settings.json.tmp")), where);
        }
        var keys = StoredFile.Read(_dir, out string problem);
        Assert.True(keys is not null || (problem == "missing" && allowed[0] is null), $"{where}\nthe settings file is unusable: {problem}");
        int? credit = StoredFile.Credit(_dir);
        Assert.True(allowed.Contains(credit), $"{where}\nthe file holds {credit?.ToString() ?? "none"}, allowed {string.Join(", ", allowed)}");
        if (reportedStep is not null)
        {
            Assert.Subset(keys!.Keys.ToHashSet(), new HashSet<string> { "DoDi_Credit", "TrainLight_Cnt", "Ads_cnt", "Game_Recall" });
        }

        // The next start reads it without a complaint and clears what the kill left.
        var log = new RecordingLog();
        var next = new SettingsFile(_dir, log, intKeys: FruitRing.Rules.StoreKeys.Ints);
        Assert.Empty(log.Errors);
        Assert.Equal(credit ?? -1, next.GetInt("DoDi_Credit", -1));
        Assert.DoesNotContain(Directory.GetFiles(_dir).Select(Path.GetFileName), n => SettingsFile.IsLeftover(n!));
    }

    [SkippableTheory]
    [InlineData("error=EINVAL")]
    [InlineData("error=EOPNOTSUPP")]
    public void A_folder_that_cannot_be_synced_at_all_is_no_failed_save(string fault)
    {
        Skip.If(Strace is null, "strace is not installed");
        // Every folder sync fails, as on a file system that has none.
        var (code, stdout, errors) = RunFaulted("fsync", "folder", fault);
        Assert.True(code == 0, $"exit {code}\n{errors}");
        Assert.DoesNotContain("save failed", errors);
        var saved = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.StartsWith("saved ", StringComparison.Ordinal));
        Assert.Equal(Credit(saved), StoredFile.Credit(_dir));
    }

    /// <summary>Runs 20 games of the real game headless with <paramref name="call"/> on the temp file or the folder faulted as <paramref name="inject"/> says.</summary>
    private (int Code, string StdOut, string StdErr) RunFaulted(string call, string target, string inject)
    {
        string path = target == "folder" ? _dir : Path.Combine(_dir, "settings.json.tmp");
        var start = new ProcessStartInfo(Strace!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[]
        {
            "-f", "-qq", "-o", "/dev/null", "-P", path, "-e", "trace=" + call, "-e", $"inject={call}:{inject}",
            "dotnet", typeof(SoakRun).Assembly.Location, "--games", "20", "--data-dir", _dir, "--seed", "11",
        })
        {
            start.ArgumentList.Add(a);
        }
        using var run = Process.Start(start)!;
        var stderr = run.StandardError.ReadToEndAsync();
        string stdout = run.StandardOutput.ReadToEnd();
        Assert.True(run.WaitForExit(120_000), "the game did not finish");
        return (run.ExitCode, stdout, stderr.Result);
    }

    /// <summary>
    /// Reads the number after the first '=' of an echoed line, with the invariant culture so that
    /// the machine's locale has no influence.
    /// </summary>
    private static int Credit(string line) => int.Parse(line[(line.IndexOf('=') + 1)..], CultureInfo.InvariantCulture);
}
