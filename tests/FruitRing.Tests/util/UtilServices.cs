using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;

namespace FruitRing.Tests.Util;

/// <summary>A fresh log and store for one test, kept for assertions.</summary>
internal sealed class UtilServices
{
    /// <summary>
    /// Property initializers run before the constructor body, so Log and Store exist when
    /// Engine.Install receives them.
    /// </summary>
    public RecordingLog Log { get; } = new();

    public MemoryStore Store { get; } = new();

    public static List<byte> Bytes(string hex) => new(Convert.FromHexString(hex.Replace(" ", "")));

    public static string Hex(List<byte> bytes) => Convert.ToHexString(bytes.ToArray());
}
