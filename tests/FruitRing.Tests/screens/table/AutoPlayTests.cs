/*
 * Tests auto-play on the table: its timing, its stop when coins run short, and its coin accounting
 * over a long run. The first two tests script the games and follow the table's state label from
 * one step to the next. The third leaves the outcomes to the seeded generator and feeds every
 * label change found in the log to a CoinLedger, which keeps its own idea of what the player owns.
 * At random points it leaves for the lobby, compares the stored credit with the ledger and opens
 * the table again.
 */
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Screens.Table;

public sealed class AutoPlayTests
{
    [Fact]
    public void Auto_play_repeats_games_with_a_one_second_pause_and_collects_after_one_and_a_half()
    {
        using var t = new TableFixture(coins: 1000);
        t.Bet(0);
        t.ScriptPlain(lamp: 9);
        t.Host.Key(Key.T);
        Assert.True(t.Table.IsAutoPlay);
        Assert.True(t.Table.MyBtn_AutoIng.Node.ActiveSelf);
        Assert.False(t.Table.MyBtn_Auto.Node.ActiveSelf);
        t.Host.Frame();
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, t.Label);
        t.RunToReveal();
        Assert.Equal(Cs_PlayDoDi.AutoPlayDelay, t.Label);
        int pause = t.Host.RunUntil(() => t.Label == Cs_PlayDoDi.PA_Play, 100);
        // The pause is counted in frames: one second is about 60, with a frame of tolerance on
        // either side.
        Assert.InRange(pause, 59, 61);

        // The next game starts in the frame after, and this one wins: it collects by itself after 1.5 s.
        t.ScriptPlain(lamp: 5);
        t.Host.Frame();
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, t.Label);
        t.RunToReveal();
        Assert.Equal(Cs_PlayDoDi.PA_Compare, t.Label);
        int offer = t.Host.RunUntil(() => t.Label == Cs_PlayDoDi.Add_WinScore, 200);
        // One and a half seconds are about 90 frames.
        Assert.InRange(offer, 89, 92);
        t.RunTo(Cs_PlayDoDi.AutoPlayDelay, 10);
        // Two games cost one coin each, and the second paid 2, which brings the balance back to
        // 1000.
        Assert.Equal(1000 - 2 + 2, DoDiData.MyCoins);
        t.RunTo(Cs_PlayDoDi.PA_Play, 70);
        t.Host.Frame();
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, t.Label);
    }

    [Fact]
    public void Auto_play_stops_itself_when_the_coins_run_short()
    {
        using var t = new TableFixture(coins: 1000);
        t.AutoPlayIntoShortCoins();
        Assert.Equal(1, DoDiData.MyCoins);
        t.RunTo(Cs_PlayDoDi.PA_Play, 100);
        // Auto-play would start the next game in this frame. With one coin left it has to switch
        // itself off instead, and the bet must not be taken.
        t.Host.Frame();
        Assert.False(t.Table.IsAutoPlay);
        Assert.Equal(Cs_PlayDoDi.PA_Play, t.Label);
        t.Host.Frames(5);
        Assert.Equal(1, DoDiData.MyCoins);
    }

    [Fact]
    public void A_ledger_of_bets_and_wins_matches_the_stored_balance_at_every_exit_over_a_thousand_games()
    {
        using var t = new TableFixture(coins: 1000, seed: 77);
        t.Host.Rng.Record = false;
        // A generator of its own, so the moments of leaving repeat from run to run without using
        // up the game's draws.
        var chaos = new Random(4242);
        var ledger = new Soak.CoinLedger();
        ledger.Open(1000, null);
        int exits = 0;
        int nextExit = chaos.Next(2, 8);

        // Every frame goes through here, so the ledger sees each label change the table logs.
        void Frame(params Key[] keys)
        {
            foreach (var k in keys)
            {
                t.Host.Queue(InputEvent.KeyEvent(true, k));
                t.Host.Queue(InputEvent.KeyEvent(false, k));
            }
            t.Host.Frame();
            foreach (string line in t.Host.Log.Lines)
            {
                if (Soak.PlayLabels.TryChange(line, out string from, out string to))
                {
                    ledger.Transition(from, to, t.Table);
                }
            }
            // Cleared after reading, so that no label change reaches the ledger twice. Lines from
            // frames run outside this function stay in the log until its next call.
            t.Host.Log.Clear();
        }

        Frame(Key.A);
        Frame(Key.T);
        for (int frame = 0; ledger.Games < 1000; frame++)
        {
            // Ends the test with the current label if the table hangs, instead of looping forever.
            Assert.True(frame < 3_000_000, $"stuck after {ledger.Games} games in {t.Label}");
            if (t.Label == Cs_PlayDoDi.PA_Play && !t.Table.IsAutoPlay)
            {
                // Auto-play stopped for lack of coins: the player buys in again.
                DoDiData.MyCoins += 5000;
                // The ledger is told of the same 5000 coins; otherwise the bought coins would show
                // up as a mismatch at the next exit.
                ledger.Grant(5000);
                t.Table.MsgTip.SetActive(false);
                Frame(Key.T);
            }
            Frame();
            if (ledger.Games < nextExit)
            {
                continue;
            }
            // Leaves again after two to seven more games, as the upper bound is exclusive.
            nextExit = ledger.Games + chaos.Next(2, 8);
            exits++;
            // Leave at whatever state the table is in: the spin's and the gamble's outcomes are the player's.
            Frame(Key.Escape);
            Frame(Key.Enter);
            Assert.Equal(Cs_PlayDoDi.PA_GoLobby, t.Label);
            // Settles what was still open in the ledger before its total is compared with the
            // stored credit.
            ledger.Leave();
            t.Host.Frames(3);
            Assert.Equal(ledger.Owned, t.Credit);
            // The lobby's play key opens the table again.
            Frame(Key.Enter);
            t.Host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play, 10);
            // The reopened table is a new component, so the fixture's reference is renewed before
            // bets and auto-play are switched on again.
            t.Table = t.Host.Find("PlayDoDi_UI")!.GetComponent<Cs_PlayDoDi>()!;
            Assert.Equal(ledger.Owned, DoDiData.MyCoins);
            Frame(Key.A);
            Frame(Key.T);
        }
        // Leaving every four or five games on average gives roughly 220 exits, so 100 is a wide
        // margin that still proves the comparison ran often.
        Assert.True(exits > 100);
        Assert.True(ledger.TaskRewards >= 25, $"{ledger.TaskRewards} task rewards in 1000 games");
    }
}
