/*
 * Walks the chunks of a WAV file held in memory and returns its samples as an AudioClip. Decode
 * checks the outer header, remembers the sample rate from the format chunk, and returns at the
 * first data chunk, so the format has to come first. Input it does not accept ends in
 * InvalidDataException.
 */
using System.Buffers.Binary;
using FruitRing.Platform;

namespace FruitRing.Tests.Assets;

/// <summary>Reads back the WAV files the game writes, so tests can check what was exported.</summary>
internal static class WavReader
{
    /// <summary>Reads a mono 16-bit PCM WAV file, skipping chunks other than its format and data.</summary>
    public static AudioClip Decode(ReadOnlySpan<byte> wav, string name)
    {
        // The length test comes first, because HasTag indexes the span directly.
        if (wav.Length < 12 || !HasTag(wav, 0, "RIFF") || !HasTag(wav, 8, "WAVE"))
        {
            throw new InvalidDataException("not a WAV file");
        }
        int sampleRate = 0;
        int at = 12;
        // Continues while a full 8-byte chunk header remains.
        while (at + 8 <= wav.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav[(at + 4)..]);
            // Clipped to the bytes present, so a data chunk cut short yields the samples that are
            // there.
            var body = wav.Slice(at + 8, Math.Min(size, wav.Length - at - 8));
            if (HasTag(wav, at, "fmt "))
            {
                if (body.Length < 16 || BinaryPrimitives.ReadInt16LittleEndian(body) != 1
                    || BinaryPrimitives.ReadInt16LittleEndian(body[2..]) != 1
                    || BinaryPrimitives.ReadInt16LittleEndian(body[14..]) != 16)
                {
                    throw new InvalidDataException("only mono 16-bit PCM is read");
                }
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
            }
            else if (HasTag(wav, at, "data"))
            {
                // Zero means that no format chunk has set the rate yet.
                if (sampleRate == 0)
                {
                    throw new InvalidDataException("data before format");
                }
                // An odd last byte is dropped by the division.
                var samples = new short[body.Length / 2];
                for (int i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                }
                return new AudioClip(name, samples, sampleRate);
            }
            // Chunks are padded to an even size.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static bool HasTag(ReadOnlySpan<byte> span, int at, string tag) =>
        span[at] == tag[0] && span[at + 1] == tag[1] && span[at + 2] == tag[2] && span[at + 3] == tag[3];
}
