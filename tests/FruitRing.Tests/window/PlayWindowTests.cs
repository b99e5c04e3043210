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
        game.Settled("table-at-rest", Prompt);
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
            Assert.Equal(expected, game.WaitForStoredCredit(expected));
            if (spin == 0)
            {
                // A moment into the run, for the picture: the lamps are on their way then. Nothing is judged on it.
                Thread.Sleep(900);
                game.Screenshot("table-run-light");
            }
            // The game comes to rest on the next game, or on the gamble offer after a win.
            int rest = game.WaitForAnyLog(["-->PA_Play", "-->PA_Compare\n"], 30000, mark, out int which);
            if (which == 1)
            {
                int offer = rest;
                int owned = game.WaitForStoredCredit(expected)!.Value;
                Assert.True(win > 0, "a win was offered for a spin that won nothing");
                Assert.Equal(expected, owned);
                game.Settled("table-gamble-offer", Prompt);
                game.Key("c");
                mark = game.WaitForLog("Add_WinScore-->PA_Play", 30000, offer);
                // The count-up only shows what was stored: the file the game leaves at its exit still holds it.
                Assert.Equal(0, game.Quit());
                Assert.Equal(owned, game.StoredCredit());
                return;
            }
            mark = rest;
            Assert.Equal(expected, game.StoredCredit());
            // Bets stay on the slots: the next five presses add to them, so reset with bet-all twice.
            game.Key("a");
            game.Key("a");
        }
        Assert.Fail("no win in twelve spins");
    }

    private static (double Mean, double Spread) Prompt(CanvasShot shot) => shot.Region(0, 341, 440, 20);
}
