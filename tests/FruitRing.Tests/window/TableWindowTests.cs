/*
 * Plays the table by keys and judges it by measuring small canvas regions against a shot taken at
 * rest. One seeded game spins until a gamble has been won, one lost and a win collected, with 30
 * spins as the limit. The log tells which state the table has entered, and the mark carried from
 * wait to wait keeps an earlier spin's lines from matching. The pictures then show whether the
 * player could see that state.
 */
using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>What the table shows in the real window: the prompt, dimmed controls, the gamble's result, Space collecting.</summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class TableWindowTests(WindowFixture fixture)
{
    // Canvas rectangles (centre x, y, width, height) of what is checked.
    private static readonly (float X, float Y, float W, float H) Prompt = (0, 341, 440, 20);
    private static readonly (float X, float Y, float W, float H) BetAll = (-120, 296, 60, 40);
    private static readonly (float X, float Y, float W, float H) Result = (0, -75, 160, 12);

    private static (double Mean, double Spread) Look(CanvasShot shot, (float X, float Y, float W, float H) r) => shot.Region(r.X, r.Y, r.W, r.H);

    // What the table shows at rest, none of which animates there.
    private static ((double, double), (double, double), (double, double)) Still(CanvasShot shot) => (Look(shot, Prompt), Look(shot, BetAll), Look(shot, Result));

    /// <summary>
    /// Dimmed means under three quarters of the resting brightness: with a mean of 0.40 at rest, a
    /// shot must fall below 0.30.
    /// </summary>
    private static bool Dimmed(CanvasShot shot, CanvasShot rest) => Look(shot, BetAll).Mean < Look(rest, BetAll).Mean * 0.75;

    /// <summary>
    /// A message adds contrast to an otherwise even strip, so the spread is compared and not the
    /// mean.
    /// </summary>
    private static bool Told(CanvasShot shot, CanvasShot rest) => Look(shot, Result).Spread > Look(rest, Result).Spread + 0.05;

    [SkippableTheory]
    [InlineData("en")]
    [InlineData("zh-TW")]
    public void The_prompt_follows_the_game_controls_dim_in_a_spin_a_gamble_shows_its_result_and_space_collects(string language)
    {
        using var game = GameProcess.Start(fixture.Display, null, "--ads", "none", "--seed", "11", "--lang", language);
        int mark = game.EnterTable();
        var empty = game.Settled($"table-{language}-place-bets", Still);
        for (int i = 0; i < 5; i++)
        {
            game.Key("1");
        }
        // Waiting for a prompt unlike the empty table's keeps a shot from before the bets
        // registered from becoming the resting reference.
        var rest = game.Settled($"table-{language}-press-start", Still, s => Look(s, Prompt) != Look(empty, Prompt));
        Assert.NotEqual(Look(empty, Prompt), Look(rest, Prompt));

        bool won = false, lost = false, collected = false;
        for (int spin = 0; spin < 30 && !(won && lost && collected); spin++)
        {
            game.Key("space");
            mark = game.WaitForLog("-->PA_RunLight", from: mark);
            // Both signs must show in the same shot. The assertions below then test them one by
            // one, so a failure names the one that is missing.
            var spinning = game.CanvasWhen($"table-{language}-spinning", s => Dimmed(s, rest) && Look(s, Prompt) != Look(rest, Prompt));
            Assert.True(Dimmed(spinning, rest), "Bet All is not dimmed during the spin");
            Assert.NotEqual(Look(rest, Prompt), Look(spinning, Prompt));

            // The line break in the first text keeps it from matching the longer state name
            // PA_Compare_OK. The index returned is 0 for a gamble offer and 1 for a spin that went
            // straight back to play.
            mark = game.WaitForAnyLog(new[] { "-->PA_Compare\n", "-->PA_Play" }, 30000, mark, out int which);
            if (which == 1)
            {
                continue;
            }
            var offer = game.CanvasWhen($"table-{language}-gamble-offer", s => Dimmed(s, rest));
            Assert.True(Dimmed(offer, rest), "Bet All is not dimmed at the gamble offer");
            if (won && lost)
            {
                game.Key("space");
                mark = game.WaitForLog("PA_Compare-->Add_WinScore", 5000, mark);
                collected = true;
                mark = game.WaitForLog("Add_WinScore-->PA_Play", 60000, mark);
                continue;
            }
            game.Key("b");
            // Outcome 0 is a won gamble, which leads to another offer; 1 is a lost one, already
            // back in play.
            mark = game.WaitForAnyLog(new[] { "PA_Compare_OK-->PA_Compare_OK1", "PA_Compare_OK-->PA_Play" }, 30000, mark, out int outcome);
            var settled = game.CanvasWhen($"table-{language}-gamble-{(outcome == 0 ? "won" : "lost")}", s => Told(s, rest));
            Assert.True(Told(settled, rest), $"no result message after the gamble: {Look(settled, Result)} against {Look(rest, Result)} at rest");
            if (outcome == 0)
            {
                won = true;
                // Space at the offer collects: sent once the log has it, the press reaches the offer's next frame.
                mark = game.WaitForLog("PA_Compare_OK1-->PA_Compare", 5000, mark);
                game.Key("space");
                mark = game.WaitForLog("PA_Compare-->Add_WinScore", 5000, mark);
                collected = true;
                // The next spin's key must wait until the score has been added and the table is
                // back in play.
                mark = game.WaitForLog("Add_WinScore-->PA_Play", 60000, mark);
            }
            else
            {
                // The wait above has already consumed the return to PA_Play, so the next spin can
                // start at once.
                lost = true;
            }
        }
        Assert.True(won && lost && collected, $"in 30 spins: won {won}, lost {lost}, collected {collected}");
        Assert.Equal(0, game.Quit());
    }
}
