/*
 * Checks the WAV encoder byte by byte, then uses it to feed the test reader. The header test reads
 * fields at fixed offsets without WavReader, so an error shared by encoder and reader cannot hide
 * there. The remaining tests encode the shared clip, alter the bytes where needed, and expect
 * WavReader to return the same samples or to throw.
 */
using System.Buffers.Binary;
using System.Text;
using FruitRing.Assets.Sound;
using FruitRing.Platform;
using Xunit;

namespace FruitRing.Tests.Assets;

public class WavFileTests
{
    /// <summary>
    /// Seven samples, 14 bytes of data, including both extremes of the 16-bit range and small
    /// values of either sign.
    /// </summary>
    private static readonly AudioClip s_clip = new("test", [0, 1, -1, short.MaxValue, short.MinValue, 1234, -4321], 22050);

    [Fact]
    public void Header_describes_mono_16_bit_pcm()
    {
        var wav = WavFile.Encode(s_clip);

        Assert.Equal(WavFile.HeaderSize + 14, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 22050 samples * 1 channel * 2 bytes = 44100.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(14, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Samples start at byte 44, so the seventh and last is at 44 + 6 * 2 = 56.
        Assert.Equal(-4321, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(56)));
    }

    [Fact]
    public void Decode_reads_back_what_encode_wrote()
    {
        var back = WavReader.Decode(WavFile.Encode(s_clip), "back");

        Assert.Equal("back", back.Name);
        Assert.Equal(s_clip.SampleRate, back.SampleRate);
        Assert.Equal(s_clip.Samples, back.Samples);
    }

    [Fact]
    public void Decode_skips_chunks_it_does_not_know_including_odd_sized_ones()
    {
        var wav = WavFile.Encode(s_clip);
        // A 3-byte "LIST" chunk (padded to 4) between format and data, as other tools write them.
        byte[] extra = [(byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 7, 7, 7, 0];
        // Byte 36 is the end of the format chunk: 12 bytes of RIFF header, 8 of chunk header and
        // 16 of body. A reader that ignored the padding would look for the next chunk at 47
        // instead of 48 and miss the data.
        var spliced = wav[..36].Concat(extra).Concat(wav[36..]).ToArray();
        // The RIFF size covers what follows its first 8 bytes, so it has to grow with the inserted
        // chunk.
        BinaryPrimitives.WriteInt32LittleEndian(spliced.AsSpan(4), spliced.Length - 8);

        Assert.Equal(s_clip.Samples, WavReader.Decode(spliced, "x").Samples);
    }

    [Theory]
    [InlineData("not riff")]
    [InlineData("stereo")]
    [InlineData("8-bit")]
    [InlineData("no data")]
    public void Decode_rejects_what_it_cannot_read(string fault)
    {
        var wav = WavFile.Encode(s_clip);
        switch (fault)
        {
            case "not riff":
                wav[0] = (byte)'X';
                break;
            case "stereo":
                BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), 2);
                break;
            case "8-bit":
                BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(34), 8);
                break;
            case "no data":
                // Cuts the file at byte 36, before the data chunk's header, so the reader runs out
                // of chunks.
                wav = wav[..(WavFile.HeaderSize - 8)];
                break;
        }
        Assert.Throws<InvalidDataException>(() => WavReader.Decode(wav, "x"));
    }
}
