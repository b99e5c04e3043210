/*
 * Checks the ways of lowering a bet (Shift with a slot key, right click, wheel, clearing) and that
 * they are refused during a spin. `SetBets` prepares the slots by pressing the table's own bet
 * handler, then each test sends input through the host and reads the bets, their texts and the
 * total. Lowering stops at 0, whereas a plain raise past 99 wraps to 0.
 */
using FruitRing.Platform.Ui;
using FruitRing.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Screens.Table;

public sealed class LowerBetTests
{
    /// <summary>
    /// Adds to what is already bet, one press per coin, with the argument's position as the slot. A
    /// count of 100 on an empty slot therefore wraps to 0.
    /// </summary>
    private static void SetBets(TableFixture t, params int[] bets)
    {
        for (int i = 0; i < bets.Length; i++)
        {
            for (int k = 0; k < bets[i]; k++)
            {
                t.Table.Do_Btn_Bet(i);
            }
        }
    }

    [Fact]
    public void Shift_with_a_slot_key_and_a_right_click_each_take_one_off_and_stop_at_zero()
    {
        using var t = new TableFixture(coins: 1000);
        SetBets(t, 0, 0, 3, 1);
        t.Host.Key(Key.D3, shift: true);
        Assert.Equal(2, t.Table.MyBetCoin[2]);
        Assert.Equal("2", t.Table.Txt_Bet[2].Value);
        Assert.Equal("Audio/Put03", t.Host.Audio.Played[^1]);
        t.Host.RightClick("Bet_2");
        Assert.Equal(1, t.Table.MyBetCoin[2]);
        // Slot 2 is down from 3 to 1 and slot 3 still holds 1, so the total must be 2.
        Assert.Equal(2, Cs_PlayDoDi.TotalBet);

        // At 0 a step down changes nothing and says nothing: no wrap round to 99.
        t.Host.RightClick("Bet_3");
        // Counted after the click that took slot 3 from 1 to 0, so only the two presses at 0 could
        // add a sound.
        int played = t.Host.Audio.Played.Count;
        t.Host.RightClick("Bet_3");
        t.Host.Key(Key.D4, shift: true);
        Assert.Equal(0, t.Table.MyBetCoin[3]);
        Assert.Equal(played, t.Host.Audio.Played.Count);

        // A plain press still runs 99 → 0.
        SetBets(t, 0, 100);
        Assert.Equal(0, t.Table.MyBetCoin[1]);
    }

    [Fact]
    public void Holding_the_right_button_or_shift_with_the_key_repeats_down_in_the_raising_rhythm()
    {
        using var t = new TableFixture(coins: 1000);
        SetBets(t, 50, 50);
        // The press and six repeats, each just over 0.2 s after the last (up to a frame late).
        t.Host.HoldRight("Bet_0", 1.35);
        Assert.Equal(50 - 7, t.Table.MyBetCoin[0]);
        t.Host.HoldKey(Key.D2, 1.35, shift: true);
        Assert.Equal(50 - 7, t.Table.MyBetCoin[1]);
        // Held long enough it reaches 0 and stays there.
        t.Host.HoldRight("Bet_0", 4);
        // There are 43 coins left, and at 0.2 s a step only about 20 would go in 4 s, so this also
        // needs the repeat to quicken.
        Assert.Equal(0, t.Table.MyBetCoin[0]);
    }

    [Theory]
    [InlineData(5, 3, 8)]
    [InlineData(5, -2, 3)]
    [InlineData(97, 5, 99)]
    [InlineData(2, -5, 0)]
    public void The_wheel_over_a_slot_moves_it_by_its_notches_between_0_and_99(int from, int notches, int to)
    {
        using var t = new TableFixture(coins: 1000);
        SetBets(t, 0, 0, 0, 0, from);
        t.Host.Wheel("Bet_4", notches);
        // The wheel clamps at both ends: 97 and 5 notches up stop at 99, 2 and 5 notches down stop
        // at 0.
        Assert.Equal(to, t.Table.MyBetCoin[4]);
        Assert.Equal(to, Cs_PlayDoDi.TotalBet);
        Assert.Equal(to.ToString(), t.Table.Txt_Bet[4].Value);
    }

    [Fact]
    public void Backspace_and_the_clear_button_empty_every_slot_and_are_refused_while_a_game_runs()
    {
        using var t = new TableFixture(coins: 1000);
        t.Host.Key(Key.A);
        t.Host.Key(Key.Backspace);
        Assert.All(t.Table.MyBetCoin, b => Assert.Equal(0, b));
        Assert.Equal(0, Cs_PlayDoDi.TotalBet);
        Assert.All(t.Table.Txt_Bet, x => Assert.Equal("0", x.Value));

        SetBets(t, 2, 0, 4);
        t.Host.Click("BTN_ClearBets");
        Assert.Equal(0, Cs_PlayDoDi.TotalBet);

        // During a spin no way of changing a bet acts, and the next game repeats the same bets.
        SetBets(t, 2, 0, 4);
        t.ScriptPlain(lamp: 9);
        t.Start();
        t.Host.Key(Key.Backspace);
        t.Host.Click("BTN_ClearBets");
        t.Host.Key(Key.D1, shift: true);
        t.Host.RightClick("Bet_2");
        t.Host.Wheel("Bet_2", -1);
        // Five attempts were made during the spin, and one that got through would change this
        // array.
        Assert.Equal(new[] { 2, 0, 4, 0, 0, 0, 0, 0, 0 }, t.Table.MyBetCoin);
    }
}
