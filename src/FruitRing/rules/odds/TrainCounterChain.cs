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

    // The rules do not change while the app runs; the exact solve takes tens of milliseconds, so it is done once
    // (the odds page asks for it on every open, on the main thread).
    private static readonly Lazy<Fraction[]> Solved = new(SolveStationary);
    private static int s_solving;

    /// <summary>Starts the solve on a low-priority worker, unless it is done or under way: whoever asks first waits for it.</summary>
    public static void SolveAhead()
    {
        if (Solved.IsValueCreated || Interlocked.Exchange(ref s_solving, 1) != 0)
        {
            return;
        }
        new Thread(static () => _ = Solved.Value) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "odds ahead" }.Start();
    }

    /// <summary>The long-run share of spins that find the counter at each value 0–39 (index = value), solved exactly.</summary>
    public static Fraction[] Stationary() => (Fraction[])Solved.Value.Clone();

    private static Fraction[] SolveStationary()
    {
        // π = πP with Σπ = 1: the balance equations of values 1–39 and the normalisation, by Gauss-Jordan.
        const int n = High + 1;
        var m = new Fraction[n, n + 1];
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                m[j, i] = j == 0 ? Fraction.One : Transition(i, j) - (i == j ? Fraction.One : Fraction.Zero);
            }
            m[j, n] = j == 0 ? Fraction.One : Fraction.Zero;
        }
        Solve(m, n);
        var pi = new Fraction[n];
        for (int i = 0; i < n; i++)
        {
            pi[i] = m[i, n];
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

    private static void Solve(Fraction[,] m, int n)
    {
        for (int col = 0; col < n; col++)
        {
            int pivot = col;
            while (m[pivot, col].Sign == 0)
            {
                pivot++;
            }
            for (int k = 0; k <= n; k++)
            {
                (m[col, k], m[pivot, k]) = (m[pivot, k], m[col, k]);
            }
            var p = m[col, col];
            for (int k = col; k <= n; k++)
            {
                m[col, k] /= p;
            }
            for (int row = 0; row < n; row++)
            {
                if (row == col || m[row, col].Sign == 0)
                {
                    continue;
                }
                var f = m[row, col];
                for (int k = col; k <= n; k++)
                {
                    m[row, k] -= f * m[col, k];
                }
            }
        }
    }
}
