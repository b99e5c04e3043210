using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>Plays the table with real X key presses and checks the stored balance after each step.</summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class PlayWindowTests(WindowFixture fixture)
{
    [SkippableFact]
    public void Bets_spins_and_collects_by_keyboard_and_the_stored_balance_follows()
    {
        using var game = GameProcess.Start(fixture.Display, null, "--ads", "none", "--seed", "11", "--lang", "zh-TW");
        int mark = game.EnterTable();
        Thread.Sleep(600);
        game.Screenshot("table-at-rest");
        int expected = 1000;
        for (int spin = 0; spin < 12; spin++)
        {
            for (int i = 0; i < 5; i++)
            {
                game.Key("1");
            }
            game.Key("space");
            mark = game.WaitForLog("-->PA_RunLight", from: mark);
            // The bet is taken and the spin's whole win stored at the press, before the light has stopped.
            int win = game.WaitForDecidedWin(mark, out mark);
            expected += win - 5;
            Thread.Sleep(900);
            if (spin == 0)
            {
                game.Screenshot("table-run-light");
            }
            Assert.Equal(expected, game.StoredCredit());
            int play = NextIndex(game, "-->PA_Play", mark);
            int offer = NextIndex(game, "-->PA_Compare\n", mark);
            while (play < 0 && offer < 0)
            {
                Thread.Sleep(100);
                play = NextIndex(game, "-->PA_Play", mark);
                offer = NextIndex(game, "-->PA_Compare\n", mark);
            }
            if (offer >= 0 && (play < 0 || offer < play))
            {
                Thread.Sleep(300);
                int owned = game.StoredCredit()!.Value;
                Assert.True(win > 0, "a win was offered for a spin that won nothing");
                Assert.Equal(expected, owned);
                game.Screenshot("table-gamble-offer");
                game.Key("c");
                mark = game.WaitForLog("Add_WinScore-->PA_Play", 30000, offer);
                Thread.Sleep(300);
                Assert.Equal(owned, game.StoredCredit());
                Assert.Equal(0, game.Quit());
                return;
            }
            mark = play;
            Assert.Equal(expected, game.StoredCredit());
            // Bets stay on the slots: the next five presses add to them, so reset with bet-all twice.
            game.Key("a");
            game.Key("a");
        }
        Assert.Fail("no win in twelve spins");
    }

    private static int NextIndex(GameProcess game, string text, int from)
    {
        string log = game.LogText.Replace("\r", "");
        int at = from <= log.Length ? log.IndexOf(text, from, StringComparison.Ordinal) : -1;
        return at;
    }
}
