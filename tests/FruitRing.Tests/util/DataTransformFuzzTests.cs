using System.Runtime.InteropServices;
using CsCheck;
using Xunit;

namespace FruitRing.Tests.Util;

/// <summary>Random byte lists through random reader sequences: only the promised range errors escape, and reads only ever take their width from the front.</summary>
public sealed class DataTransformFuzzTests
{
    // A reader and the width asked of it; bit reads take up to 6, moves may ask a negative width.
    private static readonly Gen<(int Reader, int Width)> GenCall =
        Gen.Int[0, Readers.All.Length - 1].SelectMany(reader => (Readers.All[reader] switch
        {
            "Bit" => Gen.Int[0, 6],
            "Move" => Gen.Int[-2, 12],
            _ => Gen.Int[0, 12],
        }).Select(width => (reader, width)));

    private readonly UtilServices _services = new();

    [Fact]
    public void Random_lists_through_every_reader()
    {
        var readersSeen = new HashSet<string>();
        // One thread: the readers all log into the one recording log.
        Gen.Select(Gen.Byte.Array[0, 24], GenCall.Array[1, 6]).Sample(
            (original, calls) => ReadInTurn(original, calls, readersSeen),
            iter: 100_000, threads: 1,
            print: t => $"list {Convert.ToHexString(t.Item1)}, calls {string.Join(" ", t.Item2.Select(c => $"{Readers.All[c.Reader]}({c.Width})"))}");
        Assert.Equal(Readers.All.Length, readersSeen.Count);
    }

    private void ReadInTurn(byte[] original, (int Reader, int Width)[] calls, HashSet<string> readersSeen)
    {
        var list = new List<byte>(original);
        int taken = 0;
        _services.Log.Clear();
        for (int c = 0; c < calls.Length; c++)
        {
            string reader = Readers.All[calls[c].Reader];
            int width = calls[c].Width;
            int held = list.Count;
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
                Readers.Read(_services.Log, reader, list, width);
            }
            catch (ArgumentOutOfRangeException)
            {
                threw = true;
            }
            Assert.True(threw == mustThrow, $"call {c}: {reader}({width}) on {held} bytes {(threw ? "threw" : "did not throw")}");
            if (!threw && need <= held)
            {
                taken += need;
            }
            else if (!threw)
            {
                // A short read says so in the log and takes nothing.
                Assert.True(_services.Log.Lines.Count == logLines + 1, $"call {c}: {reader}({width}) on {held} bytes did not log its shortage");
            }
            Assert.True(CollectionsMarshal.AsSpan(list).SequenceEqual(original.AsSpan(taken)),
                $"call {c}: {reader}({width}) left {Convert.ToHexString(list.ToArray())}, not the bytes after the {taken} taken");
            readersSeen.Add(reader);
        }
    }
}
