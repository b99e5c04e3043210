/*
 * Checks how Get_OpenData turns a chain of random draws into a lamp, with the draws queued in the
 * host and the requested ranges compared afterwards. The first number, in [0,150), picks the kind:
 * 0 to 6 is lamp 0, 7 to 14 lamp 23, 15 to 24 a train light, and the rest an ordinary draw.
 * TrainLight_Cnt falls by one with an ordinary draw, and once it is 0 or less a number from 25 up
 * gives a train light too. The state is static in DoDiData, so the tests set the counter first
 * where their result turns on it.
 */
using FruitRing.Rules;
using Xunit;

namespace FruitRing.Tests.Rules;

public sealed class OpenDataTests
{
    private readonly RulesHost _host = new();

    public enum Kind
    {
        Big,
        Small,
        Train,
        Ordinary,
    }

    [Theory]
    [InlineData(6, 5, Kind.Big, new[] { 10 }, 0)]
    [InlineData(7, 5, Kind.Small, new[] { 0 }, 23)]
    [InlineData(14, 5, Kind.Small, new[] { 23 }, 23)]
    [InlineData(15, 5, Kind.Train, new[] { 0, 3, 20 }, 5)]
    [InlineData(24, 5, Kind.Train, new[] { 16, 0, 39 }, 18)]
    [InlineData(25, 5, Kind.Ordinary, new[] { 50, 7, 8 }, 13)]
    [InlineData(149, 1, Kind.Ordinary, new[] { 50, 7, 8 }, 13)]
    [InlineData(6, 0, Kind.Big, new[] { 23 }, 0)]
    [InlineData(7, 0, Kind.Small, new[] { 5 }, 23)]
    [InlineData(14, 0, Kind.Small, new[] { 0 }, 23)]
    [InlineData(15, 0, Kind.Train, new[] { 21, 0, 25 }, 3)]
    [InlineData(24, 0, Kind.Train, new[] { 38, 10, 30 }, 4)]
    [InlineData(25, 0, Kind.Train, new[] { 26, 11, 33 }, 22)]
    [InlineData(149, -3, Kind.Train, new[] { 0, 0, 20 }, 2)]
    public void FirstNumberChoosesTheKindOfOutcome(int a, int counter, Kind kind, int[] then, int lamp)
    {
        DoDiData.TrainLight_Cnt = counter;
        DoDiData.IsTrainLight = true;
        // The flag and the 9s are leftovers planted on purpose: a big or small stop and an
        // ordinary draw must clear both.
        Array.Fill(DoDiData.R_LightNum5, 9);
        _host.Rng.Queue(a);
        _host.Rng.Queue(then);

        Assert.Equal(lamp, DoDiData.Get_OpenData(_host.Services));

        // Nothing may stay queued, which shows that the draw used exactly the numbers of its row.
        Assert.Equal(0, _host.Rng.Pending);
        Assert.Equal(kind == Kind.Train, DoDiData.IsTrainLight);
        switch (kind)
        {
            case Kind.Big or Kind.Small:
                // The [0,24) number does not change the lamp: 10 and 23 both end on lamp 0. The
                // counter is neither changed nor saved, even when it is already 0.
                Assert.Equal("[0,150) [0,24)", Format(_host.Ranges()));
                Assert.Equal([0, 0, 0, 0, 0], DoDiData.R_LightNum5);
                Assert.Equal(counter, DoDiData.TrainLight_Cnt);
                Assert.Empty(_host.Store.SavedTrainCounts);
                Assert.Empty(_host.Log.Infos);
                break;
            case Kind.Train:
                // The last range supplies the new counter, 20 to 39, which is stored at once. The
                // two before it settle the lamp.
                Assert.Equal("[0,150) [0,44) [0,24) [20,40)", Format(_host.Ranges()));
                Assert.Equal(lamp, DoDiData.R_LightNum5[0]);
                Assert.Equal(then[2], DoDiData.TrainLight_Cnt);
                Assert.Equal([then[2]], _host.Store.SavedTrainCounts);
                Assert.Empty(_host.Log.Infos);
                break;
            case Kind.Ordinary:
                Assert.Equal("[0,150) [0,100) [0,44) [0,24)", Format(_host.Ranges()));
                Assert.Equal([0, 0, 0, 0, 0], DoDiData.R_LightNum5);
                Assert.Equal(counter - 1, DoDiData.TrainLight_Cnt);
                Assert.Equal([counter - 1], _host.Store.SavedTrainCounts);
                Assert.Equal(["BAR Rate_1:50"], _host.Log.Infos);
                break;
        }
    }

    /// <summary>
    /// The second number p selects the method. Below 15 the lamp is drawn directly from 1 to 22;
    /// from 15 to 84 one of 44 entries and a starting lamp are drawn; from 85 a number in [0,20)
    /// picks the type: 0 for type 7, 1 and 2 for type 6, 3 to 5 for type 5, 6 to 11 for type 8, and
    /// 12 to 19 for type 1. So 85, 11, 20 searches for type 8 from lamp 20, wraps past 23 and stops
    /// at lamp 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1 }, 1, "[1,23)")]
    [InlineData(14, new[] { 22 }, 22, "[1,23)")]
    [InlineData(15, new[] { 43, 0 }, 18, "[0,44) [0,24)")]
    [InlineData(84, new[] { 42, 7 }, 6, "[0,44) [0,24)")]
    [InlineData(85, new[] { 0, 5 }, 4, "[0,20) [0,24)")]
    [InlineData(99, new[] { 1, 17 }, 16, "[0,20) [0,24)")]
    [InlineData(85, new[] { 2, 0 }, 16, "[0,20) [0,24)")]
    [InlineData(85, new[] { 3, 13 }, 12, "[0,20) [0,24)")]
    [InlineData(85, new[] { 5, 0 }, 12, "[0,20) [0,24)")]
    [InlineData(85, new[] { 6, 2 }, 7, "[0,20) [0,24)")]
    [InlineData(85, new[] { 11, 20 }, 1, "[0,20) [0,24)")]
    [InlineData(85, new[] { 12, 21 }, 2, "[0,20) [0,24)")]
    [InlineData(85, new[] { 19, 3 }, 5, "[0,20) [0,24)")]
    public void OrdinaryDrawPicksTheLampBySecondNumber(int p, int[] then, int lamp, string thenRanges)
    {
        // 100 lies in the ordinary part of [0,150), provided the counter is still above 0.
        _host.Rng.Queue(100, p);
        _host.Rng.Queue(then);

        Assert.Equal(lamp, DoDiData.Get_OpenData(_host.Services));

        Assert.Equal("[0,150) [0,100) " + thenRanges, Format(_host.Ranges()));
        Assert.False(DoDiData.IsTrainLight);
        Assert.Equal(1, DoDiData.r_time);
        Assert.Equal([$"BAR Rate_1:{p}"], _host.Log.Infos);
    }

    [Fact]
    public void Counter_runs_down_through_ordinary_draws_then_forces_a_train_light()
    {
        DoDiData.TrainLight_Cnt = 2;
        // Two ordinary draws (uniform lamps), a big-lamp stop that leaves the count alone, then a forced train.
        _host.Rng.Queue(25, 3, 9, 149, 0, 1, 6, 0, 25, 7, 0, 27);

        // This call uses 25, 3, 9 and the next one 149, 0, 1; the lamp 0 stop uses 6, 0 and the
        // forced train 25, 7, 0, 27.
        Assert.Equal(9, DoDiData.Get_OpenData(_host.Services));
        Assert.Equal(1, DoDiData.TrainLight_Cnt);
        Assert.Equal(1, DoDiData.Get_OpenData(_host.Services));
        Assert.Equal(0, DoDiData.TrainLight_Cnt);
        Assert.Equal(0, DoDiData.Get_OpenData(_host.Services));
        Assert.Equal(0, DoDiData.TrainLight_Cnt);
        Assert.Equal(1, DoDiData.Get_OpenData(_host.Services));
        Assert.True(DoDiData.IsTrainLight);
        Assert.Equal(27, DoDiData.TrainLight_Cnt);

        Assert.Equal(0, _host.Rng.Pending);
        // There are three saves for four calls, because the stop on lamp 0 stores nothing.
        Assert.Equal([1, 0, 27], _host.Store.SavedTrainCounts);
        Assert.Equal(27, _host.Store.GetInt(StoreKeys.TrainLight_Cnt));
        // The number after Rate_ goes up with the ordinary draws; the other two calls write no
        // line.
        Assert.Equal(["BAR Rate_1:3", "BAR Rate_2:0"], _host.Log.Infos);
    }

    /// <summary>
    /// Prints ranges with the upper end excluded, as the host records them; CompareTests uses it
    /// too.
    /// </summary>
    internal static string Format((int Min, int Max)[] ranges) =>
        string.Join(" ", ranges.Select(r => $"[{r.Min},{r.Max})"));
}
