/*
 * Covers how the statistics survive in the store, both intact and damaged. Play fills a host with
 * a regular pattern of games; the tests then take the stored text, alter it where needed, put it
 * into a second host and call EnsureLoaded, which reads it. Values must be in the store before
 * that call. Intact data has to come back equal, while a damaged counter restarts from zero, is
 * logged and leaves the others alone. The last test does the same through a real settings file,
 * where the damaged file must also be kept aside.
 */
using FruitRing.Platform.Headless;
using FruitRing.Rules;
using FruitRing.Screens.Stats;
using FruitRing.Tests.Reliability;
using Xunit;

namespace FruitRing.Tests.Screens.Stats;

public sealed class StoredStatsTests
{
    /// <summary>
    /// The pattern is regular so that expected values can be worked out by hand. Credits are 1000
    /// plus the game's index rather than a true balance, which lets a chart point be traced back to
    /// its game. Every fifth game wins 40 and gambles it, winning on multiples of ten, and a reward
    /// follows every 25th game.
    /// </summary>
    private static void Play(HeadlessHost host, int games)
    {
        for (int g = 0; g < games; g++)
        {
            host.Stats().Spin([g % 3, 1, 0, 0, 0, 0, 0, 0, g % 2], g % 5 == 0 ? 40 : 0, train: g == 7, sendLights: g == 9 ? 4 : 0, credit: 1000 + g);
            if (g % 5 == 0)
            {
                host.Stats().Gamble(0, won: g % 10 == 0, stake: 40, credit: 1000 + g + (g % 10 == 0 ? 40 : -40));
            }
            if (g % 25 == 24)
            {
                host.Stats().Reward(RewardKind.Task, 300);
            }
        }
    }

    [Fact]
    public void Counters_and_chart_come_back_from_the_store_as_they_were_and_the_session_starts_afresh()
    {
        using var host = GameUnderTest.Start();
        Play(host, 260);
        string counters = host.Store.GetString(StoreKeys.Stats_Counters);
        string chart = host.Store.GetString(StoreKeys.Stats_Chart);
        // Comparing the encoded forms checks all encoded counters at once, without naming them one
        // by one.
        var before = StatsCodec.EncodeCounters(host.Stats().AllTime, new());

        using var again = GameUnderTest.Start();
        again.Store.SetString(StoreKeys.Stats_Counters, counters);
        again.Store.SetString(StoreKeys.Stats_Chart, chart);
        again.Stats().EnsureLoaded();

        Assert.Equal(before, StatsCodec.EncodeCounters(again.Stats().AllTime, new()));
        Assert.Equal(0, again.Stats().Session.Games);
        Assert.Equal(260, again.Stats().AllTime.Games);
        var ring = again.Stats().Chart;
        Assert.Equal(BalanceRing.Capacity, ring.Count);
        // The ring dropped the first 60 games: index 1 is game 61 of 0–259.
        Assert.Equal(1000 + 61, ring.Balance(1));
        Assert.Equal(1000 + 259, ring.Balance(ring.Count - 1));
        // Game 249 is the tenth to be followed by a reward, as 249 % 25 is 24. With 60 games
        // dropped it sits at index 189, and its neighbour before it has none.
        Assert.Equal(300, ring.RewardAfter(249 - 60));
        Assert.Equal(0, ring.RewardAfter(248 - 60));
        Assert.Empty(again.Log.Errors);
    }

    [Theory]
    [InlineData("g", "\"seven\"")]
    [InlineData("bet", "-30")]
    [InlineData("sb", "[1,2]")]
    [InlineData("pat", "[[600,1]]")]
    [InlineData("gwl", "null")]
    public void A_damaged_counter_is_set_aside_and_logged_and_the_others_are_kept(string badKey, string damage)
    {
        using var host = GameUnderTest.Start();
        Play(host, 30);
        string good = host.Store.GetString(StoreKeys.Stats_Counters);
        // Replaces the value of one key. The nested array is tried first, because the flat form
        // would stop at the first closing bracket: on [[1,2],[3,4]] it would take [[1,2] and leave
        // the rest behind. The quotes around the key keep g from matching gw.
        string text = System.Text.RegularExpressions.Regex.Replace(good, "\"" + badKey + "\":(\\[\\[.*?\\]\\]|\\[[^\\]]*\\]|[^,]*)", "\"" + badKey + "\":" + damage);
        // Makes sure the pattern found the key, as otherwise undamaged text would be tested.
        Assert.NotEqual(good, text);
        var kept = host.Stats().AllTime;
        long games = kept.Games, won = kept.GambleWon, bet = kept.CoinsBet;

        using var again = GameUnderTest.Start();
        again.Store.SetString(StoreKeys.Stats_Counters, text);
        again.Stats().EnsureLoaded();

        var error = Assert.Single(again.Log.Errors);
        Assert.Contains("cannot read " + badKey + ", started from 0", error);
        Assert.Equal(won, again.Stats().AllTime.GambleWon);
        // The damaged counter alone falls to 0. After 30 games the others keep their values, such
        // as 30 games and 75 coins bet (30 + 30 + 15 over the three slots used).
        Assert.Equal(badKey == "g" ? 0 : games, again.Stats().AllTime.Games);
        Assert.Equal(badKey == "bet" ? 0 : bet, again.Stats().AllTime.CoinsBet);
        // The repaired counters are stored at once, so the damage is not read again at the next start.
        var damaged = new List<string>();
        StatsCodec.DecodeCounters(again.Store.GetString(StoreKeys.Stats_Counters), new PlayCounters(), damaged);
        Assert.Empty(damaged);
    }

    [Theory]
    [InlineData("[1,2,3]")]
    [InlineData("not json")]
    [InlineData("")]
    public void Counters_that_are_no_object_at_all_and_a_bad_chart_start_from_zero_with_one_error(string text)
    {
        using var host = GameUnderTest.Start();
        if (text.Length == 0)
        {
            // The third case puts a number under the counters' key, so the stored value has the
            // wrong type instead of unreadable text.
            host.Store.SetInt(StoreKeys.Stats_Counters, 12);
        }
        else
        {
            host.Store.SetString(StoreKeys.Stats_Counters, text);
        }
        // Valid JSON with a word among the balances, so the chart fails on its content and not on
        // its syntax.
        host.Store.SetString(StoreKeys.Stats_Chart, "{\"b\":[1000,\"x\"],\"r\":[]}");
        host.Stats().EnsureLoaded();

        // Both values are unreadable, yet they share a single log entry that names each of them.
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("cannot read the whole value", error);
        Assert.Contains("Stats_Chart unreadable", error);
        Assert.Equal(0, host.Stats().AllTime.Games);
        Assert.Equal(0, host.Stats().Chart.Count);
    }

    [Fact]
    public void On_disk_a_damaged_counter_keeps_the_file_aside_with_one_error_and_the_balance_and_the_other_counters_stay()
    {
        // Just bet is damaged here. The other counters are well formed and carry recognisable
        // values, 7 games and 120 coins won, to be found again after loading.
        string counters = "{\"g\":7,\"bet\":\"lots\",\"sw\":120,\"gw\":0,\"gl\":0,\"fc\":0,\"task\":0,\"top\":0,\"big\":60,\"dry\":3,\"cur\":1,"
            + "\"hit\":2,\"trn\":0,\"snd\":0,\"sl\":0,\"gwl\":[0,0,0,0,0,0,0,0,0,0,0],\"gll\":[0,0,0,0,0,0,0,0,0,0,0],"
            + "\"sb\":[7,0,0,0,0,0,0,0,0],\"bp\":[7" + string.Concat(Enumerable.Repeat(",0", 44)) + "],\"pat\":[[1,7]]}";
        // The counters are a string inside the settings file, so they are serialized once more to
        // escape their quotes.
        var bytes = System.Text.Encoding.UTF8.GetBytes("{\"DoDi_Credit\": 5000, \"TrainLight_Cnt\": 30, \"Stats_Counters\": "
            + System.Text.Json.JsonSerializer.Serialize(counters) + "}");
        using var app = new AppOnDisk(bytes);

        // Counts the errors about statistics or settings and ignores unrelated ones.
        string error = Assert.Single(app.Host.Log.Errors, e => e.Contains("Stats_") || e.Contains("settings"));
        Assert.StartsWith("Stats_Counters: cannot read bet, started from 0", error);
        var aside = Assert.Single(app.Aside);
        Assert.Contains(Path.GetFileName(aside), error);
        // The copy set aside must be byte for byte the file that was read, so that nothing in it
        // is lost when the repaired values are stored.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal(5000, app.CreditOnDisk());
        Assert.Equal(7, app.Host.Stats().AllTime.Games);
        Assert.Equal(0, app.Host.Stats().AllTime.CoinsBet);
        Assert.Equal(120, app.Host.Stats().AllTime.SpinWins);

        // Playing on shows that counting continues from the kept 7 games, and that the damage is
        // not reported a second time.
        app.PlayOne(lamp: 9);
        Assert.Equal(8, app.Host.Stats().AllTime.Games);
        Assert.Single(app.Host.Log.Errors, e => e.Contains("Stats_") || e.Contains("settings"));
    }
}
