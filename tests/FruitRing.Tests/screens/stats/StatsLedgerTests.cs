/*
 * Plays a fixed session on a headless table and checks the play statistics against figures worked
 * out from the stored balance alone. PlayScript drives the table through TableFixture, reads the
 * credit before and after each start and each gamble, and feeds the differences to a Ledger. One
 * test compares that Ledger with the AllTime and Session counters and with the chart at the end.
 * The other runs the same script over a SnapshotStore, then decodes what every save held and
 * checks it against the credit of the same save. Both need Prepare to run before the table opens,
 * since it sets the 1000 coins that net results are measured from.
 */
using FruitRing.Advertising;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Rules.Odds;
using FruitRing.Screens.Stats;
using FruitRing.Screens.Table;
using FruitRing.Tests.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Screens.Stats;

public sealed class StatsLedgerTests
{
    /// <summary>What the test saw the stored balance do at each coin point, kept apart from the counters.</summary>
    private sealed class Ledger
    {
        public long Games, Bet, SpinWins, GambleWon, GambleLost, Rewards, Hits, Biggest, Dry, LongestDry;
        public readonly long[] SlotBets = new long[9];

        public void Spin(int[] bets, int creditBefore, int creditAfter)
        {
            int total = bets.Sum();
            // The stake leaves the balance and the win enters it between the two readings, so
            // adding the stake back gives the gross win. With 1000 before and a bet of 3, 997
            // after means a win of 0 and 1017 means 20.
            long win = creditAfter - creditBefore + total;
            Games++;
            Bet += total;
            SpinWins += win;
            Hits += win > 0 ? 1 : 0;
            Biggest = Math.Max(Biggest, win);
            // A win ends the dry run and a loss lengthens it. The script wins games one and two
            // and loses three and four, so LongestDry ends at 2.
            Dry = win > 0 ? 0 : Dry + 1;
            LongestDry = Math.Max(LongestDry, Dry);
            for (int i = 0; i < 9; i++)
            {
                SlotBets[i] += bets[i];
            }
        }

        public void Gamble(int creditBefore, int creditAfter, int stake)
        {
            if (creditAfter > creditBefore)
            {
                GambleWon += creditAfter - creditBefore;
                // The stake is already in the balance, so a won gamble raises it by the winnings
                // alone, while the biggest win counts stake and winnings together. The long factor
                // keeps the doubling out of int range limits.
                Biggest = Math.Max(Biggest, 2L * stake);
            }
            else
            {
                GambleLost += creditBefore - creditAfter;
            }
        }
    }

    private static readonly int[] Bets = [2, 0, 0, 0, 0, 0, 0, 0, 1];

    /// <summary>
    /// Four games on slots 1 and 9 with bets 2 and 1: a stop on lamp 0 with three send lights, gambled and won,
    /// then gambled and lost; a train, collected; two plain stops that lose; the third game's end pays the task
    /// reward, and a free-coins video pays 300 between games.
    /// </summary>
    private static Ledger PlayScript(TableFixture t)
    {
        var ledger = new Ledger();
        // Plays one game from clearing the slots to the start. The script has to be set before
        // Start, which settles the game, and the credit is read right around Start so that nothing
        // else falls into the difference.
        void Spin(Action script)
        {
            // Bets stay on the slots after a game: bet-all twice clears them.
            t.Host.Key(Key.A);
            t.Host.Key(Key.A);
            t.Bet(0, 0, 8);
            Assert.Equal(Bets, t.Table.MyBetCoin);
            script();
            int before = t.Credit;
            t.Start();
            ledger.Spin(Bets, before, t.Credit);
        }
        // Waits for the offer, then settles one gamble with queued draws. The two credit readings
        // enclose the key press alone, so their difference is this gamble's result.
        void Gamble(Key side, params int[] draws)
        {
            t.RunTo(Cs_PlayDoDi.PA_Compare, 1500);
            int before = t.Credit;
            // Read before the key is pressed, because the gamble's outcome may change the amount
            // on offer.
            int stake = DoDiData.AllWinScore;
            t.Host.Rng.Queue(draws);
            t.Host.Key(side);
            ledger.Gamble(before, t.Credit, stake);
        }

        Spin(() => t.ScriptLampZero(count: 3, from: 0));
        Gamble(Key.B, 0, 7);
        Gamble(Key.S, 99, 7);
        t.RunTo(Cs_PlayDoDi.PA_Play);

        Spin(() => t.ScriptTrain(searchFrom: 0));
        t.RunTo(Cs_PlayDoDi.PA_Compare, 1500);
        t.Host.Key(Key.C);
        t.RunTo(Cs_PlayDoDi.PA_Play);

        // Lamp 9 pays neither slot, and this game's end pays the task reward.
        Spin(() => t.ScriptPlain(lamp: 9));
        // Taken after the spin is settled, so the rise of 300 by the time the table is ready again
        // can come from the task reward alone and stays out of SpinWins.
        int afterSpin = t.Credit;
        t.RunTo(Cs_PlayDoDi.PA_Play, 600);
        ledger.Rewards += 300;
        Assert.Equal(afterSpin + 300, t.Credit);

        int beforeVideo = t.Credit;
        Ads.Ads_mode = AdWords.Coins;
        VidraAdsInfo.Ads_Flow = AdWords.ShowAds_OK;
        // The ad mode and the finished flow are set by hand; the 300 coins are in the stored
        // balance after this one frame.
        t.Host.Frame();
        Assert.Equal(beforeVideo + 300, t.Credit);
        ledger.Rewards += 300;
        t.Host.Key(Key.Enter);

        Spin(() => t.ScriptPlain(lamp: 9));
        t.RunTo(Cs_PlayDoDi.PA_Play, 600);
        return ledger;
    }

    /// <summary>The balance of 1000 stored, as the loading screen leaves it, and the task reward due at the third game's end.</summary>
    private static void Prepare(FruitRing.Platform.Headless.HeadlessHost host)
    {
        host.Store.SetInt(StoreKeys.DoDi_Credit, 1000);
        host.Store.SetInt(StoreKeys.Ads_cnt, 3);
    }

    [Fact]
    public void The_counters_after_a_scripted_session_equal_an_independent_ledger_of_the_stored_balance()
    {
        using var t = new TableFixture(beforeTable: Prepare);
        var ledger = PlayScript(t);

        // The host starts without stored statistics, so all-time and session figures have to be
        // identical here. The next test file sections aside, a difference would mean that one of
        // the two missed an event.
        foreach (var c in new[] { t.Host.Stats().AllTime, t.Host.Stats().Session })
        {
            Assert.Equal(ledger.Games, c.Games);
            Assert.Equal(ledger.Bet, c.CoinsBet);
            Assert.Equal(ledger.SpinWins, c.SpinWins);
            Assert.Equal(ledger.GambleWon, c.GambleWon);
            Assert.Equal(ledger.GambleLost, c.GambleLost);
            Assert.Equal(300, c.TaskRewards);
            Assert.Equal(300, c.FreeCoins);
            Assert.Equal(ledger.Rewards, c.TaskRewards + c.FreeCoins);
            Assert.Equal(ledger.Hits, c.Hits);
            Assert.Equal(ledger.Biggest, c.BiggestWin);
            Assert.Equal(ledger.LongestDry, c.LongestDry);
            Assert.Equal(1, c.TrainLights);
            Assert.Equal(1, c.SendStops);
            Assert.Equal(3, c.SendLights);
            Assert.Equal(1, c.GamblesWon[0]);
            Assert.Equal(1, c.GamblesLost[1]);
            Assert.Equal(ledger.SlotBets, c.SlotBets);
            // The four games use the same two slots, so they all fall under one pattern, which
            // must hold the full game count.
            Assert.Equal(ledger.Games, c.PatternGames[BetMoments.MaskOf(Bets)]);
            // Ties the separate counters together: bets, wins, gambles and rewards must add up to
            // the change from the starting 1000.
            Assert.Equal(t.Credit - 1000, c.Net);
        }
        var ring = t.Host.Stats().Chart;
        Assert.Equal(4, ring.Count);
        // The task reward and the video both come after the third game, index 2, and before the
        // fourth, so they add up to 300 + 300 at one point of the chart.
        Assert.Equal(600, ring.RewardAfter(2));
        Assert.Equal(t.Credit, ring.Balance(3));
    }

    [Fact]
    public void Every_save_a_kill_could_leave_holds_counters_and_chart_that_agree_with_the_balance()
    {
        var store = new SnapshotStore();
        using var t = new TableFixture(store: store, beforeTable: Prepare);
        PlayScript(t);

        int checkedSaves = 0;
        foreach (var (credit, counters, chart) in store.Saves)
        {
            // Saves made before any counters were stored have nothing to compare.
            if (counters.Length == 0)
            {
                continue;
            }
            var c = new PlayCounters();
            var damaged = new List<string>();
            StatsCodec.DecodeCounters(counters, c, damaged);
            Assert.Empty(damaged);
            Assert.Equal(credit - 1000, c.Net);
            var ring = new BalanceRing();
            Assert.True(StatsCodec.DecodeRing(chart, ring));
            // Rewards are kept beside the balance of the game they follow, not inside it. The last
            // point's balance plus its later rewards must therefore give the credit written by the
            // same save.
            Assert.Equal(credit, ring.Balance(ring.Count - 1) + ring.RewardAfter(ring.Count - 1));
            checkedSaves++;
        }
        // Keeps the loop from passing on skipped saves. The script moves coins eight times, by
        // four spins, two gambles and two rewards, and more saves than that must have been
        // checked.
        Assert.True(checkedSaves > 8, $"only {checkedSaves} saves held counters");
    }

    /// <summary>A store that keeps what each save wrote: the files a kill between two saves could leave.</summary>
    private sealed class SnapshotStore : MemoryStore
    {
        public List<(int Credit, string Counters, string Chart)> Saves { get; } = new();

        public override bool Save()
        {
            // The values are copied out before the base call, so the entry shows what this save is
            // about to write. A credit not stored yet counts as the starting 1000.
            Saves.Add((GetInt(StoreKeys.DoDi_Credit, 1000), GetString(StoreKeys.Stats_Counters), GetString(StoreKeys.Stats_Chart)));
            return base.Save();
        }
    }
}
