/*
 * Checks the big-or-small gamble of DoDiData by setting its static fields, queueing random numbers
 * in the host and calling GetSoloCompare or Proc_Compare. GetSoloCompare draws twice: a number in
 * [0,100) decides the win, then a digit is drawn from the half that came up. A win doubles
 * AllWinScore and a loss clears it. Proc_Compare sets how many lamp toggles follow, so that the
 * animation stops on the side that matches the result.
 */
using FruitRing.Rules;
using Xunit;

namespace FruitRing.Tests.Rules;

public sealed class CompareTests
{
    private const int Big = 1;
    private const int Small = 2;

    private readonly RulesHost _host = new();

    public static TheoryData<int, int, bool> OddsBoundaries()
    {
        // Chance in percent by level. A draw below it wins, so each level gives two rows at its
        // edge: level 0 wins on 54 and loses on 55, level 10 wins on 9 and loses on 10.
        int[] odds = [55, 40, 30, 45, 30, 40, 30, 20, 30, 20, 10];
        var data = new TheoryData<int, int, bool>();
        for (int level = 0; level < odds.Length; level++)
        {
            data.Add(level, odds[level] - 1, true);
            data.Add(level, odds[level], false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(OddsBoundaries))]
    public void Gamble_is_won_below_the_chance_of_its_level(int level, int r, bool won)
    {
        DoDiData.Compare_Lv = level;
        DoDiData.AllWinScore = 40;
        // The guess is big, so the second number must fit the side that came up: 5 from [5,10)
        // after a win, 4 from [0,5) after a loss.
        _host.Rng.Queue(r, won ? 5 : 4);

        DoDiData.GetSoloCompare(_host.Services, Big);

        Assert.Equal(won ? 80 : 0, DoDiData.AllWinScore);
    }

    [Theory]
    [InlineData(0, 54, Big, true)]
    [InlineData(0, 55, Big, false)]
    [InlineData(10, 9, Big, true)]
    [InlineData(10, 10, Big, false)]
    [InlineData(0, 54, Small, true)]
    [InlineData(0, 55, Small, false)]
    [InlineData(10, 9, Small, true)]
    [InlineData(10, 10, Small, false)]
    [InlineData(0, 54, 0, true)]
    [InlineData(0, 55, 0, false)]
    public void Gamble_shows_a_digit_of_the_side_that_came_up(int level, int r, int guess, bool won)
    {
        // Any guess but 1 counts as small, also in the side it reports.
        DoDiData.Compare_Lv = level;
        DoDiData.AllWinScore = 40;
        // Big comes up on a won big guess or a lost small one. Guess 0 with draw 55 at level 0
        // loses, so big comes up and the digit is 9.
        bool bigCameUp = won == (guess == Big);
        int digit = bigCameUp ? 9 : 0;
        _host.Rng.Queue(r, digit);

        DoDiData.GetSoloCompare(_host.Services, guess);

        Assert.Equal(bigCameUp ? "[0,100) [5,10)" : "[0,100) [0,5)", OpenDataTests.Format(_host.Ranges()));
        Assert.Equal(digit, DoDiData.Compare_Num);
        Assert.Equal(won ? 80 : 0, DoDiData.AllWinScore);
        Assert.Equal([$"MyCompare={guess},R_Compare={(bigCameUp ? Big : Small)}"], _host.Log.Infos);
        Assert.Equal(guess, DoDiData.MyCompare);
        Assert.Equal(12, DoDiData.Run_Compare1);
        Assert.Equal(1, DoDiData.MyCompare_sw);
    }

    /// <summary>
    /// An isWin above 0 is a win; 0 and negative values are losses. R_Compare holds a parity here,
    /// not a side: 1 gives 5 toggles and ends opposite the starting lamp, 2 gives 6 and ends on it.
    /// A win on small from a lit big lamp therefore needs 1 and 5.
    /// </summary>
    [Theory]
    [InlineData(1, true, Big, 2, 6)]
    [InlineData(1, true, Small, 1, 5)]
    [InlineData(40, false, Big, 1, 5)]
    [InlineData(40, false, Small, 2, 6)]
    [InlineData(0, true, Big, 1, 5)]
    [InlineData(-40, true, Small, 2, 6)]
    [InlineData(-1, false, Big, 2, 6)]
    [InlineData(0, false, Small, 1, 5)]
    public void Proc_compare_sets_the_parity_of_the_slow_phase(int isWin, bool startOnBig, int guess, int rCompare, int slowToggles)
    {
        DoDiData.Start_Compare_sw = startOnBig;
        DoDiData.MyCompare = guess;

        DoDiData.Proc_Compare(isWin);

        Assert.Equal(rCompare, DoDiData.R_Compare);
        Assert.Equal(slowToggles, DoDiData.Run_Compare2);
    }

    [Theory]
    [InlineData(true, Big, true)]
    [InlineData(true, Big, false)]
    [InlineData(true, Small, true)]
    [InlineData(true, Small, false)]
    [InlineData(false, Big, true)]
    [InlineData(false, Big, false)]
    [InlineData(false, Small, true)]
    [InlineData(false, Small, false)]
    public void Lamps_end_on_the_digits_side_and_on_the_guess_exactly_when_won(bool startOnBig, int guess, bool won)
    {
        DoDiData.AllWinScore = 7;
        DoDiData.Start_Compare_sw = startOnBig;
        // 0 is below the lowest chance and 99 above the highest, so the result does not depend on
        // the level.
        _host.Rng.Queue(won ? 0 : 99);

        DoDiData.GetSoloCompare(_host.Services, guess);

        // Replay the lamp animation's toggles from the lamp lit at the press.
        bool lit = startOnBig;
        // Run_Compare1 is 12, an even count that brings the lamp back to its start, so the 5 or 6
        // toggles of Run_Compare2 decide where it ends.
        for (int k = 0; k < DoDiData.Run_Compare1 + DoDiData.Run_Compare2; k++)
        {
            lit = !lit;
        }
        Assert.Equal(DoDiData.Compare_Num >= 5, lit);
        Assert.Equal(won, lit == (guess == Big));
    }

    /// <summary>
    /// Twice 1,073,741,823 still fits an int; one more would give 2,147,483,648, one past
    /// int.MaxValue, and is held at the maximum.
    /// </summary>
    [Theory]
    [InlineData(40, 80)]
    [InlineData(1_073_741_823, 2_147_483_646)]
    [InlineData(1_073_741_824, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Won_stake_doubles_without_wrapping(int stake, int win)
    {
        DoDiData.AllWinScore = stake;
        _host.Rng.Queue(0);

        DoDiData.GetSoloCompare(_host.Services, Small);

        Assert.Equal(win, DoDiData.AllWinScore);
        Assert.Equal(1, DoDiData.MyCompare_sw);
    }
}
