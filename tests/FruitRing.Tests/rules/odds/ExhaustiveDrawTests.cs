/*
 * Runs the rule code down the paths of a DrawTree and compares the resulting chances, as exact
 * fractions, with those of SpinOutcomes, TrainCounterChain and Paytable. A path weighs 1 ÷ its
 * Span, so the tests count paths per result and Span, and turn the counts into fractions only at
 * the end. The loops run the rules first, read Span next and call Next last, because Next rewrites
 * the path. The rules keep static state, so Install resets it and the loops set the train counter
 * again before each run.
 */
using FruitRing.Platform;
using FruitRing.Platform.Store;
using FruitRing.Rules;
using FruitRing.Rules.Odds;
using Xunit;

namespace FruitRing.Tests.Rules.Odds;

/// <summary>
/// The exact model against the real rule code run down every path of its draws: the chances the model works
/// out from the tables must be exactly the share of paths that end each way.
/// </summary>
public sealed class ExhaustiveDrawTests
{
    private static readonly int[] Bets = [1, 2, 3, 4, 5, 6, 7, 8, 9];

    /// <summary>
    /// The two counters take the two branches of the rules: above zero a train is one outcome among
    /// others, at zero most draws become trains.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    public void Every_path_of_the_outcome_draw_gives_the_models_chances(int counter)
    {
        var (tree, engine) = Install();
        // Paths counted per (outcome, product of range sizes); ten million paths, so no dictionary per path.
        var spans = new List<long>();
        var counts = new List<long[]>();
        do
        {
            // The draw itself changes the counter, so without this the next path would start from
            // another state.
            DoDiData.TrainLight_Cnt = counter;
            int lamp = DoDiData.Get_OpenData(engine);
            long span = tree.Span;
            int at = spans.IndexOf(span);
            if (at < 0)
            {
                spans.Add(span);
                counts.Add(new long[2 * 24 * 64]);
                at = spans.Count - 1;
            }
            // Packs train flag, lamp and new counter into one index, which needs a counter of 0 to
            // 63. A train headed by lamp 2 that leaves 30 goes to (24 + 2) × 64 + 30 = 1694; the
            // loop below unpacks it as 1694 / 64 = 26, so a train, lamp 26 % 24 = 2, and remainder
            // 30.
            counts[at][((DoDiData.IsTrainLight ? 24 : 0) + lamp) * 64 + DoDiData.TrainLight_Cnt]++;
        }
        while (tree.Next());

        var real = new Dictionary<(bool Train, int Lamp, int CounterAfter), Fraction>();
        for (int s = 0; s < spans.Count; s++)
        {
            for (int k = 0; k < counts[s].Length; k++)
            {
                if (counts[s][k] != 0)
                {
                    var key = (k / 64 >= 24, k / 64 % 24, k % 64);
                    real[key] = real.GetValueOrDefault(key, Fraction.Zero) + Fraction.Of(counts[s][k], spans[s]);
                }
            }
        }
        // The model lists a stop once per set of send lamps, so its chances are summed per stop
        // before comparing.
        var model = new Dictionary<(bool, int), Fraction>();
        foreach (var o in SpinOutcomes.For(counter <= 0 ? Fraction.One : Fraction.Zero))
        {
            model[(o.Train, o.Lamp)] = model.GetValueOrDefault((o.Train, o.Lamp), Fraction.Zero) + o.Chance;
        }
        // The model gives stops and counters separately, so the joint chances are summed once over
        // the counter and once over the stops.
        var byStop = new Dictionary<(bool, int), Fraction>();
        var byCounter = new Dictionary<int, Fraction>();
        foreach (var ((train, lamp, after), chance) in real)
        {
            byStop[(train, lamp)] = byStop.GetValueOrDefault((train, lamp), Fraction.Zero) + chance;
            byCounter[after] = byCounter.GetValueOrDefault(after, Fraction.Zero) + chance;
        }
        Assert.Equal(Sorted(model), Sorted(byStop));
        foreach (var (after, chance) in byCounter)
        {
            Assert.Equal(TrainCounterChain.Transition(counter, after), chance);
        }
    }

    /// <summary>
    /// The prefix fixes one route to the lamp and the tree walks the rest. After the prefix of lamp
    /// 0 that is 24 × 2 × 13 × 3 × 3 = 5616 paths.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })] // a = 0: the big type-9 lamp, with send lights
    [InlineData(6, new[] { 25, 0, 6 })] // an ordinary draw, p = 0: any lamp, here lamp 6
    [InlineData(18, new[] { 25, 0, 18 })] // lamp 18, five send lights
    [InlineData(16, new[] { 25, 20, 34 })] // NumList[34] = 6: the search for lamp 16
    [InlineData(23, new[] { 10 })] // the small type-9 lamp
    public void EveryPathOfAStopPaysWhatTheModelPays(int lamp, int[] prefix)
    {
        var (tree, engine) = Install(prefix);
        var wins = new Dictionary<long, Dictionary<long, long>>();
        do
        {
            // A counter above zero matches SpinOutcomes.For(Fraction.Zero) below.
            DoDiData.TrainLight_Cnt = 30;
            DoDiData.GetSoloGameResult(engine, 0, false);
            DoDiData.GetWinScore(engine, Bets);
            Assert.Equal(lamp, DoDiData.R_LightNum);
            long win = DoDiData.R_WinScore;
            // GetWinScore pays only the stop itself, so the send lights are priced one by one and
            // added.
            foreach (int off in DoDiData.SendLight_N)
            {
                win += DoDiData.Get_SendWin(Bets, (lamp + off) % 24);
            }
            Tally(wins, win, tree.Span);
        }
        while (tree.Next());

        var pay = new Paytable();
        var expected = new Dictionary<long, Fraction>();
        var total = Fraction.Zero;
        // Takes in every route to the lamp, not just the fixed one; the two agree because the
        // route has no bearing on the send lights or rates.
        foreach (var o in SpinOutcomes.For(Fraction.Zero))
        {
            if (o.Train || o.Lamp != lamp)
            {
                continue;
            }
            total += o.Chance;
            for (int r1 = 0; r1 < 3; r1++)
            {
                for (int r2 = 0; r2 < 3; r2++)
                {
                    long w = 0;
                    foreach (int l in o.PaidLamps.Concat(o.SendLamps))
                    {
                        w += pay.Pay(l, r1, r2, Bets);
                    }
                    // The nine rate pairs are equally likely, and pairs that pay the same amount
                    // share one entry.
                    expected[w] = expected.GetValueOrDefault(w, Fraction.Zero) + o.Chance / 9;
                }
            }
        }
        // The model's chances given this stop, against the share of paths after the fixed draws.
        var model = expected.ToDictionary(kv => kv.Key, kv => kv.Value / total);
        Assert.Equal(Sorted(model), Sorted(Sum(wins)));
    }

    private static (DrawTree Tree, EngineServices Engine) Install(params int[] prefix)
    {
        var tree = new DrawTree(prefix);
        var engine = EngineServices.Quiet(tree, new MemoryStore());
        DoDiData.Reset();
        return (tree, engine);
    }

    /// <summary>
    /// Counting in longs leaves one fraction per distinct key and span for Sum to add, instead of
    /// one per path.
    /// </summary>
    private static void Tally<TKey>(Dictionary<TKey, Dictionary<long, long>> into, TKey key, long span)
        where TKey : notnull
    {
        if (!into.TryGetValue(key, out var bySpan))
        {
            into[key] = bySpan = new Dictionary<long, long>();
        }
        bySpan[span] = bySpan.GetValueOrDefault(span) + 1;
    }

    private static Dictionary<TKey, Fraction> Sum<TKey>(Dictionary<TKey, Dictionary<long, long>> tallies)
        where TKey : notnull
    {
        var result = new Dictionary<TKey, Fraction>();
        foreach (var (key, bySpan) in tallies)
        {
            var chance = Fraction.Zero;
            foreach (var (span, count) in bySpan)
            {
                chance += Fraction.Of(count, span);
            }
            result[key] = chance;
        }
        return result;
    }

    /// <summary>
    /// Zero chances are dropped so that a result listed with no chance equals one that is missing.
    /// Ordering the text makes the comparison independent of dictionary order.
    /// </summary>
    private static List<string> Sorted<TKey>(Dictionary<TKey, Fraction> chances)
        where TKey : notnull =>
        chances.Where(kv => kv.Value.Sign != 0).Select(kv => $"{kv.Key}: {kv.Value}").Order(StringComparer.Ordinal).ToList();
}
