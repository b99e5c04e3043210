using System.Reflection;
using System.Runtime.Loader;

namespace FruitRing.Rules.Odds;

/// <summary>
/// Runs the real rule code on every core. The rules keep their state in static fields, so each worker loads
/// its own copy of this assembly into a private load context: the same code with statics of its own, and no
/// change to the rules. Worker k draws from a stream seeded by (seed, k) and the counts are merged in worker
/// order, so a seed and a thread count always give the same result.
/// </summary>
public static class Simulation
{
    /// <summary>Spins per batch at least; batches are the unit of the confidence intervals.</summary>
    public const long MinBatch = 1000;

    // The contexts are kept for the next run (a worker resets every state it uses); one run at a time uses them.
    private static readonly List<Func<long, long, long, int[], long, Action?, long[]>> Contexts = new();
    private static readonly object RunLock = new();

    /// <summary>
    /// Runs <paramref name="spins"/> spins (and a tenth as many gambles) on <paramref name="threads"/> workers;
    /// with <paramref name="isolate"/> false the workers run one after another in this context instead.
    /// </summary>
    public static SimulationResult Run(long spins, long seed, int[] bets, int threads, bool isolate = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(spins);
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        long gambles = spins / 10;
        // About a thousand batches in all, never shorter than MinBatch: long against the counter's memory.
        long batch = Math.Max(MinBatch, spins / 1000);
        var parts = new long[threads][];
        string path = typeof(SimulationWorker).Assembly.Location;
        // Without the assembly on disk (a single-file build) there is nothing to load a second copy from.
        isolate &= !string.IsNullOrEmpty(path);

        lock (RunLock)
        {
            if (isolate)
            {
                RunThreads(parts, path, seed, spins, gambles, bets, batch);
            }
            else
            {
                for (int k = 0; k < threads; k++)
                {
                    parts[k] = SimulationWorker.Run(WorkerSeed(seed, k), Share(spins, threads, k), Share(gambles, threads, k), bets, batch, null);
                }
            }
        }
        return SimulationResult.Merge(parts, bets, seed, threads);
    }

    /// <summary>Worker k's share of <paramref name="total"/>: equal parts, the first ones one larger.</summary>
    internal static long Share(long total, int threads, int k) => total / threads + (k < total % threads ? 1 : 0);

    /// <summary>A well-mixed seed for worker k (SplitMix64 of the seed and the index).</summary>
    internal static long WorkerSeed(long seed, int k)
    {
        ulong z = unchecked((ulong)seed + 0x9E3779B97F4A7C15UL * (ulong)(k + 1));
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return (long)(z ^ (z >> 31));
    }

    /// <summary>
    /// One thread and one private context per worker. The workers set up their rule state one after another
    /// and only then spin side by side: set up at the same moment, two contexts' static fields could land on
    /// one cache line, and spins, which write those fields all the time, then slow each other down (measured
    /// here: up to twice as slow).
    /// </summary>
    private static void RunThreads(long[][] parts, string path, long seed, long spins, long gambles, int[] bets, long batch)
    {
        int threads = parts.Length;
        var turns = new SemaphoreSlim[threads + 1];
        for (int k = 0; k <= threads; k++)
        {
            turns[k] = new SemaphoreSlim(k == 0 ? 1 : 0);
        }
        var workers = new Thread[threads];
        Exception? failure = null;
        for (int k = 0; k < threads; k++)
        {
            int index = k;
            workers[k] = new Thread(() =>
            {
                int passed = 0;
                void PassTurn()
                {
                    if (Interlocked.Exchange(ref passed, 1) == 0)
                    {
                        turns[index + 1].Release();
                    }
                }
                try
                {
                    turns[index].Wait();
                    var run = Context(index, path);
                    parts[index] = run(WorkerSeed(seed, index), Share(spins, threads, index), Share(gambles, threads, index), bets, batch, PassTurn);
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref failure, e, null);
                }
                finally
                {
                    PassTurn();
                }
            });
            workers[k].IsBackground = true;
            workers[k].Name = "simulate " + index;
            workers[k].Start();
        }
        foreach (var w in workers)
        {
            w.Join();
        }
        if (failure is not null)
        {
            throw new InvalidOperationException("A simulation worker failed: " + failure.Message, failure);
        }
    }

    /// <summary>The worker entry of private context <paramref name="index"/>, loading the context on first use.</summary>
    private static Func<long, long, long, int[], long, Action?, long[]> Context(int index, string path)
    {
        lock (Contexts)
        {
            while (Contexts.Count <= index)
            {
                // Not collectible: statics of a collectible context sit behind an extra indirection,
                // which costs the spin loop about a quarter of its speed.
                var context = new AssemblyLoadContext("private rules " + Contexts.Count, isCollectible: false);
                var assembly = context.LoadFromAssemblyPath(path);
                var type = assembly.GetType(typeof(SimulationWorker).FullName!, throwOnError: true)!;
                Contexts.Add(type.GetMethod(nameof(SimulationWorker.Run), BindingFlags.Public | BindingFlags.Static)!
                    .CreateDelegate<Func<long, long, long, int[], long, Action?, long[]>>());
            }
            return Contexts[index];
        }
    }
}
