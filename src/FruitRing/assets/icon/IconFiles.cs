using System.Buffers.Binary;
using System.Collections.Immutable;

namespace FruitRing.Assets.Icon;

/// <summary>The icon containers of the other desktops, holding PNG pictures as both formats allow.</summary>
internal static class IconFiles
{
    /// <summary>The Windows sizes: the shell's list, details and tile views, and the 256 of its large views.</summary>
    public static ReadOnlySpan<int> IcoSizes => [16, 24, 32, 48, 64, 256];

    /// <summary>The macOS sizes with their type codes: PNG-bearing types at 1× and 2×.</summary>
    public static readonly ImmutableArray<(string Type, int Size)> IcnsTypes =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
    ];

    /// <summary>A .ico file of PNG entries; <paramref name="pngs"/> pairs each square size (at most 256) with its PNG.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pngs)
    {
        const int header = 6, entry = 16;
        int offset = header + entry * pngs.Count;
        using var file = new MemoryStream();
        Span<byte> head = stackalloc byte[header];
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)pngs.Count);
        file.Write(head);
        Span<byte> e = stackalloc byte[entry];
        foreach (var (size, png) in pngs)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 256);
            e.Clear();
            // 256 is written as 0: the field is one byte.
            e[0] = (byte)(size & 0xFF);
            e[1] = (byte)(size & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1); // planes
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)offset);
            file.Write(e);
            offset += png.Length;
        }
        foreach (var (_, png) in pngs)
        {
            file.Write(png);
        }
        return file.ToArray();
    }

    /// <summary>A .icns file: each four-letter type with its PNG, lengths big-endian and counting their own header.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> pngs)
    {
        using var file = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        int total = 8;
        foreach (var (_, png) in pngs)
        {
            total += 8 + png.Length;
        }
        Write(file, head, "icns", total);
        foreach (var (type, png) in pngs)
        {
            Write(file, head, type, 8 + png.Length);
            file.Write(png);
        }
        return file.ToArray();
    }

    private static void Write(Stream file, Span<byte> head, string type, int length)
    {
        if (type.Length != 4)
        {
            throw new ArgumentException($"an icns type has four letters, not '{type}'", nameof(type));
        }
        for (int i = 0; i < 4; i++)
        {
            head[i] = (byte)type[i];
        }
        BinaryPrimitives.WriteInt32BigEndian(head[4..], length);
        file.Write(head);
    }
}
