using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Rules;

namespace FruitRing.Tests.Rules;

/// <summary>Fresh engine services, scripted draws and freshly reset rules for one test.</summary>
internal sealed class RulesHost
{
    public RulesHost()
    {
        Services = new EngineServices(new GameClock(), Rng, Store, Log, new ResourceBank(Log), new SilentAudio(), new NullDevice());
        DoDiData.Reset();
    }

    /// <summary>The services the rules draw from, log to and store in.</summary>
    public EngineServices Services { get; }

    public RecordingLog Log { get; } = new();

    public ScriptedRng Rng { get; } = new(1);

    public SaveSpyStore Store { get; } = new();

    /// <summary>The ranges drawn so far, as (min, maxExclusive).</summary>
    public (int Min, int Max)[] Ranges()
    {
        var result = new (int, int)[Rng.Draws.Count];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = (Rng.Draws[i].Min, Rng.Draws[i].Max);
        }
        return result;
    }
}
