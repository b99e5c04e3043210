using FruitRing.Rules;
using Xunit;

namespace FruitRing.Tests.Rules;

/// <summary>
/// The draw and payout tables pinned to the literal values of the rules. Other tests read these tables back
/// from <see cref="DoDiData"/> to derive their expectations, so only a test like this one notices a changed entry.
/// </summary>
public sealed class RuleTablesTests
{
    // Fresh services and freshly reset rules for each test.
    private readonly RulesHost _host = new();

    [Fact]
    public void Draw_tables_hold_the_rules_values_in_order()
    {
        Assert.Equal(
            [1, 1, 1, 1, 1, 1, 1, 8, 8, 1, 8, 10, 8, 1, 8, 2, 11, 1, 2, 2, 1, 3,
             1, 3, 1, 3, 4, 8, 4, 1, 4, 5, 5, 1, 6, 8, 6, 1, 7, 7, 1, 1, 10, 11],
            DoDiData.NumList);
        Assert.Equal([2, 7, 10, 16, 22, 3, 5, 9, 20, 15, 19, 4, 13, 21], DoDiData.Send_Offsets.ToArray());
        Assert.Equal([55, 40, 30, 45, 30, 40, 30, 20, 30, 20, 10], DoDiData.Compare_Odds.ToArray());
        // c = 0 → type 7; c ≤ 2 → type 6; c ≤ 5 → type 5; c ≤ 11 → type 8; otherwise type 1.
        Assert.Equal([7, 6, 6, 5, 5, 5, 8, 8, 8, 8, 8, 8, 1, 1, 1, 1, 1, 1, 1, 1], DoDiData.TypeByThirdNumber.ToArray());
        Assert.Equal([10, 15, 20], DoDiData.Rate1);
        Assert.Equal([40, 30, 20], DoDiData.Rate2);
    }

    // The multiplier each lamp pays on a bet of 1 in its slot, at each rate index: lamp, R_Rate1, R_Rate2, multiplier.
    [Theory]
    [InlineData(0, 0, 0, 100)]  // type 9, big
    [InlineData(23, 0, 0, 50)]  // type 9, small
    [InlineData(1, 2, 2, 5)]    // type 8
    [InlineData(2, 0, 0, 2)]    // type 1
    [InlineData(9, 0, 2, 10)]   // type 2 on Rate1
    [InlineData(3, 1, 0, 15)]   // type 3
    [InlineData(10, 2, 0, 20)]  // type 4
    [InlineData(12, 2, 0, 40)]  // type 5 on Rate2: index 0 is the highest
    [InlineData(16, 0, 1, 30)]  // type 6
    [InlineData(4, 0, 2, 20)]   // type 7
    [InlineData(6, 1, 1, 0)]    // type 10 pays nothing itself
    [InlineData(18, 1, 1, 0)]   // type 11 pays nothing itself
    public void EachLampPaysItsSlotTimesItsMultiplier(int lamp, int rate1, int rate2, int multiplier)
    {
        DoDiData.R_Rate1 = rate1;
        DoDiData.R_Rate2 = rate2;
        for (int slot = 0; slot < 9; slot++)
        {
            var bets = new int[9];
            bets[slot] = 3;
            int expected = slot == SlotOf(lamp) ? 3 * multiplier : 0;
            Assert.Equal(expected, DoDiData.Get_SendWin(bets, lamp));
        }
    }

    private static int SlotOf(int lamp) => DoDiData.F_Type_A[lamp] - 1;
}
