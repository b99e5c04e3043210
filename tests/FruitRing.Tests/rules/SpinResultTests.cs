/*
 * Checks what a spin leaves in the static state of DoDiData: the stop, the send lights, the rates
 * and the win. xUnit builds a new instance for each case, so RulesHost resets the rules and the
 * constructor then plants stale values. Spin tests queue numbers in the order the rules draw them,
 * run GetSoloGameResult, and compare the state and the ranges asked for. Win tests follow with
 * GetWinScore or set the fields themselves, while Get_SendWin prices a single lamp.
 */
using FruitRing.Rules;
using Xunit;

namespace FruitRing.Tests.Rules;

public sealed class SpinResultTests
{
    /// <summary>
    /// The slot at index n holds n + 1 coins, so a payout shows which slot was read: lamp 16 at
    /// rate index 0 pays 6 × 40 = 240.
    /// </summary>
    private static readonly int[] DistinctBets = [1, 2, 3, 4, 5, 6, 7, 8, 9];

    private readonly RulesHost _host = new();

    /// <summary>
    /// The field initialiser has already reset the rules when this body runs; a reset after it
    /// would wipe these leftovers.
    /// </summary>
    public SpinResultTests()
    {
        // Leftovers of an earlier spin that the next one must replace.
        DoDiData.SendLight_N.AddRange([99, 98]);
        DoDiData.R_WinScore = 555;
        DoDiData.Compare_Lv = 4;
        DoDiData.R_OnceMore = 2;
        DoDiData.R_Start_Ok = 0;
    }

    /// <summary>
    /// The second case draws 3 lights from start 12 of the fourteen offsets: entries 12 and 13 give
    /// 13 and 21, and the third wraps to entry 0, which is 2. Lamp 18 has no [2,4) draw because it
    /// lists five lights.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 2, 0, 1, 1 }, 0, new[] { 2, 7 }, "[0,150) [0,24) [2,4) [0,13) [0,3) [0,3)")]
    [InlineData(new[] { 6, 12, 3, 12, 0, 2 }, 0, new[] { 13, 21, 2 }, "[0,150) [0,24) [2,4) [0,13) [0,3) [0,3)")]
    [InlineData(new[] { 25, 84, 11, 0, 3, 5, 2, 0 }, 6, new[] { 3, 5, 9 }, "[0,150) [0,100) [0,44) [0,24) [2,4) [0,13) [0,3) [0,3)")]
    [InlineData(new[] { 30, 14, 6, 2, 11, 0, 0 }, 6, new[] { 4, 13 }, "[0,150) [0,100) [1,23) [2,4) [0,13) [0,3) [0,3)")]
    [InlineData(new[] { 25, 15, 16, 0, 12, 2, 2 }, 18, new[] { 13, 21, 2, 7, 10 }, "[0,150) [0,100) [0,44) [0,24) [0,13) [0,3) [0,3)")]
    [InlineData(new[] { 25, 50, 43, 5, 0, 1, 0 }, 18, new[] { 2, 7, 10, 16, 22 }, "[0,150) [0,100) [0,44) [0,24) [0,13) [0,3) [0,3)")]
    public void StopsOnLamps0And6And18ListSendLights(int[] draws, int lamp, int[] offsets, string ranges)
    {
        _host.Rng.Queue(draws);

        Assert.True(DoDiData.GetSoloGameResult(_host.Services, 10, false));

        Assert.Equal(lamp, DoDiData.R_LightNum);
        Assert.False(DoDiData.IsTrainLight);
        Assert.Equal(offsets, DoDiData.SendLight_N);
        Assert.Equal(ranges, OpenDataTests.Format(_host.Ranges()));
        // The rates are the last two numbers drawn, whichever branch picked the lamp.
        Assert.Equal(draws[^2], DoDiData.R_Rate1);
        Assert.Equal(draws[^1], DoDiData.R_Rate2);
        Assert.Equal(1, DoDiData.R_Start_Ok);
        Assert.Equal(0, DoDiData.R_WinScore);
        Assert.Equal(0, DoDiData.Compare_Lv);
        Assert.Equal(0, DoDiData.R_OnceMore);
        foreach (int offset in offsets)
        {
            Assert.DoesNotContain((lamp + offset) % 24, new[] { 0, 6, 18 });
        }
    }

    /// <summary>
    /// A first number of 10 leads to lamp 23, which draws neither a light count nor a start offset,
    /// so four numbers are enough.
    /// </summary>
    [Fact]
    public void Plain_stop_lists_no_send_lights_whatever_the_balance()
    {
        DoDiData.MyCoins = 0;
        _host.Rng.Queue(10, 0, 2, 1);

        Assert.True(DoDiData.GetSoloGameResult(_host.Services, 0, true));

        Assert.Equal(23, DoDiData.R_LightNum);
        Assert.Empty(DoDiData.SendLight_N);
        Assert.Equal("[0,150) [0,24) [0,3) [0,3)", OpenDataTests.Format(_host.Ranges()));
        Assert.Equal((2, 1), (DoDiData.R_Rate1, DoDiData.R_Rate2));
        Assert.Equal(0, DoDiData.MyCoins);
    }

    /// <summary>
    /// A first number of 15 starts a train. The type index reads NumList and the head is a lamp of
    /// that type: entry 7 is type 8, found at lamp 1, and the lamps behind it count down through 0
    /// and wrap to 23. Heads 6 and 18 list no send lights, unlike plain stops there.
    /// </summary>
    [Theory]
    [InlineData(7, 1, new[] { 1, 0, 23, 22, 21 })]
    [InlineData(0, 2, new[] { 2, 1, 0, 23, 22 })]
    [InlineData(21, 3, new[] { 3, 2, 1, 0, 23 })]
    [InlineData(38, 4, new[] { 4, 3, 2, 1, 0 })]
    [InlineData(16, 18, new[] { 18, 17, 16, 15, 14 })]
    [InlineData(42, 6, new[] { 6, 5, 4, 3, 2 })]
    public void TrainLightsTheHeadAndTheFourLampsBehindIt(int typeIndex, int head, int[] lamps)
    {
        _host.Rng.Queue(15, typeIndex, 0, 30, 0, 0);

        DoDiData.GetSoloGameResult(_host.Services, 10, false);

        Assert.True(DoDiData.IsTrainLight);
        Assert.Equal(head, DoDiData.R_LightNum);
        Assert.Equal(lamps, DoDiData.R_LightNum5);
        Assert.Empty(DoDiData.SendLight_N);
        Assert.Equal("[0,150) [0,44) [0,24) [20,40) [0,3) [0,3)", OpenDataTests.Format(_host.Ranges()));
    }

    /// <summary>
    /// In the first case lamp 1 pays 8 × 5 = 40, then lamps 0, 23, 22 and 21 add 900, 450, 80 and
    /// 40, ending at 1510.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 1, new[] { 40, 940, 1390, 1470, 1510 })]
    [InlineData(38, 0, 0, new[] { 280, 310, 312, 352, 1252 })]
    [InlineData(16, 1, 2, new[] { 0, 2, 122, 167, 169 })]
    public void Train_pays_all_five_lamps_with_a_running_total(int typeIndex, int rate1, int rate2, int[] totals)
    {
        _host.Rng.Queue(15, typeIndex, 0, 30, rate1, rate2);
        DoDiData.GetSoloGameResult(_host.Services, 45, false);

        Assert.Equal(0, DoDiData.GetWinScore(_host.Services, DistinctBets));

        Assert.Equal(totals[^1], DoDiData.R_WinScore);
        Assert.Equal(totals.Select((t, i) => $"R_WinScore_{i}:{t}"), _host.Log.Infos);
    }

    [Theory]
    [InlineData(16, 5, 3, 0, 120)]
    [InlineData(16, 5, 3, 2, 60)]
    [InlineData(0, 8, 7, 1, 700)]
    [InlineData(23, 8, 7, 1, 350)]
    public void Plain_stop_pays_its_one_lamp_into_the_win(int lamp, int slot, int bet, int rate2, int win)
    {
        var bets = new int[9];
        bets[slot] = bet;
        DoDiData.R_LightNum = lamp;
        DoDiData.R_Rate2 = rate2;
        // The pay is added to the 5 already there. The train lamps all hold lamp 16, so paying
        // them too would spoil the totals of the lamp 16 cases.
        DoDiData.R_WinScore = 5;
        Array.Fill(DoDiData.R_LightNum5, 16);

        // It hands back the once-more mode, which only a new spin clears.
        Assert.Equal(2, DoDiData.GetWinScore(_host.Services, bets));

        Assert.Equal(5 + win, DoDiData.R_WinScore);
        Assert.Equal([$"R_WinScore_0:{5 + win}"], _host.Log.Infos);
    }

    [Theory]
    [InlineData(2, 1, 1, 2)]
    [InlineData(20, 0, 0, 2)]
    [InlineData(9, 1, 1, 30)]
    [InlineData(21, 0, 2, 20)]
    [InlineData(15, 2, 0, 60)]
    [InlineData(3, 0, 0, 30)]
    [InlineData(10, 0, 1, 40)]
    [InlineData(22, 2, 1, 80)]
    [InlineData(12, 1, 1, 150)]
    [InlineData(12, 0, 0, 200)]
    [InlineData(16, 2, 2, 120)]
    [InlineData(16, 0, 0, 240)]
    [InlineData(4, 0, 2, 140)]
    [InlineData(4, 1, 0, 280)]
    [InlineData(7, 0, 0, 40)]
    [InlineData(19, 2, 2, 40)]
    [InlineData(0, 1, 1, 900)]
    [InlineData(23, 1, 1, 450)]
    [InlineData(6, 2, 0, 0)]
    [InlineData(18, 2, 0, 0)]
    public void Each_lamp_pays_its_slot_times_its_rate(int lamp, int rate1, int rate2, int payout)
    {
        DoDiData.R_Rate1 = rate1;
        DoDiData.R_Rate2 = rate2;

        Assert.Equal(payout, DoDiData.Get_SendWin(DistinctBets, lamp));

        // Pricing a lamp only returns the amount: the stale win stays and nothing is logged.
        Assert.Equal(555, DoDiData.R_WinScore);
        Assert.Empty(_host.Log.Infos);
    }

    [Fact]
    public void Lamps_6_and_18_pay_nothing_whatever_the_bets()
    {
        int[] bets = [99, 99, 99, 99, 99, 99, 99, 99, 99];
        Assert.Equal(0, DoDiData.Get_SendWin(bets, 6));
        Assert.Equal(0, DoDiData.Get_SendWin(bets, 18));
    }

    [Fact]
    public void Huge_bets_saturate_instead_of_wrapping()
    {
        var bets = new int[9];
        bets[8] = 21_474_836;
        // 21,474,836 × 100 is 47 short of int.MaxValue and must come out exact; 30,000,000 × 100
        // is past it and is held there.
        Assert.Equal(2_147_483_600, DoDiData.Get_SendWin(bets, 0));
        bets[8] = 30_000_000;
        Assert.Equal(int.MaxValue, DoDiData.Get_SendWin(bets, 0));

        // Train over lamps 1, 0, 23, 22, 21: 2e9 on lamp 0 plus 1e9 on lamp 23 would wrap.
        bets[8] = 20_000_000;
        bets[7] = 1;
        // Each lamp's pay fits an int here, so this reaches the limit on the running total, not
        // the one on a single product.
        _host.Rng.Queue(15, 7, 0, 30, 0, 0);
        DoDiData.GetSoloGameResult(_host.Services, 1, false);
        DoDiData.GetWinScore(_host.Services, bets);

        Assert.Equal(int.MaxValue, DoDiData.R_WinScore);
        Assert.Equal(
            ["R_WinScore_0:5", "R_WinScore_1:2000000005", "R_WinScore_2:2147483647", "R_WinScore_3:2147483647", "R_WinScore_4:2147483647"],
            _host.Log.Infos);
    }
}
