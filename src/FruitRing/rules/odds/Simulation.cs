using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace FruitRing.Rules.Odds;

/// <summary>
/// Runs the real rule code on every core. The rules keep their state in static fields, so each worker is a
/// process of its own (this same program, started with <see cref="WorkerCommand"/>): the same code with statics
/// of its own, and no change to the rules. Worker k draws from a stream seeded by (seed, k) and the counts are
/// merged in worker order, so a seed and a thread count always give the same result.
/// </summary>
public static class Simulation
{
    /// <summary>Spins per batch at least; batches are the unit of the confidence intervals.</summary>
    public const long MinBatch = 1000;

    /// <summary>The hidden subcommand a worker process runs.</summary>
    public const string WorkerCommand = "simulate-worker";

    /// <summary>
    /// Runs <paramref name="spins"/> spins (and a tenth as many gambles) on <paramref name="threads"/> worker
    /// processes; with <paramref name="isolate"/> false the workers run one after another in this process instead.
    /// </summary>
    public static SimulationResult Run(long spins, long seed, int[] bets, int threads, bool isolate = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(spins);
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        long gambles = spins / 10;
        // About a thousand batches in all, never shorter than MinBatch: long against the counter's memory.
        long batch = Math.Max(MinBatch, spins / 1000);
        var parts = new long[threads][];
        if (isolate)
        {
            RunProcesses(parts, seed, spins, gambles, bets, batch);
        }
        else
        {
            for (int k = 0; k < threads; k++)
            {
                parts[k] = SimulationWorker.Run(WorkerSeed(seed, k), Share(spins, threads, k), Share(gambles, threads, k), bets, batch);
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

    /// <summary>The body of a worker process: runs its stream and writes the counts to standard output as raw 64-bit integers.</summary>
    public static int Work(long seed, long spins, long gambles, int[] bets, long batch, Stream output)
    {
        var counts = SimulationWorker.Run(seed, spins, gambles, bets, batch);
        output.Write(MemoryMarshal.AsBytes(counts.AsSpan()));
        output.Flush();
        return 0;
    }

    /// <summary>
    /// Starts one worker process per part, all at once, and reads back their counts. The first worker that fails
    /// ends the run: the others are killed and a <see cref="SimulationWorkerException"/> says which one and how.
    /// </summary>
    private static void RunProcesses(long[][] parts, long seed, long spins, long gambles, int[] bets, long batch)
    {
        int threads = parts.Length;
        string program = WorkerProgram();
        string betList = string.Join(',', bets);
        var workers = new Process[threads];
        var reads = new Task<long[]>[threads];
        try
        {
            for (int k = 0; k < threads; k++)
            {
                var start = new ProcessStartInfo(program)
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    // The worker's lifeline: it ends when this end closes, however this process ends.
                    RedirectStandardInput = true,
                    UseShellExecute = false,
                };
                start.ArgumentList.Add(WorkerCommand);
                Add(start, "--seed", WorkerSeed(seed, k));
                Add(start, "--spins", Share(spins, threads, k));
                Add(start, "--gambles", Share(gambles, threads, k));
                Add(start, "--batch", batch);
                start.ArgumentList.Add("--bets");
                start.ArgumentList.Add(betList);
                try
                {
                    workers[k] = Process.Start(start) ?? throw new SimulationWorkerException($"worker {k + 1} of {threads} could not be started");
                }
                catch (System.ComponentModel.Win32Exception e)
                {
                    throw new SimulationWorkerException($"worker {k + 1} of {threads} could not be started: {e.Message}");
                }
                reads[k] = ReadCounts(workers[k], k, threads);
            }
            // In the order they finish, so a worker that fails late in the list is seen at once.
            var pending = new List<Task<long[]>>(reads);
            while (pending.Count > 0)
            {
                var finished = Task.WhenAny(pending).GetAwaiter().GetResult();
                pending.Remove(finished);
                finished.GetAwaiter().GetResult();
            }
            for (int k = 0; k < threads; k++)
            {
                parts[k] = reads[k].Result;
            }
        }
        finally
        {
            foreach (var w in workers)
            {
                if (w is null)
                {
                    continue;
                }
                try
                {
                    if (!w.HasExited)
                    {
                        w.Kill();
                    }
                }
                catch (InvalidOperationException)
                {
                    // Gone by itself in the meantime.
                }
                w.Dispose();
            }
        }
    }

    private static void Add(ProcessStartInfo start, string option, long value)
    {
        start.ArgumentList.Add(option);
        start.ArgumentList.Add(value.ToString(CultureInfo.InvariantCulture));
    }

    private static async Task<long[]> ReadCounts(Process worker, int k, int threads)
    {
        var errors = worker.StandardError.ReadToEndAsync();
        using var bytes = new MemoryStream();
        await worker.StandardOutput.BaseStream.CopyToAsync(bytes).ConfigureAwait(false);
        await worker.WaitForExitAsync().ConfigureAwait(false);
        if (worker.ExitCode != 0 || bytes.Length % sizeof(long) != 0)
        {
            string said = Platform.Log.LogText.Escape((await errors.ConfigureAwait(false)).Trim(), 300);
            throw new SimulationWorkerException(
                $"worker {k + 1} of {threads} (pid {worker.Id}) ended with exit code {worker.ExitCode} before its counts were in{(said.Length > 0 ? ": " + said : "")}");
        }
        return MemoryMarshal.Cast<byte, long>(bytes.GetBuffer().AsSpan(0, (int)bytes.Length)).ToArray();
    }

    /// <summary>This program's executable: the native binary itself, or the launcher beside the game's assembly.</summary>
    private static string WorkerProgram()
    {
        string path = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "fruit-ring.exe" : "fruit-ring");
        return File.Exists(path) ? path : throw new InvalidOperationException("The simulation's worker program is missing: " + path);
    }
}
