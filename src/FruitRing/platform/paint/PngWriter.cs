/*
 * Compresses all pixel rows into one zlib stream in memory, then frames the result as a PNG:
 * signature, IHDR, IDAT, IEND, in the order the format demands. Each chunk states its length
 * before its data, so compression has to finish first. Chunk checksums run through a lookup table
 * built once and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace FruitRing.Platform.Paint;

/// <summary>Encodes a <see cref="PixelBuffer"/> as an 8-bit RGBA PNG, for screenshots and contact sheets.</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Writes the picture as a PNG file.</summary>
    public static void Save(PixelBuffer picture, string path) => File.WriteAllBytes(path, Encode(picture));

    /// <summary>The PNG bytes of the picture.</summary>
    public static byte[] Encode(PixelBuffer picture)
    {
        int w = picture.Width;
        int h = picture.Height;
        using var raw = new MemoryStream();
        // Leaving this block closes z, which writes the last compressed data and the zlib
        // checksum; reading raw earlier would give a truncated IDAT.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < h; y++)
            {
                // Filter type 0 (none) on every row keeps the encoder trivial.
                z.WriteByte(0);
                z.Write(picture.Rgba, y * w * 4, w * 4);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        // Bit depth 8 with colour type 6 means RGBA; the three bytes left at zero select deflate,
        // the standard row filters and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typeBytes = new byte[4];
        for (int i = 0; i < 4; i++)
        {
            typeBytes[i] = (byte)type[i];
        }
        s.Write(typeBytes);
        s.Write(data);
        // The CRC covers type and data but not the length. It starts at all ones and is inverted
        // only after both parts.
        uint crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // One step of the bit-reversed CRC-32 polynomial; eight steps give the effect of
                // one whole byte.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
