/*
 * Starts the headless app on settings files that are broken, extreme or no plain files, and checks
 * what is logged, what is kept aside and which balance the player gets. The app tests share one
 * path: AppOnDisk plants the content and goes to the table, the test reads the logs and the
 * folder, and in most of them a one-coin game then shows that the store still writes. Balance and
 * counters are read from static members, so they belong to the app started last. Problems of the
 * file go to StoreLog, those of the recall inside it to the host's log. The last test needs no app
 * and measures the largest recall text.
 */
using System.Text;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Rules;
using FruitRing.Screens.Options;
using FruitRing.Screens.Recall;
using FruitRing.Screens.Table;
using FruitRing.State;
using Xunit;

namespace FruitRing.Tests.Reliability;

/// <summary>The app started on damaged or extreme settings files: it starts, says what was unusable, keeps it, and plays by the rules.</summary>
public sealed class BadStoredDataTests
{
    /// <summary>
    /// Content after "hex:" is given byte by byte, so a case can hold bytes that no text would
    /// encode to; anything else becomes UTF-8.
    /// </summary>
    private static byte[] Bytes(string content) =>
        content.StartsWith("hex:", StringComparison.Ordinal) ? Convert.FromHexString(content[4..]) : new UTF8Encoding(false).GetBytes(content);

    /// <summary>
    /// None of these files yields a whole number under DoDi_Credit at the top level, so the balance
    /// starts at 1000. The cut-off 520 is not taken either, since a number that ends with the file
    /// may have lost digits. In the array and the nested object the number is intact but in the
    /// wrong place.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"DoDi_Credit\": 520")]
    [InlineData("hex:7f454c46020101000000ff00fe80c3")]
    [InlineData("[{\"DoDi_Credit\": 52000}]")]
    [InlineData("{\"settings\": {\"DoDi_Credit\": 52000}}")]
    [InlineData("{\"DoDi_Credit\": \"abc\"}")]
    [InlineData("{\"DoDi_Credit\": 52000.5}")]
    public void An_unusable_file_is_reported_once_kept_aside_and_the_game_plays_from_1000(string content)
    {
        byte[] bytes = Bytes(content);
        using var app = new AppOnDisk(bytes);
        var error = Assert.Single(app.StoreLog.Errors);
        Assert.Contains(app.SettingsPath, error);
        Assert.Contains("unusable", error);
        // The store has its own log, and the host must not report the same damage a second time.
        Assert.DoesNotContain(app.Host.Log.Errors, e => e.Contains("settings", StringComparison.OrdinalIgnoreCase));
        var aside = Assert.Single(app.Aside);
        Assert.Equal(bytes, File.ReadAllBytes(aside));

        Assert.Equal(1000, DoDiData.MyCoins);
        app.PlayOne(lamp: 9);
        Assert.Equal(Cs_PlayDoDi.PA_Play, Cs_PlayDoDi.Play_Pa);
        // Lamp 9 pays nothing on slot 0, so only the stake of one coin is gone: 1000 - 1 = 999.
        Assert.Equal(999, app.CreditOnDisk());
    }

    /// <summary>
    /// A hundred nested arrays, beyond the 64 levels that System.Text.Json reads by default.
    /// Attribute arguments must be constants, so the case carries the word DEEP and the test puts
    /// this text in its place.
    /// </summary>
    private static readonly string Deep = new string('[', 100) + new string(']', 100);

    /// <summary>
    /// Here the number after DoDi_Credit is complete, so it survives whatever is wrong before or
    /// behind it. One case hides brackets inside a string: skipping that value by counting brackets
    /// alone would stop at the wrong place and lose the balance after it.
    /// </summary>
    [Theory]
    // What editors add is taken as meant: nothing to report.
    [InlineData("hex:efbbbf7b22446f44695f437265646974223a2035323030307d", false)]
    [InlineData("{/* saved by hand */ \"DoDi_Credit\": 52000, // coins\n \"Opt_Volume\": 5,}", false)]
    // Damage beside the balance costs only what it touches.
    [InlineData("{\"DoDi_Credit\": 52000} trailing garbage", true)]
    [InlineData("hex:7b22446f44695f437265646974223a2035323030307d000000000000", true)]
    [InlineData("{\"DoDi_Credit\": 52000, \"TrainLight_C", true)]
    [InlineData("{\"n\": NaN, \"DoDi_Credit\": 52000}", true)]
    [InlineData("{\"n\": " + "DEEP" + ", \"DoDi_Credit\": 52000}", true)]
    [InlineData("{\"n\": \"\\ud800\", \"DoDi_Credit\": 52000}", true)]
    [InlineData("{\"n\": [1, {\"x\": \"],}\"}, 2], \"DoDi_Credit\": 52000}", true)]
    [InlineData("{\"n\": 1 2 3, \"DoDi_Credit\": 52000}", true)]
    [InlineData("hex:7b226e223a2022c328222c2022446f44695f437265646974223a2035323030307d", true)]
    [InlineData("hex:7b22ff223a20312c2022446f44695f437265646974223a2035323030307d", true)]
    [InlineData("hex:7b22446f44695f437265646974223a2035323030302c20226e223a2022eda080227d", true)]
    public void A_near_valid_file_keeps_the_balance_whose_bytes_are_intact(string content, bool damaged)
    {
        byte[] bytes = Bytes(content.Replace("DEEP", Deep, StringComparison.Ordinal));
        using var app = new AppOnDisk(bytes);
        Assert.Equal(52000, DoDiData.MyCoins);
        if (damaged)
        {
            var error = Assert.Single(app.StoreLog.Errors);
            Assert.Contains("unusable", error);
            // The balance is used and the untouched original is still kept, because the next save
            // replaces the damaged file.
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(app.Aside)));
        }
        else
        {
            Assert.Empty(app.StoreLog.Errors);
            Assert.Empty(app.Aside);
        }
        app.PlayOne(lamp: 9);
        Assert.Equal(51999, app.CreditOnDisk());
    }

    /// <summary>
    /// The cases sit on both sides of the limit: 99 becomes 1000, while 100 stays. A low balance is
    /// a readable number and falls under a rule of the game, so the store reports nothing.
    /// </summary>
    [Theory]
    [InlineData(-5, 1000)]
    [InlineData(int.MinValue, 1000)]
    [InlineData(99, 1000)]
    [InlineData(100, 100)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_stored_balance_below_100_becomes_1000_and_the_highest_one_never_wraps(int stored, int balance)
    {
        using var app = new AppOnDisk(Bytes("{\"DoDi_Credit\": " + stored + "}"));
        Assert.Empty(app.StoreLog.Errors);
        Assert.Equal(balance, GsData.MyCoins);
        Assert.Equal(balance, DoDiData.MyCoins);

        // A win of 2 on a balance at the top saturates there: stored and counted in, never negative.
        app.PlayOne(lamp: 5);
        Assert.Equal(Cs_PlayDoDi.PA_Compare, Cs_PlayDoDi.Play_Pa);
        // The sum is taken as a long because the top case leaves the int range: 2147483647 - 1 + 2
        // = 2147483648, which is then cut to 2147483647. For a balance of 100 it is 101. The file
        // already holds the win while the table still waits in PA_Compare, so stopping the app
        // there does not lose it.
        long owned = (long)balance - 1 + 2;
        Assert.Equal((int)Math.Min(owned, int.MaxValue), app.CreditOnDisk());
        // C collects the win, and the balance in memory counts up until it equals the one stored
        // before.
        app.Host.Key(FruitRing.Platform.Ui.Key.C);
        app.Host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play, 100, "the count-up");
        Assert.Equal((int)Math.Min(owned, int.MaxValue), DoDiData.MyCoins);
        Assert.Equal(DoDiData.MyCoins, app.CreditOnDisk());
    }

    [Fact]
    public void A_train_count_of_zero_forces_a_train_at_the_first_ordinary_spin()
    {
        // The file has no balance, and a missing key alone is not an error.
        using var app = new AppOnDisk(Bytes("{\"TrainLight_Cnt\": 0}"));
        Assert.Empty(app.StoreLog.Errors);
        Assert.Equal(0, DoDiData.TrainLight_Cnt);
        app.Host.Key(FruitRing.Platform.Ui.Key.D1);
        // a = 100 would be an ordinary draw; then the train's type, its search start, its new count, the rates.
        app.Host.Rng.Queue(100, 0, 0, 25, 0, 0, 0);
        // The checks follow the key press directly, without running to the reveal: the train is
        // decided and its new count, the queued 25, is stored at the start of the spin.
        app.Host.Key(FruitRing.Platform.Ui.Key.Space);
        Assert.True(DoDiData.IsTrainLight);
        Assert.Equal(25, app.File.GetInt(StoreKeys.TrainLight_Cnt));
    }

    /// <summary>
    /// Several cases lie just past the end of a range: 40 for a train count that ends at 39, and 26
    /// for a task counter that accepts 25. The extreme ints show that the check itself does not
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData("TrainLight_Cnt", -1)]
    [InlineData("TrainLight_Cnt", 40)]
    [InlineData("TrainLight_Cnt", int.MinValue)]
    [InlineData("Ads_cnt", -100)]
    [InlineData("Ads_cnt", 26)]
    [InlineData("Ads_cnt", int.MaxValue)]
    [InlineData("Opt_Volume", 11)]
    [InlineData("Opt_SoundOff", 2)]
    public void A_stored_count_outside_its_range_is_reported_and_replaced_by_its_default(string key, int stored)
    {
        using var app = new AppOnDisk(Bytes($"{{\"DoDi_Credit\": 5000, \"{key}\": {stored}}}"));
        var error = Assert.Single(app.StoreLog.Errors);
        Assert.Contains($"\"{key}\"", error);
        Assert.Equal(5000, DoDiData.MyCoins);
        // All the settings are checked whichever key was bad: the damaged one must fall back to
        // its default, and those absent from the file must have theirs.
        Assert.InRange(DoDiData.TrainLight_Cnt, 0, 39);
        Assert.Equal(StoreRanges.TaskGames, app.Table.Ads_cnt);
        Assert.InRange(app.Host.Options().Volume, 0, GameOptions.MaxVolume);
        Assert.False(DoDiData.IsSoundOff);
        app.PlayOne(lamp: 9);
        Assert.InRange(app.File.GetInt(key), 0, StoreRanges.All[key].Max);
    }

    /// <summary>
    /// A stored 1 reaches zero with this game, which pays the reward and sets the counter back to
    /// 25. A stored 0 is in range and pays at the next game as well, instead of going below zero.
    /// From 25 the counter just steps to 24.
    /// </summary>
    [Theory]
    [InlineData(1, true, 25)]
    [InlineData(0, true, 25)]
    [InlineData(25, false, 24)]
    public void The_task_counter_counts_down_from_a_stored_value_in_its_range(int stored, bool rewardNow, int storedAfter)
    {
        // A train count of 30 keeps a forced train out of the game, which would change the
        // balance.
        using var app = new AppOnDisk(Bytes("{\"DoDi_Credit\": 5000, \"TrainLight_Cnt\": 30, \"Ads_cnt\": " + stored + "}"));
        Assert.Empty(app.StoreLog.Errors);
        app.PlayOne(lamp: 9);
        Assert.Equal(rewardNow ? Cs_PlayDoDi.PA_Ads_cnt02 : Cs_PlayDoDi.PA_Play, Cs_PlayDoDi.Play_Pa);
        // The reward is stored together with the stake: 5000 - 1 + 300 = 5299.
        Assert.Equal(rewardNow ? 4999 + 300 : 4999, app.CreditOnDisk());
        Assert.Equal(storedAfter, app.File.GetInt(StoreKeys.Ads_cnt));
    }

    /// <summary>
    /// These pieces are constants so that the attributes below can join them; a case leaves out or
    /// replaces one piece to break a single rule.
    /// </summary>
    private const string Time = "\"t\": \"2026-01-01T00:00:00Z\"";
    private const string Bets = "\"b\": [1, 0, 0, 0, 0, 0, 0, 0, 0], \"tb\": 1";
    private const string Stop = "\"l\": 9, \"r\": [10, 40], \"w\": 0";
    /// <summary>
    /// A complete, valid game: one coin on slot 0, a stop on lamp 9 without a win, and 4999 left of
    /// 5000.
    /// </summary>
    private const string Game = "{" + Time + ", " + Bets + ", " + Stop + ", \"c\": 0, \"bal\": 4999}";
    /// <summary>
    /// Marks a text too long to write out. Each of the two recall tests replaces it with its own
    /// content.
    /// </summary>
    private const string Huge = "HUGE";

    /// <summary>
    /// The cases map the limits of a stored game. It needs a time, a balance and exactly nine bets
    /// from 0 to 99; lamp and rates come together or not at all, and a rate of 40 passes where 41
    /// does not. A number such as 99999999999 is a valid JSON number but no int. The last three
    /// cases are valid JSON but not games.
    /// </summary>
    [Theory]
    [InlineData("{\"t\": null, " + Bets + ", \"bal\": 4999}")]
    [InlineData("{" + Bets + ", " + Stop + ", \"bal\": 4999}")]
    [InlineData("{\"t\": 20260101, " + Bets + ", \"bal\": 4999}")]
    [InlineData("{\"t\": \"yesterday\", " + Bets + ", \"bal\": 4999}")]
    [InlineData("{\"t\": \"" + Huge + "\", " + Bets + ", \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", \"l\": 99, \"r\": [10, 40], \"w\": 0, \"c\": 0, \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", \"l\": -1, \"r\": [10, 40], \"w\": 0, \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", \"l\": \"9\", \"r\": [10, 40], \"w\": 0, \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", \"l\": 9, \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", \"r\": [10, 40], \"w\": 5, \"bal\": 4999}")]
    [InlineData("{" + Time + ", \"b\": [1, 0, 0, 0, 0, 0, 0, 0], \"tb\": 1, \"bal\": 4999}")]
    [InlineData("{" + Time + ", \"b\": [1, 0, 0, 0, 0, 0, 0, 0, 0, 7, 7, 7], \"tb\": 1, \"bal\": 4999}")]
    [InlineData("{" + Time + ", \"b\": [100, 0, 0, 0, 0, 0, 0, 0, 0], \"tb\": 100, \"bal\": 4999}")]
    [InlineData("{" + Time + ", \"b\": [-1, 0, 0, 0, 0, 0, 0, 0, 0], \"tb\": 1, \"bal\": 4999}")]
    [InlineData("{" + Time + ", \"b\": \"x\", \"tb\": 1, \"bal\": 4999}")]
    [InlineData("{" + Time + ", \"b\": null, \"tb\": 1, \"bal\": 4999}")]
    [InlineData("{" + Time + ", \"tb\": 1, \"bal\": 4999}")]
    [InlineData("{" + Time + ", \"b\": [1, 0, 0, 0, 0, 0, 0, 0, 0], \"tb\": 99999999999, \"bal\": 4999}")]
    [InlineData("{" + Time + ", \"b\": [1, 0, 0, 0, 0, 0, 0, 0, 0], \"tb\": 1.5, \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + "}")]
    [InlineData("{" + Time + ", " + Bets + ", \"bal\": -1}")]
    [InlineData("{" + Time + ", " + Bets + ", \"l\": 9, \"r\": [1], \"w\": 0, \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", \"l\": 9, \"r\": [10, 41], \"w\": 0, \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", \"l\": 9, \"r\": [10, 40], \"w\": -3, \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", " + Stop + ", \"tr\": 2, \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", " + Stop + ", \"c\": -5, \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", \"dw\": -2, \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", " + Stop + ", \"s\": [[99, 0]], \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", " + Stop + ", \"s\": [[2, -1]], \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", " + Stop + ", \"s\": [[2]], \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", " + Stop + ", \"s\": [[2, 0], [2, 0], [2, 0], [2, 0], [2, 0], [2, 0]], \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", " + Stop + ", \"g\": [[3, 5, 1, 20]], \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", " + Stop + ", \"g\": [[1, 10, 1, 20]], \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", " + Stop + ", \"g\": [[1, 7, 2, 20]], \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", " + Stop + ", \"g\": [[1, 7, 1, -20]], \"bal\": 4999}")]
    [InlineData("{" + Time + ", " + Bets + ", " + Stop + ", \"g\": [[1, 7, 1, 20, 5]], \"bal\": 4999}")]
    [InlineData("null")]
    [InlineData("5")]
    [InlineData("[]")]
    public void A_damaged_game_is_dropped_alone_with_one_error_the_file_kept_and_the_table_and_recall_open(string damaged)
    {
        // The damaged entry stands between two good ones, so keeping both shows that reading goes
        // on behind it. Huge becomes a time of 50,000 digits.
        string recall = "[" + Game + ", " + damaged.Replace(Huge, new string('9', 50_000)) + ", " + Game + "]";
        using var app = new AppOnDisk(Bytes(RecallFile(recall)));

        AssertReportedOnceAndKept(app, Bytes(RecallFile(recall)), "dropped 1 of 3 games");
        AssertTableAndRecallWork(app, kept: 2);
    }

    /// <summary>
    /// These cases concern the recall as a whole. Text that is cut off or has the wrong shape gives
    /// no games, while an array that is merely too long keeps its newest ten.
    /// </summary>
    [Theory]
    [InlineData("garbage", 0, "not valid JSON")]
    [InlineData("[{\"t\": \"2026-01-01T00:00:00Z\", \"b\": [1, 2", 0, "not valid JSON")]
    [InlineData("[{\"t\": \"yesterday\", \"b\": \"x\", \"tb\": 99999999999}]", 0, "dropped 1 of 1 games")]
    [InlineData("{\"games\": []}", 0, "not an array of games")]
    [InlineData("[{\"t\": \"2026-01-01T00:00:00Z\", \"b\": [1, 0, 0, 0, 0, 0, 0, 0, 0, 7, 7, 7], \"tb\": -5, \"l\": 99, \"r\": [1]}]", 0, "dropped 1 of 1 games")]
    [InlineData("null", 0, "not an array of games")]
    [InlineData("[" + Huge + "]", 0, "more than 65536: nothing read")]
    [InlineData("[" + Game + ", " + Game + ", " + Game + ", " + Game + ", " + Game + ", " + Game + ", " + Game + ", " + Game + ", " + Game + ", " + Game + ", " + Game + ", " + Game + "]", 10, "12 games, more than 10: dropped the oldest 2")]
    public void A_recall_that_is_not_one_or_too_long_is_dropped_with_one_error_while_the_balance_stays(string recall, int kept, string what)
    {
        // A thousand games of 124 characters with their separators come to about 126,000, well
        // over the limit of 65536.
        recall = recall.Replace(Huge, string.Join(", ", Enumerable.Repeat(Game, 1000)));
        using var app = new AppOnDisk(Bytes(RecallFile(recall)));

        AssertReportedOnceAndKept(app, Bytes(RecallFile(recall)), what);
        AssertTableAndRecallWork(app, kept);
    }

    /// <summary>
    /// The recall is stored as a JSON string within the JSON file, and serializing it escapes its
    /// quotes. The file therefore stays valid however broken the recall is, and the balance beside
    /// it stays readable.
    /// </summary>
    private static string RecallFile(string recall) =>
        "{\"DoDi_Credit\": 5000, \"TrainLight_Cnt\": 30, \"Game_Recall\": " + System.Text.Json.JsonSerializer.Serialize(recall) + "}";

    private static void AssertReportedOnceAndKept(AppOnDisk app, byte[] original, string what)
    {
        // The settings file itself is sound, so the store has nothing to report; the damage shows
        // only when the recall is decoded.
        Assert.Empty(app.StoreLog.Errors);
        // The ad networks may log their own errors; of the recall and the file there is one line.
        string error = Assert.Single(app.Host.Log.Errors, e => e.Contains("Game_Recall") || e.Contains("settings"));
        Assert.StartsWith("Game_Recall damaged (", error);
        Assert.Contains(what, error);
        // The bound matters for the cases with very long content: the message may describe a bad
        // value but must not copy it whole into the log.
        Assert.True(error.Length < 500, error);
        var aside = Assert.Single(app.Aside);
        // The message names the copy, so whoever reads the log can find the original.
        Assert.Contains(Path.GetFileName(aside), error);
        Assert.Equal(original, File.ReadAllBytes(aside));
    }

    /// <summary>The table plays, the recall page lists what was kept, and what is stored now reads back clean.</summary>
    private static void AssertTableAndRecallWork(AppOnDisk app, int kept)
    {
        Assert.Equal(5000, DoDiData.MyCoins);
        app.Host.Key(FruitRing.Platform.Ui.Key.R);
        Assert.True(app.Host.Get("RecallUI").ActiveSelf);
        // Empty entries on the page are unused rows, so only those with text are counted.
        Assert.Equal(kept, app.Table.RecallPage.Entries.Count(e => e.Value.Length > 0));
        // The page has to be closed first, because the next keys are meant for the table.
        app.Host.Key(FruitRing.Platform.Ui.Key.Escape);

        app.PlayOne(lamp: 9);
        Assert.Equal(Cs_PlayDoDi.PA_Play, Cs_PlayDoDi.Play_Pa);
        Assert.Equal(4999, app.CreditOnDisk());
        var log = new RecordingLog();
        // A second store on the same folder reads what is really on disk, apart from the running
        // app's memory.
        var stored = GameRecall.Load(new SettingsFile(app.Dir, log), log);
        Assert.Empty(log.Errors);
        // The game just played joins those kept: 2 becomes 3, but 10 stays at 10 because the
        // oldest one makes room.
        Assert.Equal(Math.Min(kept + 1, GameRecall.Capacity), stored.Games.Count);
        // Saving and reading again must not put a second copy aside.
        Assert.Single(app.Aside);
    }

    /// <summary>
    /// Reading some of these would never finish: /dev/zero has no end, and opening a FIFO waits for
    /// a writer. The store has to judge what kind of entry it is before it reads.
    /// </summary>
    [Theory]
    [InlineData("a symlink to /dev/zero")]
    [InlineData("a symlink to a good file")]
    [InlineData("a FIFO")]
    [InlineData("a folder")]
    [InlineData("a file over 16 MB")]
    public void Something_other_than_a_settings_file_under_its_name_is_kept_aside_and_the_game_plays_from_1000(string kind)
    {
        using var app = new AppOnDisk(null, plant: path => Plant(kind, path));
        var error = Assert.Single(app.StoreLog.Errors);
        Assert.Contains(app.SettingsPath, error);
        // Aside lists all kinds of entries, so a moved link, FIFO or folder is found as well as a
        // file.
        Assert.Single(app.Aside);
        Assert.Equal(1000, DoDiData.MyCoins);
        app.PlayOne(lamp: 9);
        Assert.Equal(999, app.CreditOnDisk());
        // The save must leave a plain file under the name. Writing through a link would change its
        // target instead.
        Assert.Null(new FileInfo(app.SettingsPath).LinkTarget);
    }

    /// <summary>
    /// Runs after the folder is created and before the store opens it. The links and mkfifo need a
    /// Unix-like system.
    /// </summary>
    private static void Plant(string kind, string path)
    {
        switch (kind)
        {
            case "a symlink to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a symlink to a good file":
                // The target's name lacks the .corrupt- part, so it is not counted among the files
                // moved aside. Its 52000 must not become the balance.
                File.WriteAllText(path + "-elsewhere", "{\"DoDi_Credit\": 52000}");
                File.CreateSymbolicLink(path, path + "-elsewhere");
                break;
            case "a FIFO":
                Assert.True(System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit(10_000));
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a file over 16 MB":
                // 16 << 20 is 16,777,216, so the filler alone reaches 16 MB and the rest takes the
                // file past it.
                File.WriteAllText(path, "{\"DoDi_Credit\": 52000, \"n\": \"" + new string('x', 16 << 20) + "\"}");
                break;
        }
    }

    /// <summary>
    /// The file is valid JSON, but one value does not fit: a word or 1e99 where an int belongs, or
    /// a string over the length limit. Only that value is given up.
    /// </summary>
    [Theory]
    [InlineData("\"TrainLight_Cnt\": \"seven\"")]
    [InlineData("\"Ads_cnt\": 1e99")]
    [InlineData("long")]
    public void A_file_with_an_unreadable_value_keeps_its_balance_and_a_copy_aside(string bad)
    {
        if (bad == "long")
        {
            // One character over LongestString, the shortest string the store refuses.
            bad = "\"n\": \"" + new string('x', SettingsFile.LongestString + 1) + "\"";
        }
        byte[] bytes = Bytes("{\"DoDi_Credit\": 52000, " + bad + "}");
        using var app = new AppOnDisk(bytes);
        var error = Assert.Single(app.StoreLog.Errors);
        Assert.Contains("kept aside", error);
        // The copy holds the bad value as it was, which the game's own saves would otherwise wipe
        // out.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(app.Aside)));
        Assert.Equal(52000, DoDiData.MyCoins);
        app.PlayOne(lamp: 9);
        Assert.Equal(51999, app.CreditOnDisk());
    }

    /// <summary>
    /// Guards the link between two limits. If the recall gains fields or capacity, or the store's
    /// string limit shrinks, this fails before a long recall is written that cannot be read back.
    /// </summary>
    [Fact]
    public void Four_of_the_largest_recall_fit_in_the_longest_string_the_store_reads_back()
    {
        // Ten games at the widest numbers, each with every send light and 64 won gambles (odds of 2^-64 in a row).
        var recall = new GameRecall { Clock = () => DateTimeOffset.MaxValue };
        var bets = Enumerable.Repeat(99, 9).ToArray();
        for (int game = 0; game < GameRecall.Capacity; game++)
        {
            // 891 is the total of the nine bets of 99.
            recall.Begin(bets, 891);
            // int.MaxValue has ten digits, the most an int that is not negative can take, so it
            // stands wherever an amount is written.
            recall.Revealed(23, true, 40, 40, int.MaxValue, over: false);
            for (int s = 0; s < DoDiData.MaxSendLights; s++)
            {
                recall.SendLight(23, int.MaxValue, int.MaxValue, over: false);
            }
            for (int g = 0; g < 64; g++)
            {
                recall.Gambled(1, 13, int.MaxValue);
            }
            recall.Collected(int.MaxValue);
            recall.TakeChanges(int.MaxValue);
        }
        string encoded = recall.Encode();
        // The factor 4L makes the product a long, so it cannot wrap and pass by mistake.
        Assert.True(4L * encoded.Length <= SettingsFile.LongestString, $"the largest recall has {encoded.Length} characters");
    }
}
