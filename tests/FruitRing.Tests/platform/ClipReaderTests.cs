using FruitRing.Platform.Raylib;
using Xunit;

namespace FruitRing.Tests.Platform;

/// <summary>The slices a stream is fed: loops carry on across the clip's end, one-shots end in silence and say when they have played out.</summary>
public sealed class ClipReaderTests
{
    // The clip is the samples 1..length; each slice is written as its digits, then how many slices had passed the end.
    [Theory]
    [InlineData(5, true, 4, "1234:0 5123:0 4512:0 3451:0")]
    [InlineData(2, true, 5, "12121:0 21212:0")]
    [InlineData(5, false, 4, "1234:0 5000:0 0000:1 0000:2")]
    [InlineData(4, false, 4, "1234:0 0000:1 0000:2")]
    [InlineData(3, false, 8, "12300000:0 00000000:1")]
    [InlineData(0, false, 2, "00:1 00:2")]
    [InlineData(0, true, 2, "00:1 00:2")]
    public void Slices_follow_the_clip_and_count_the_slices_past_its_end(int length, bool loop, int sliceFrames, string expected)
    {
        var reader = new ClipReader();
        reader.Start(Clip(length), loop);
        var slice = new short[sliceFrames];
        var read = new List<string>();
        foreach (var _ in expected.Split(' '))
        {
            slice.AsSpan().Fill(-1);
            reader.Read(slice);
            read.Add(string.Concat(slice.Select(s => s.ToString())) + ":" + reader.SlicesPastEnd);
        }
        Assert.Equal(expected, string.Join(' ', read));
    }

    [Fact]
    public void Starting_again_reads_from_the_first_sample_with_nothing_past_the_end()
    {
        var reader = new ClipReader();
        var slice = new short[4];
        reader.Start(Clip(2), loop: false);
        reader.Read(slice);
        reader.Read(slice);

        reader.Start(Clip(3), loop: true);
        reader.Read(slice);
        Assert.Equal(new short[] { 1, 2, 3, 1 }, slice);
        Assert.Equal(0, reader.SlicesPastEnd);
    }

    private static short[] Clip(int length) => Enumerable.Range(1, length).Select(i => (short)i).ToArray();
}
