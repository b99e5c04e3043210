using FruitRing.Platform.Log;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Recall;
using FruitRing.Screens.Table;
using FruitRing.State;
using FruitRing.Tests.Reliability;
using Xunit;

namespace FruitRing.Tests.Screens.Table;

/// <summary>A spin's win is the player's from the press: whatever cuts the game short, the store already holds it.</summary>
public sealed class DecidedWinTests
{
    /// <summary>The spins of the table, from 1000 coins: bets, scripted draw, and the balance once the game is over.</summary>
    public static TheoryData<string, int> Spins => new()
    {
        { "plain win", 1005 },
        { "send lights", 1002 },
        { "train", 1007 },
        { "lost", 999 },
        { "send lights winning nothing", 999 },
    };

    private static void Press(TableFixture t, string spin)
    {
        switch (spin)
        {
            case "plain win":
                // Five on the cherry, a stop on cherry lamp 5 (×2).
                t.Bet(0, 0, 0, 0, 0);
                t.ScriptPlain(lamp: 5);
                break;
            case "send lights":
                // Lamp 0 pays nothing on these slots; its send lights land on cherry lamp 2 (×2) and lemon lamp 7 (×5).
                t.Bet(0, 1, 2, 3, 7);
                t.ScriptLampZero(count: 2, from: 0);
                break;
            case "train":
                t.Bet(0, 7);
                t.ScriptTrain(searchFrom: 3);
                break;
            case "lost":
                t.Bet(4);
                t.ScriptPlain(lamp: 2);
                break;
            default:
                t.Bet(4);
                t.ScriptLampZero(count: 2, from: 0);
                break;
        }
        t.Start();
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, t.Label);
    }

    [Theory]
    [MemberData(nameof(Spins))]
    public void From_the_press_on_the_store_holds_what_the_game_pays_at_every_frame(string spin, int paid)
    {
        using var t = new TableFixture(coins: 1000);
        Press(t, spin);
        // A kill or a power cut keeps the store of the last frame: at every one, the game's final balance.
        int frames = 0;
        while (t.Label != Cs_PlayDoDi.PA_Play)
        {
            Assert.True(paid == t.Credit, $"{spin}: {t.Credit} stored in {t.Label}, frame {frames}; the game pays {paid}");
            if (t.Label == Cs_PlayDoDi.PA_Compare)
            {
                t.Host.Key(Key.C);
            }
            else
            {
                t.Host.Frame();
            }
            Assert.True(++frames < 3000, "the game did not end");
        }
        Assert.Equal(paid, DoDiData.MyCoins);
        Assert.Equal(paid, t.Credit);
    }

    /// <summary>Leaving at a point of the game: the lobby gets what the game would have paid, and the recall says so.</summary>
    [Theory]
    [InlineData("plain win", Cs_PlayDoDi.PA_RunLight, 0, 1005, "cut short before the stop: win 10 kept in the balance\nbalance 1005")]
    [InlineData("send lights", Cs_PlayDoDi.PA_RunLight, 0, 1002, "cut short before the stop: win 7 kept in the balance\nbalance 1002")]
    [InlineData("send lights", Cs_PlayDoDi.PA_SendMode01, 1, 1002, "cut short: win 7 kept in the balance · balance 1002")]
    [InlineData("send lights", Cs_PlayDoDi.PA_SendMode, 2, 1002, "cut short: win 7 kept in the balance · balance 1002")]
    [InlineData("lost", Cs_PlayDoDi.PA_RunLight, 0, 999, "cut short before the stop: bet taken, nothing paid\nbalance 999")]
    public void Exit_yes_during_the_spin_or_between_send_lights_keeps_the_whole_win(string spin, string leaveIn, int seen, int credit, string recall)
    {
        using var t = new TableFixture(coins: 1000);
        Press(t, spin);
        // The seen-th time the table enters the label (0: the press itself).
        for (int n = 0; n < seen; n++)
        {
            t.Host.RunUntil(() => t.Label != leaveIn, 3000, "leaving " + leaveIn);
            t.RunTo(leaveIn);
        }
        t.ExitAndReturn();

        Assert.Equal(credit, t.Credit);
        Assert.Equal(credit, DoDiData.MyCoins);
        Assert.Equal(credit.ToString(), t.Table.MyCoins.Value);
        GsData.LanguageMode = 1;
        t.Host.Key(Key.R);
        Assert.EndsWith("\n" + recall, t.Table.RecallPage.Entries[0].Value);
    }

    [Theory]
    [InlineData(0, 9, Cs_PlayDoDi.PA_Compare_1, 1015)]
    [InlineData(99, 2, Cs_PlayDoDi.PA_Compare_2, 995)]
    public void A_gamble_is_the_players_at_its_press(int draw, int digit, string leaveIn, int credit)
    {
        using var t = new TableFixture(coins: 1000);
        Press(t, "plain win");
        t.RunTo(Cs_PlayDoDi.PA_Compare);
        t.Host.Rng.Queue(draw, digit);
        t.Host.Key(Key.B);
        Assert.Equal(credit, t.Credit);
        t.RunTo(leaveIn, 600);
        t.ExitAndReturn();
        Assert.Equal(credit, t.Credit);
        Assert.Equal(credit, DoDiData.MyCoins);
    }

    [Fact]
    public void A_kill_right_after_the_press_leaves_the_decided_win_in_the_file_on_disk()
    {
        using var app = new AppOnDisk(null);
        // Two coins on the cherry, a stop on cherry lamp 5: 4 won, the file written at the end of the press frame.
        app.Host.Key(Key.D1);
        app.Host.Key(Key.D1);
        app.Host.Rng.Queue(100, 0, 5, 0, 0, 3);
        app.Host.Key(Key.Space);
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, Cs_PlayDoDi.Play_Pa);
        Assert.Equal(1000 - 2 + 4, app.CreditOnDisk());
        var onDisk = new MemoryStore();
        onDisk.SetString(StoreKeys.Game_Recall, Soak.StoredFile.Read(app.Dir, out _)![StoreKeys.Game_Recall].GetString()!);
        var game = GameRecall.Load(onDisk, new NullLog()).Games[^1];
        Assert.Equal((4, 1002, false), (game.DecidedWin, game.Balance, game.Revealed));
    }
}
