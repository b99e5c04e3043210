using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Util;

namespace FruitRing.Tests.Util;

/// <summary>Fresh engine services for one test, with the log and store kept for assertions.</summary>
internal sealed class UtilServices
{
    public UtilServices()
    {
        Engine.Install(new EngineServices(new GameClock(), new ScriptedRng(1), Store, Log, new ResourceBank(), new SilentAudio(), new NullDevice()));
    }

    public RecordingLog Log { get; } = new();

    public MemoryStore Store { get; } = new();

    public static List<byte> Bytes(string hex) => new(Convert.FromHexString(hex.Replace(" ", "")));

    public static string Hex(List<byte> bytes) => Convert.ToHexString(bytes.ToArray());
}
