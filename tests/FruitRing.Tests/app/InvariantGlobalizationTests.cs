using System.Diagnostics;
using System.Text.Json;
using FruitRing.Platform.Headless;
using FruitRing.Rules;
using FruitRing.Screens.Stats;
using FruitRing.Tests.Window;
using Xunit;

namespace FruitRing.Tests.App;

/// <summary>
/// The game is built without ICU. What it prints must not change for it: each command run as built is set beside
/// the same command run with ICU loaded, under locales that format numbers their own way. (The command-line
/// parser's own messages are the exception: with ICU they followed the system's language, now they are English
/// like the rest of the line around them.)
/// </summary>
public sealed class InvariantGlobalizationTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fruit-ring-icu-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        string[] commands =
        [
            "--version",
            "odds --bets 5,0,2,0,0,9,0,1,3",
            "odds --json",
            "simulate --spins 20000 --seed 3 --threads 2",
            "stats --lang zh-TW",
            "stats --lang en",
            "stats --json",
            "--ad-seconds 0,5",
        ];
        foreach (string locale in new[] { "zh_TW.UTF-8", "en_US.UTF-8", "de_DE.UTF-8", "fr_FR.UTF-8" })
        {
            foreach (string command in commands)
            {
                data.Add(locale, command);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_command_prints_the_same_with_ICU_as_without(string locale, string command)
    {
        WriteSettings();
        string[] args = [.. command.Split(' '), .. command.StartsWith("stats", StringComparison.Ordinal) ? new[] { "--data-dir", _dir } : []];

        var invariant = Run(runtimeConfig: null, locale, args);
        var icu = Run(IcuRuntimeConfig(), locale, args);

        Assert.Equal(icu.Code, invariant.Code);
        Assert.Equal(icu.StdOut, invariant.StdOut);
        Assert.Equal(WithoutTiming(icu.StdErr), WithoutTiming(invariant.StdErr));
    }

    // simulate's timing line differs from run to run whatever the build.
    private static string WithoutTiming(string text) =>
        string.Join('\n', text.Split('\n').Where(line => !line.EndsWith(" spins per second", StringComparison.Ordinal)));

    // A data folder with games, gambles and a reward in it, so that stats has every kind of figure to print.
    private void WriteSettings()
    {
        using var host = GameUnderTest.Start();
        host.Stats().Spin([2, 0, 0, 0, 0, 0, 0, 0, 1], 0, train: false, sendLights: 0, credit: 997);
        host.Stats().Spin([2, 0, 0, 0, 0, 0, 0, 0, 1], 30, train: true, sendLights: 0, credit: 1024);
        host.Stats().Gamble(0, won: true, stake: 30, credit: 1054);
        host.Stats().Spin([0, 5, 5, 0, 0, 0, 0, 0, 0], 15000, train: false, sendLights: 3, credit: 16044);
        host.Stats().Reward(RewardKind.FreeCoins, 300);
        var json = new Dictionary<string, object>
        {
            [StoreKeys.DoDi_Credit] = 16344,
            [StoreKeys.Stats_Counters] = host.Store.GetString(StoreKeys.Stats_Counters),
            [StoreKeys.Stats_Chart] = host.Store.GetString(StoreKeys.Stats_Chart),
        };
        File.WriteAllText(Path.Combine(_dir, "settings.json"), JsonSerializer.Serialize(json));
    }

    // The built configuration with ICU switched back on; the built one must have it off, or there is nothing to compare.
    private string IcuRuntimeConfig()
    {
        string built = Path.ChangeExtension(GameProcess.GameDll, ".runtimeconfig.json");
        string text = File.ReadAllText(built);
        const string off = "\"System.Globalization.Invariant\": true";
        Assert.Contains(off, text);
        string path = Path.Combine(_dir, "icu.runtimeconfig.json");
        File.WriteAllText(path, text.Replace(off, "\"System.Globalization.Invariant\": false", StringComparison.Ordinal));
        return path;
    }

    private static GameCommand.Result Run(string? runtimeConfig, string locale, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("LANGUAGE");
        start.Environment["LANG"] = locale;
        start.Environment["LC_ALL"] = locale;
        if (runtimeConfig is not null)
        {
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add("--runtimeconfig");
            start.ArgumentList.Add(runtimeConfig);
        }
        start.ArgumentList.Add(GameProcess.GameDll);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60000))
        {
            p.Kill(true);
            throw new TimeoutException($"fruit-ring {string.Join(' ', args)} did not exit");
        }
        p.WaitForExit();
        return new GameCommand.Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
