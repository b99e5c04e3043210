/*
 * Runs the stats command against a temporary data folder and checks its exit code, its output and
 * its errors. WriteSettings plays a few games through the stats of a headless host, then writes
 * the stored counters and chart into a settings file and returns the figures to expect. The tests
 * read that file as JSON and as text, and also try a missing folder and a damaged file. The
 * command must leave the folder as it found it in both of these cases.
 */
using System.Text.Json;
using FruitRing.Platform.Headless;
using FruitRing.Rules;
using FruitRing.Screens.Stats;
using FruitRing.State;
using Xunit;

namespace FruitRing.Tests.Screens.Stats;

public sealed class StatsCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder, which Dispose removes
    /// with its contents.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("fruit-ring-stats-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A settings file as the game leaves it after a few games, and the figures the page shows for them.</summary>
    private ReturnFigures WriteSettings()
    {
        using var host = GameUnderTest.Start();
        // The credits follow from 1000 coins: less 3 is 997, less 3 plus 30 is 1024, plus 30 from
        // the gamble is 1054, less 10 plus 150 is 1194. The reward brings it to the 1494 written
        // below.
        host.Stats().Spin([2, 0, 0, 0, 0, 0, 0, 0, 1], 0, train: false, sendLights: 0, credit: 997);
        host.Stats().Spin([2, 0, 0, 0, 0, 0, 0, 0, 1], 30, train: true, sendLights: 0, credit: 1024);
        host.Stats().Gamble(0, won: true, stake: 30, credit: 1054);
        host.Stats().Spin([0, 5, 5, 0, 0, 0, 0, 0, 0], 150, train: false, sendLights: 3, credit: 1194);
        host.Stats().Reward(RewardKind.FreeCoins, 300);
        // Taken while the host is alive, from the same counters that go into the file.
        var figures = ReturnFigures.Of(host.Stats().AllTime)!;
        var json = new Dictionary<string, object>
        {
            [StoreKeys.DoDi_Credit] = 1494,
            [StoreKeys.Stats_Counters] = host.Store.GetString(StoreKeys.Stats_Counters),
            [StoreKeys.Stats_Chart] = host.Store.GetString(StoreKeys.Stats_Chart),
        };
        File.WriteAllText(Path.Combine(_dir, "settings.json"), JsonSerializer.Serialize(json));
        return figures;
    }

    [Fact]
    public void The_json_carries_the_counters_the_exact_figures_and_the_chart_of_the_data_folder()
    {
        var figures = WriteSettings();
        var (code, output, errors) = Run(_dir, json: true);

        Assert.Equal(0, code);
        Assert.Empty(errors);
        using var doc = JsonDocument.Parse(output);
        var root = doc.RootElement;
        Assert.Equal(1494, root.GetProperty("balance").GetInt32());
        var counters = root.GetProperty("counters");
        Assert.Equal(3, counters.GetProperty("games").GetInt64());
        // The three bets are 3 + 3 + 10.
        Assert.Equal(16, counters.GetProperty("coins_bet").GetInt64());
        // 0 + 30 + 150 from the spins; the gamble's 30 is counted apart.
        Assert.Equal(180, counters.GetProperty("won_by_spins").GetInt64());
        Assert.Equal(30, counters.GetProperty("won_by_gambles").GetInt64());
        Assert.Equal(300, counters.GetProperty("free_coins").GetInt64());
        // The gamble was made at level 0, so it stands first in the array.
        Assert.Equal(1, counters.GetProperty("gambles_won_by_level")[0].GetInt64());
        var rtp = root.GetProperty("figures").GetProperty("rtp");
        // Compared as text, because the exact fraction would lose digits as a double.
        Assert.Equal(figures.Rtp.Exact.ToRatioString(), rtp.GetProperty("exact_fraction").GetString());
        Assert.Equal(180.0 / 16, rtp.GetProperty("observed").GetDouble(), 12);
        Assert.Equal(figures.Rtp.High, rtp.GetProperty("high").GetDouble(), 12);
        var chart = root.GetProperty("chart");
        // One point per spin: the gamble and the reward add no points of their own.
        Assert.Equal(3, chart.GetArrayLength());
        // The second point holds the balance after the gamble, 1054, not the 1024 right after the
        // spin.
        Assert.Equal(1054, chart[1].GetProperty("balance").GetInt32());
        Assert.Equal(300, chart[2].GetProperty("reward_after").GetInt32());
    }

    [Fact]
    public void The_text_says_the_return_in_words_and_reads_a_missing_folder_as_no_games()
    {
        WriteSettings();
        // Set after WriteSettings and before the run, as the expected sentences are English.
        GsData.LanguageMode = 1;
        var (code, output, _) = Run(_dir, json: false);
        Assert.Equal(0, code);
        // 180 won of 16 bet is 11.25, shown as 1125 %.
        Assert.Contains("You got back 1125% of what you bet; the game pays ", output);
        // Three games are too few for a 99 % range to say anything.
        Assert.Contains("From 20 games on, the range 99% of players fall in is shown here.", output);
        Assert.Contains("Games 3 · bet 16 · won by spins 180", output);

        // A missing folder is not an error: the code is 0, and the check below shows that reading
        // does not create it.
        var missing = Run(Path.Combine(_dir, "none"), json: false);
        Assert.Equal(0, missing.Code);
        Assert.Contains("No games yet", missing.Output);
        Assert.False(Directory.Exists(Path.Combine(_dir, "none")));
    }

    [Fact]
    public void A_settings_file_that_is_not_json_fails_with_one_line_and_is_left_as_it_was()
    {
        string file = Path.Combine(_dir, "settings.json");
        File.WriteAllText(file, "{ not json");
        var (code, output, errors) = Run(_dir, json: false);

        Assert.Equal(1, code);
        // The failure goes to the error writer only, so a script reading the output never gets
        // half a report.
        Assert.Empty(output);
        Assert.StartsWith("fruit-ring stats: cannot read " + file, errors);
        // The damaged file must not be replaced or reset, so the player's data can still be
        // rescued by hand.
        Assert.Equal("{ not json", File.ReadAllText(file));
    }

    /// <summary>
    /// Calls the command in this process with string writers, so output and errors can be checked
    /// apart.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(string dir, bool json)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = StatsCli.Run(dir, json, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
