using System.Numerics;

namespace FruitRing.Rules.Odds;

/// <summary>
/// "TrainLight_Cnt" as a Markov chain over its values, one step per spin. A type-9 stop leaves it alone, a train
/// light resets it to uniform 20–39, an ordinary draw lowers it by one; at 0 or below every spin that is not a
/// type-9 stop is a train light. Whatever value is stored, the chain falls into 0–39 and stays there, so its
/// long-run distribution lives on those 40 values.
/// </summary>
public static class TrainCounterChain
{
    /// <summary>The highest value the counter keeps in the long run.</summary>
    public const int High = DrawShape.TrainResetMax;

    private const int ResetSpan = DrawShape.TrainResetMax - DrawShape.TrainResetMin + 1;

    /// <summary>Common denominator of every transition chance: 150 × 20.</summary>
    private const int StepDenominator = DrawShape.FirstDraw * ResetSpan;

    /// <summary>The chance that a spin with the counter at <paramref name="counter"/> is a train light.</summary>
    public static Fraction TrainChance(int counter) => Fraction.Of(TrainNumerator(counter), DrawShape.FirstDraw);

    /// <summary>The chance that a spin with the counter at <paramref name="counter"/> is an ordinary draw.</summary>
    public static Fraction OrdinaryChance(int counter) =>
        counter > 0 ? Fraction.Of(DrawShape.FirstDraw - DrawShape.TrainBelow, DrawShape.FirstDraw) : Fraction.Zero;

    /// <summary>The chance that the counter moves from <paramref name="from"/> to <paramref name="to"/> in one spin.</summary>
    public static Fraction Transition(int from, int to) => Fraction.Of(StepNumerator(from, to), StepDenominator);

    // The rules do not change while the app runs, and the odds page asks on every open.
    private static readonly Lazy<Fraction[]> Solved = new(SolveStationary);

    /// <summary>The long-run share of spins that find the counter at each value 0–39 (index = value), solved exactly.</summary>
    public static Fraction[] Stationary() => (Fraction[])Solved.Value.Clone();

    private static Fraction[] SolveStationary()
    {
        // π = πP, solved by the chain's shape rather than by elimination, whose big-number garbage would stay
        // resident in a game that never collects. A value j is entered only by a stop that keeps it, by an
        // ordinary draw from j + 1, and (in the reset range) by the same share r of every train:
        // (1 − keep) π(j) = drop · π(j + 1) + r. Walking down from the top value, which nothing above feeds,
        // gives π up to the factor r, and the sum being 1 fixes it; the balance equations have one solution.
        const int n = High + 1;
        const int leave = DrawShape.FirstDraw - DrawShape.SmallNineBelow;
        const int drop = DrawShape.FirstDraw - DrawShape.TrainBelow;
        var scaled = new BigInteger[n];
        var leavePower = BigInteger.One;
        var next = BigInteger.Zero;
        for (int j = High; j >= 0; j--)
        {
            // scaled[j] = π(j) · leave^(n − j) / r, integers over the powers of leave = (1 − keep) · FirstDraw.
            var fed = j >= DrawShape.TrainResetMin ? DrawShape.FirstDraw * leavePower : BigInteger.Zero;
            next = drop * next + fed;
            scaled[j] = next;
            leavePower *= leave;
        }
        // Back over one denominator leave^n: π(j) ∝ scaled[j] · leave^j.
        var weights = new BigInteger[n];
        var total = BigInteger.Zero;
        var power = BigInteger.One;
        for (int j = 0; j < n; j++)
        {
            weights[j] = scaled[j] * power;
            total += weights[j];
            power *= leave;
        }
        var pi = new Fraction[n];
        for (int j = 0; j < n; j++)
        {
            pi[j] = new Fraction(weights[j], total);
        }
        return pi;
    }

    /// <summary>
    /// The exact distribution of the counter after <paramref name="spins"/> spins from a stored value
    /// <paramref name="start"/>; entry k is the chance of the value <paramref name="lowest"/> + k.
    /// </summary>
    public static Fraction[] After(int start, int spins, out int lowest)
    {
        lowest = Math.Min(0, start);
        int highest = Math.Max(High, start);
        int size = highest - lowest + 1;
        // Numerators over StepDenominator^k, so a step is integer arithmetic only.
        var dist = new BigInteger[size];
        dist[start - lowest] = BigInteger.One;
        for (int s = 0; s < spins; s++)
        {
            var next = new BigInteger[size];
            for (int i = 0; i < size; i++)
            {
                if (dist[i].IsZero)
                {
                    continue;
                }
                int from = lowest + i;
                foreach (int to in Targets(from))
                {
                    next[to - lowest] += dist[i] * StepNumerator(from, to);
                }
            }
            dist = next;
        }
        var den = BigInteger.Pow(StepDenominator, spins);
        var result = new Fraction[size];
        for (int i = 0; i < size; i++)
        {
            result[i] = new Fraction(dist[i], den);
        }
        return result;
    }

    private static int TrainNumerator(int counter) =>
        counter > 0 ? DrawShape.TrainBelow - DrawShape.SmallNineBelow : DrawShape.FirstDraw - DrawShape.SmallNineBelow;

    /// <summary>The transition chance × 3000.</summary>
    private static int StepNumerator(int from, int to)
    {
        int n = 0;
        if (to == from)
        {
            n += DrawShape.SmallNineBelow * ResetSpan;
        }
        if (from > 0 && to == from - 1)
        {
            n += (DrawShape.FirstDraw - DrawShape.TrainBelow) * ResetSpan;
        }
        if (to >= DrawShape.TrainResetMin && to <= DrawShape.TrainResetMax)
        {
            n += TrainNumerator(from);
        }
        return n;
    }

    private static IEnumerable<int> Targets(int from)
    {
        yield return from;
        if (from > 0)
        {
            yield return from - 1;
        }
        for (int to = DrawShape.TrainResetMin; to <= DrawShape.TrainResetMax; to++)
        {
            if (to != from && to != from - 1)
            {
                yield return to;
            }
        }
    }
}
