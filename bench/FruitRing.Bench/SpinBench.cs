using BenchmarkDotNet.Attributes;
using FruitRing.Platform;
using FruitRing.Platform.Log;
using FruitRing.Platform.Store;
using FruitRing.Rules;

namespace FruitRing.Bench;

/// <summary>
/// One whole spin (outcome and payout) against the bare random draws it makes. The draw loop replays the
/// exact ranges a seeded batch of spins asked for, so both sides make the same number of the same draws.
/// </summary>
[MemoryDiagnoser]
public class SpinBench
{
    private const int Spins = 4096;
    private const long Seed = 20260101;

    private readonly int[] _bets = [3, 2, 1, 4, 2, 1, 1, 5, 2];
    private int[] _mins = [];
    private int[] _maxes = [];
    private IRng _drawRng = new XoshiroRng(Seed);
    private EngineServices _engine = EngineServices.Quiet(new XoshiroRng(Seed), new MemoryStore());

    [GlobalSetup(Target = nameof(Draws))]
    public void SetupDraws() => RecordDraws();

    [GlobalSetup(Target = nameof(Spin))]
    public void SetupSpin() => Install(new XoshiroRng(Seed), new NullLog());

    [GlobalSetup(Target = nameof(SpinWithLogText))]
    public void SetupSpinWithLogText() => Install(new XoshiroRng(Seed), new DiscardLog());

    [Benchmark(Baseline = true, OperationsPerInvoke = Spins)]
    public int Draws()
    {
        IRng rng = _drawRng;
        int[] mins = _mins;
        int[] maxes = _maxes;
        int sum = 0;
        for (int i = 0; i < mins.Length; i++)
        {
            sum += rng.Range(mins[i], maxes[i]);
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Spins)]
    public int Spin() => RunSpins();

    /// <summary>The same spin with a log that wants its lines: the cost of building them.</summary>
    [Benchmark(OperationsPerInvoke = Spins)]
    public int SpinWithLogText() => RunSpins();

    private int RunSpins()
    {
        int sum = 0;
        for (int i = 0; i < Spins; i++)
        {
            DoDiData.GetSoloGameResult(_engine, 0, false);
            DoDiData.GetWinScore(_engine, _bets);
            sum += DoDiData.R_WinScore;
        }
        return sum;
    }

    // Each benchmark runs in its own process, so the recording wrapper below never reaches the spin's
    // process, where it would skew the JIT's profile of the random service's type.
    private void RecordDraws()
    {
        var recorder = new RangeRecorder(new XoshiroRng(Seed));
        Install(recorder, new NullLog());
        RunSpins();
        _mins = recorder.Mins.ToArray();
        _maxes = recorder.Maxes.ToArray();
        double perSpin = (double)_mins.Length / Spins;

        recorder.Keep = false;
        int before = recorder.Count;
        for (int i = 0; i < 250; i++)
        {
            RunSpins();
        }
        double longRun = (double)(recorder.Count - before) / (250.0 * Spins);
        Console.WriteLine($"// draws per spin: {perSpin:F3} in the replayed batch, {longRun:F3} over the next {250 * Spins} spins");
        _drawRng = new XoshiroRng(Seed);
    }

    private void Install(IRng rng, ILog log)
    {
        var store = new MemoryStore();
        _engine = new EngineServices(new GameClock(), rng, store, log, new ResourceBank(log), new SilentAudio(), new NullDevice());
        DoDiData.Reset();
        // The play table seeds the counter's key before the first spin, so spins only overwrite it.
        store.SetInt(StoreKeys.TrainLight_Cnt, DoDiData.TrainLight_Cnt);
    }
}
