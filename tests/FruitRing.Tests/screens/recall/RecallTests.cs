/*
 * Plays scripted games on a headless table and checks what the recall stores and what its page
 * shows. The helpers queue the outcome, press keys and run the table until its state label
 * changes; Stored then reads the recall afresh from the store, and Page opens the page in one
 * language and closes it again. Stored games run from oldest to newest, while page entries start
 * with the newest. Tables begin with 1000 coins, so the expected balances follow from the bets and
 * wins of each test. The language is static state that Page sets before the page opens.
 */
using FruitRing.Assets.Art;
using FruitRing.Platform.Log;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Recall;
using FruitRing.Screens.Table;
using FruitRing.State;
using FruitRing.Tests.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Screens.Recall;

public sealed class RecallTests
{
    /// <summary>
    /// A fixed time, so that stored times can be compared exactly.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 3, 5, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Pass a store to read it after the table is gone or to open a second table on it; with null
    /// the fixture is left to provide one.
    /// </summary>
    private static TableFixture Table(MemoryStore? store = null)
    {
        var t = new TableFixture(coins: 1000, store: store);
        // Pinned before the first game, because games are stamped from this clock.
        t.Table.Recall.Clock = () => Noon;
        return t;
    }

    /// <summary>Five coins on the cherry, a stop on lamp 5 (a cherry, ×2): a win of 10 on offer.</summary>
    private static void WinTen(TableFixture t, int rate1 = 0, int rate2 = 0)
    {
        // Each argument is a position that gets one coin, so five zeros put five coins on the
        // cherry.
        t.Bet(0, 0, 0, 0, 0);
        // The rates are choices, not multipliers: 1 and 2 come out as ×15 and ×20 in the
        // collected-win test.
        t.ScriptPlain(lamp: 5, rate1, rate2);
        t.Start();
        t.RunToReveal();
        // Leaves the table with the win still undecided, so the caller can collect it, gamble it
        // or exit.
        Assert.Equal(Cs_PlayDoDi.PA_Compare, t.Label);
    }

    /// <summary>
    /// Needs a win on offer. Returns once the table is back in play, when the collected amount is
    /// in the recall.
    /// </summary>
    private static void Collect(TableFixture t)
    {
        t.Host.Key(Key.C);
        t.RunTo(Cs_PlayDoDi.PA_Play, 600);
    }

    /// <summary>
    /// Needs a win on offer. Here r decides the result (0 and 10 win, 99 loses) and digit is the
    /// number shown, so the two must agree with the side pressed.
    /// </summary>
    private static void Gamble(TableFixture t, Key side, int r, int digit)
    {
        // Queued before the key, in the order they are drawn, because the gamble is decided at the
        // press.
        t.Host.Rng.Queue(r, digit);
        t.Host.Key(side);
        // A won gamble goes back to the offer and a lost one to play, so either label ends the
        // wait.
        t.Host.RunUntil(() => t.Label is Cs_PlayDoDi.PA_Compare or Cs_PlayDoDi.PA_Play, 800, "the gamble's show");
    }

    /// <summary>
    /// The clock is pinned again on the recall the table holds after the return, so later games
    /// keep the fixed time.
    /// </summary>
    private static void Exit(TableFixture t)
    {
        t.ExitAndReturn();
        t.Table.Recall.Clock = () => Noon;
    }

    /// <summary>The recall as the store holds it now, as a freshly opened table would read it.</summary>
    private static IReadOnlyList<RecallGame> Stored(TableFixture t) => GameRecall.Load(t.Host.Store, new NullLog()).Games;

    /// <summary>
    /// Entry 0 is the newest game. The checks around the keys make sure that the page really opened
    /// and closed, so the table is ready for the next key.
    /// </summary>
    private static string Page(TableFixture t, int language, int entry = 0)
    {
        // Set before the page opens, so that its text is made in this language. The setting stays
        // after the call.
        GsData.LanguageMode = language;
        t.Host.Key(Key.R);
        Assert.True(t.Host.Get("RecallUI").ActiveSelf);
        string text = t.Table.RecallPage.Entries[entry].Value;
        t.Host.Key(Key.Escape);
        Assert.False(t.Host.Get("RecallUI").ActiveSelf);
        return text;
    }

    [Fact]
    public void Games_of_many_lines_stack_on_the_page_without_overlapping_and_the_oldest_that_no_longer_fit_are_left_off()
    {
        using var t = Table();
        for (int g = 0; g < GameRecall.Capacity; g++)
        {
            // One coin on each of the nine positions, which gives a long bet line and makes wins
            // on the send lights likely to add more lines.
            t.Bet(0, 1, 2, 3, 4, 5, 6, 7, 8);
            t.ScriptLampZero(count: 3, from: 2);
            t.Start();
            // Whether the send lights won anything decides where the table stops, so both labels
            // are accepted.
            t.Host.RunUntil(() => t.Label is Cs_PlayDoDi.PA_Compare or Cs_PlayDoDi.PA_Play, 6000, "the send lights");
            if (t.Label == Cs_PlayDoDi.PA_Compare)
            {
                // A lost gamble adds its own line to the game.
                Gamble(t, Key.B, r: 99, digit: 3);
                t.RunTo(Cs_PlayDoDi.PA_Play, 800);
            }
        }
        t.Host.Key(Key.R);
        var page = t.Table.RecallPage;
        var shown = page.Entries.Where(e => e.Node.ActiveSelf).ToList();
        // When space runs out the oldest games go, so the first entry must still be the newest
        // game.
        Assert.Same(page.Entries[0], shown[0]);
        // The games are long enough that ten boxes of an even share would overlap.
        Assert.True(page.Entries.Count(e => e.LaidOutHeight > (page.ListBottom - page.ListTop) / GameRecall.Capacity) >= 5);
        for (int i = 0; i < shown.Count; i++)
        {
            var node = shown[i].Node;
            // LocalPosition is the centre of the box and Y grows downwards here, so the top edge
            // is the centre minus half the height.
            float top = node.LocalPosition.Y - node.Size.Y / 2;
            float bottom = node.LocalPosition.Y + node.Size.Y / 2;
            Assert.True(shown[i].LaidOutHeight <= node.Size.Y, $"game {i + 1}'s lines overflow their box");
            Assert.InRange(top, page.ListTop, page.ListBottom);
            Assert.InRange(bottom, page.ListTop, page.ListBottom);
            if (i > 0)
            {
                var above = shown[i - 1].Node;
                // Boxes may touch; the 0.01 only allows for float rounding.
                Assert.True(above.LocalPosition.Y + above.Size.Y / 2 <= top + 0.01f, $"game {i + 1} overlaps game {i}");
            }
        }
        Assert.True(shown.Count < GameRecall.Capacity, "ten games of send lights and gambles cannot all fit; the oldest must be left off");
    }

    [Fact]
    public void A_collected_win_is_recalled_with_its_bets_stop_rates_and_the_balance_after()
    {
        using var t = Table();
        // Distinct rates, so that a swap of the two would show.
        WinTen(t, rate1: 1, rate2: 2);
        Collect(t);

        var g = Assert.Single(Stored(t));
        Assert.Equal(Noon, g.Time);
        Assert.Equal([5, 0, 0, 0, 0, 0, 0, 0, 0], g.Bets);
        // The balance is 1000 - 5 + 10 = 1005.
        Assert.Equal((5, false, 15, 20, 10, 10, 1005), (g.Lamp, g.Train, g.Rate1, g.Rate2, g.SpinWin, g.Collected, g.Balance));
        Assert.Equal(t.Credit, g.Balance);
        // The page shows local time, so the expected text is converted the same way and holds in
        // any time zone.
        string local = Noon.ToLocalTime().ToString("MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal($"1. {local}  bet 5 (5,0,0,0,0,0,0,0,0)\nCherry (lamp 5) · rates ×15 ×20 · spin win 10\ncollected 10 · balance 1005", Page(t, 1));
        Assert.Equal($"1. {local}  押注 5 (5,0,0,0,0,0,0,0,0)\n櫻桃（燈 5） · 倍率 ×15 ×20 · 贏分 10\n收分 10 · 餘額 1005", Page(t, 0));
    }

    [Fact]
    public void A_spin_that_wins_nothing_ends_there_and_a_train_shows_its_head()
    {
        using var t = Table();
        t.Bet(0, 0, 0, 0, 0);
        // Lamp 9 is an orange and only the cherry carries coins, so the spin pays nothing and no
        // collect step follows.
        t.ScriptPlain(lamp: 9);
        t.Start();
        t.RunToReveal();
        Assert.Equal(Cs_PlayDoDi.PA_Play, t.Label);
        t.ScriptTrain(searchFrom: 3);
        // Started without betting again: the same five coins are staked once more, which gives 995
        // - 5 + 20 = 1010.
        t.Start();
        t.RunToReveal();
        Collect(t);

        var games = Stored(t);
        Assert.Equal((9, 0, 0, 995), (games[0].Lamp, games[0].SpinWin, games[0].Collected, games[0].Balance));
        // Searching type 1 from lamp 3 finds lamp 5: the train 5, 4, 3, 2, 1 pays the cherries on 5 and 2.
        Assert.Equal((5, true, 20, 20, 1010), (games[1].Lamp, games[1].Train, games[1].SpinWin, games[1].Collected, games[1].Balance));
        // The losing game is first in the store but second on the page.
        Assert.StartsWith("2. ", Page(t, 1, entry: 1));
        Assert.Contains("\ncollected 0 · balance 995", Page(t, 1, entry: 1));
        Assert.Contains("\ntrain from Cherry (lamp 5) ·", Page(t, 1));
    }

    [Fact]
    public void Each_gamble_is_recalled_with_its_guess_digit_and_result_and_is_saved_at_the_press()
    {
        using var t = Table();
        WinTen(t);
        // Wins, doubling the offer from 10 to 20, and returns to the offer for a second gamble.
        Gamble(t, Key.B, r: 10, digit: 7);
        // Done by hand instead of through Gamble, which would run the show to its end before the
        // store could be read.
        t.Host.Rng.Queue(99, 8);
        t.Host.Key(Key.S);
        // Decided at the press: the store already holds the lost gamble while its lamps still run.
        Assert.Equal(Cs_PlayDoDi.PA_Compare_1, t.Label);
        var g = Stored(t).Single();
        Assert.Equal([new RecallGamble(1, 7, true, 20), new RecallGamble(2, 8, false, 0)], g.Gambles);
        // With the offer lost, only the bet remains to be paid: 1000 - 5 = 995.
        Assert.Equal((0, 995), (g.Collected, g.Balance));
        t.RunTo(Cs_PlayDoDi.PA_Play, 600);

        Assert.Contains("\ngamble big 7 won → 20, small 8 lost\ncollected 0 · balance 995", Page(t, 1));
        Assert.Contains("\n押大小 大 7 贏 → 20, 小 8 輸\n收分 0 · 餘額 995", Page(t, 0));
    }

    [Fact]
    public void Send_lights_are_recalled_one_by_one_and_a_send_game_that_wins_nothing_ends_after_the_last()
    {
        using var t = Table();
        // A stop on lamp 0 sending lights to lamp 2 (a cherry) and lamp 7 (a lemon), first with a coin on the
        // orange only (nothing won), then with five coins on the cherry as well.
        t.Bet(1);
        t.ScriptLampZero(count: 2, from: 0);
        t.Start();
        t.RunToReveal();
        // No win means no offer, so the table goes straight back to play after the last light.
        t.Host.RunUntil(() => t.Label == Cs_PlayDoDi.PA_Play, 1200, "the send lights");
        Assert.Equal((0, 999), (Stored(t)[0].Collected, Stored(t)[0].Balance));
        // Added to the coin still on the orange, so this game costs six: 999 - 6 + 10 = 1003.
        t.Bet(0, 0, 0, 0, 0);
        t.ScriptLampZero(count: 2, from: 0);
        t.Start();
        t.RunTo(Cs_PlayDoDi.PA_Compare, 1200);
        Collect(t);

        var games = Stored(t);
        // A light that pays nothing is still recorded, with a win of 0, in the order the lights
        // stopped.
        Assert.Equal([new RecallSend(2, 0), new RecallSend(7, 0)], games[0].Sends);
        Assert.Equal([new RecallSend(2, 10), new RecallSend(7, 0)], games[1].Sends);
        Assert.Equal((0, 10, 10, 1003), (games[1].Lamp, games[1].SpinWin, games[1].Collected, games[1].Balance));
        Assert.Contains("BAR (lamp 0) · rates ×10 ×40 · send lights Cherry +10, Lemon +0 · spin win 10", Page(t, 1));
    }

    [Fact]
    public void A_game_cut_short_by_an_exit_keeps_its_win_in_the_balance_and_shows_as_cut_short()
    {
        using var t = Table();
        WinTen(t);
        // Exits with the 10 still on offer, neither collected nor gambled.
        Exit(t);

        var g = Stored(t).Single();
        Assert.False(g.Ended);
        // The offered win already counts in the balance, 1000 - 5 + 10, although no collect was
        // recorded.
        Assert.Equal(1005, g.Balance);
        Assert.Equal(t.Credit, g.Balance);
        Assert.Equal(1005, DoDiData.MyCoins);
        Assert.EndsWith("\ncut short: win 10 kept in the balance · balance 1005", Page(t, 1));

        // Cut short during the spin: the bet is gone and nothing was shown or paid.
        t.Bet(0);
        t.Start();
        // Makes sure the exit comes before the stop, or the game would be recalled with a lamp.
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, t.Label);
        Exit(t);
        Assert.Equal(1004, t.Credit);
        // The header line with the time and bets is cut off; the rest shows that no stop line was
        // written.
        Assert.Equal("cut short before the stop: bet taken, nothing paid\nbalance 1004", Page(t, 1).Split('\n', 2)[1]);
        // The earlier game has moved to entry 1 and still shows its own ending.
        Assert.EndsWith("中斷：贏分 10 已計入餘額 · 餘額 1005", Page(t, 0, entry: 1));
    }

    [Fact]
    public void While_a_game_runs_the_page_shows_it_in_play()
    {
        using var t = Table();
        WinTen(t);
        // The game is saved but not ended, just like one cut short; being the live game is what
        // makes it read as in play.
        Assert.EndsWith("\nin play · balance 1005", Page(t, 1));
        // Opening and closing the page must not disturb the offer.
        Assert.Equal(Cs_PlayDoDi.PA_Compare, t.Label);
    }

    [Fact]
    public void Every_save_of_the_balance_carries_a_recall_that_agrees_with_it()
    {
        // Records the credit and recall together at each save, so the two can be compared at
        // moments the test does not stop at.
        var store = new RecordingStore();
        using var t = Table(store);
        WinTen(t);
        Gamble(t, Key.B, r: 0, digit: 9);
        Collect(t);
        WinTen(t);
        Gamble(t, Key.S, r: 99, digit: 6);
        t.Bet(0);
        t.ScriptLampZero(count: 3, from: 0);
        t.Start();
        t.RunTo(Cs_PlayDoDi.PA_Compare, 1500);
        Exit(t);

        // A crash can only keep what some save wrote: at every save the newest game's balance is the credit.
        var saves = store.Saves.Where(s => s.Recall.Length > 0).ToList();
        // Guards the loop below, which would pass without checking anything if the recall were
        // hardly ever saved.
        Assert.True(saves.Count >= 12, $"{saves.Count} saves");
        foreach (var (credit, recall) in saves)
        {
            // A new store for each save keeps the loaded recall to exactly the text of that
            // moment.
            var probe = new MemoryStore();
            probe.SetString(StoreKeys.Game_Recall, recall);
            // The last game in the list is the newest, the one whose balance must match.
            Assert.Equal(credit, GameRecall.Load(probe, new NullLog()).Games[^1].Balance);
        }
        Assert.Equal(3, Stored(t).Count);
    }

    [Fact]
    public void The_last_ten_games_are_kept_across_runs_newest_first()
    {
        // Shared by both tables; the first is disposed before the second opens, so the games can
        // only come from the store.
        var store = new MemoryStore();
        using (var t = Table(store))
        {
            // Bet once: each start stakes the same coin again, so twelve losing games cost 12
            // coins.
            t.Bet(0);
            for (int game = 0; game < 12; game++)
            {
                t.ScriptPlain(lamp: 9);
                t.Start();
                t.RunToReveal();
            }
        }

        using var again = Table(store);
        var games = again.Table.Recall.Games;
        Assert.Equal(10, games.Count);
        Assert.All(games, g => Assert.True(g.Ended));
        Assert.Equal(1000 - 12, games[^1].Balance);
        // Games 1 and 2 have been dropped, so the oldest one kept is game 3, with 1000 - 3 = 997.
        Assert.Equal(1000 - 3, games[0].Balance);
        Assert.EndsWith("balance 988", Page(again, 1, entry: 0));
        Assert.EndsWith("balance 997", Page(again, 1, entry: 9));
        // Loaded games are finished ones; none of them may be taken for a game in play.
        Assert.Null(again.Table.Recall.Live);
    }

    [Fact]
    public void An_unreadable_recall_is_logged_and_started_afresh()
    {
        var store = new MemoryStore();
        // Broken in two ways: the time is not a time, and the array is never closed.
        store.SetString(StoreKeys.Game_Recall, "[{\"t\":\"not a time\"}");
        using var t = Table(store);
        Assert.Empty(t.Table.Recall.Games);
        Assert.Contains(t.Host.Log.Errors, e => e.Contains("Game_Recall"));
        Assert.Equal("還沒有遊戲紀錄", PageEmpty(t));
        WinTen(t);
        // The bad text must not block later saves: the new game replaces it and reads back alone.
        Assert.Single(Stored(t));
    }

    [Theory]
    [InlineData(2, "Cherry", "櫻桃")]
    [InlineData(9, "Orange", "橘子")]
    [InlineData(3, "Grapes", "葡萄")]
    [InlineData(10, "Pear", "西洋梨")]
    [InlineData(12, "Bell", "鈴鐺")]
    [InlineData(16, "Diamond", "鑽石")]
    [InlineData(4, "Star", "星星")]
    [InlineData(1, "Lemon", "檸檬")]
    [InlineData(0, "BAR", "BAR")]
    [InlineData(23, "small BAR", "小BAR")]
    [InlineData(6, "Clover", "幸運草")]
    [InlineData(18, "Horseshoe", "馬蹄鐵")]
    public void The_recall_names_each_stop_after_the_picture_on_its_lamp(int lamp, string english, string chinese)
    {
        var store = new MemoryStore();
        // One stored game per lamp, collected at 0, avoids playing a spin for each row.
        store.SetString(StoreKeys.Game_Recall,
            "[{\"t\":\"2026-03-05T12:00:00Z\",\"b\":[1,0,0,0,0,0,0,0,0],\"tb\":1,\"l\":" + lamp + ",\"r\":[10,40],\"w\":0,\"c\":0,\"bal\":999}]");
        using var t = Table(store);
        Assert.StartsWith(english + " (lamp " + lamp + ")", Page(t, 1).Split('\n')[1]);
        Assert.StartsWith(chinese + "（燈 " + lamp + "）", Page(t, 0).Split('\n')[1]);
        // Ties the names to the symbol art through the lamp's type. Lamp 23 is "small BAR" on the
        // page but shares the art name "BAR", hence the replace.
        Assert.Equal(english.Replace("small ", ""), SymbolArt.Name(DoDiData.F_Type_A[lamp]));
    }

    /// <summary>
    /// Reads the message shown when there are no games. R both opens and closes the page here.
    /// </summary>
    private static string PageEmpty(TableFixture t)
    {
        t.Host.Key(Key.R);
        string text = t.Table.RecallPage.Empty.Value;
        t.Host.Key(Key.R);
        return text;
    }

    /// <summary>A memory store that keeps the credit and the recall each save found.</summary>
    private sealed class RecordingStore : MemoryStore
    {
        public List<(int Credit, string Recall)> Saves { get; } = new();

        /// <summary>
        /// Reads the values before the base save, so the pair is what this save writes.
        /// </summary>
        public override bool Save()
        {
            Saves.Add((GetInt(StoreKeys.DoDi_Credit), GetString(StoreKeys.Game_Recall)));
            return base.Save();
        }
    }
}
