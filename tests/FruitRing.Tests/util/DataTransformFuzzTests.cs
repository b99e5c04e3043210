using System.Runtime.InteropServices;
using Xunit;

namespace FruitRing.Tests.Util;

/// <summary>Random byte lists through random reader sequences: only the promised range errors escape, and reads only ever take their width from the front.</summary>
public sealed class DataTransformFuzzTests : IDisposable
{
    private readonly UtilServices _services = new();

    public void Dispose() => _services.Dispose();

    [Fact]
    public void Random_lists_through_every_reader()
    {
        var rng = new Random(20_240_917);
        var readCounts = new Dictionary<string, int>();
        for (int n = 0; n < 100_000; n++)
        {
            byte[] original = new byte[rng.Next(0, 25)];
            rng.NextBytes(original);
            var list = new List<byte>(original);
            int taken = 0;
            int calls = rng.Next(1, 7);
            _services.Log.Clear();
            for (int c = 0; c < calls; c++)
            {
                string reader = Readers.All[rng.Next(Readers.All.Length)];
                int width = reader switch
                {
                    "Bit" => rng.Next(0, 7),
                    "Move" => rng.Next(-2, 13),
                    _ => rng.Next(0, 13),
                };
                int held = list.Count;
                string Where(string fault) => $"list {n} ({Convert.ToHexString(original)}), call {c}: {reader}({width}) on {held} bytes {fault}";
                int need = Readers.Width(reader, width);
                bool mustThrow = reader switch
                {
                    "Ascii" or "Move" => need < 0 || need > held,
                    "Bit" => need > 4 && need <= held,
                    _ => false,
                };
                int logLines = _services.Log.Lines.Count;
                bool threw = false;
                try
                {
                    Readers.Read(reader, list, width);
                }
                catch (ArgumentOutOfRangeException)
                {
                    threw = true;
                }
                if (threw != mustThrow)
                {
                    Assert.Fail(Where(threw ? "threw" : "did not throw"));
                }
                bool consumes = !threw && need <= held;
                if (consumes)
                {
                    taken += need;
                }
                else if (!threw)
                {
                    // A short read says so in the log and takes nothing.
                    if (_services.Log.Lines.Count != logLines + 1)
                    {
                        Assert.Fail(Where("did not log its shortage"));
                    }
                }
                if (!CollectionsMarshal.AsSpan(list).SequenceEqual(original.AsSpan(taken)))
                {
                    Assert.Fail(Where($"left {Convert.ToHexString(list.ToArray())}, not the bytes after the {taken} taken"));
                }
                readCounts[reader] = readCounts.GetValueOrDefault(reader) + 1;
            }
        }
        Assert.Equal(Readers.All.Length, readCounts.Count);
    }
}
