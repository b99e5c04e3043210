/*
 * Checks the painted application icon and the files built from it. The tests paint with AppIcon,
 * encode with PngImage, pack the PNGs with IconFiles and then read the bytes back by hand,
 * following each container's own offsets and lengths. The last test runs the whole export into a
 * temporary folder. Alpha and PngSize are the shared probes, one for raw pixels and one for
 * encoded files.
 */
using System.Buffers.Binary;
using System.Text;
using FruitRing.Assets.Icon;
using FruitRing.Platform.Raylib;
using Xunit;

namespace FruitRing.Tests.Assets.Icon;

public sealed class IconFilesTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void The_icon_fills_its_square_with_the_lit_lamp_and_leaves_the_rounded_corners_clear(int size)
    {
        var icon = AppIcon.Paint(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(0, Alpha(icon, 0, 0));
        Assert.Equal(0, Alpha(icon, size - 1, size - 1));
        // The glass edge beside the middle of each side is lit, so the picture reaches the whole square.
        foreach (var (x, y) in new[] { (size / 2, size / 8), (size / 8, size / 2), (size * 7 / 8, size / 2), (size / 2, size * 7 / 8) })
        {
            // At size 16 the four points are (8, 2), (2, 8), (14, 8) and (8, 14).
            Assert.Equal(255, Alpha(icon, x, y));
        }
        // The cherries are red, well left and right of the middle, low down.
        int i = ((size * 2 / 3) * size + size * 2 / 3) * 4;
        // The index is the red byte of the pixel two thirds across and down: at size 16 that is
        // pixel (10, 10), byte (10 * 16 + 10) * 4 = 680.
        Assert.True(icon.Rgba[i] > 150 && icon.Rgba[i + 1] < 90, $"not cherry red at the lower right: {icon.Rgba[i]},{icon.Rgba[i + 1]},{icon.Rgba[i + 2]}");
    }

    [Fact]
    public void The_ico_file_points_each_entry_at_its_own_png_and_writes_256_as_zero()
    {
        var pngs = new List<(int, byte[])>();
        foreach (int size in IconFiles.IcoSizes)
        {
            pngs.Add((size, PngImage.Encode(AppIcon.Paint(size))));
        }
        byte[] ico = IconFiles.Ico(pngs);

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(IconFiles.IcoSizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        // A 6-byte header and one 16-byte entry per picture come first, so three pictures would
        // put the first PNG at byte 54.
        int end = 6 + 16 * IconFiles.IcoSizes.Length;
        for (int k = 0; k < IconFiles.IcoSizes.Length; k++)
        {
            var entry = ico.AsSpan(6 + 16 * k, 16);
            int size = IconFiles.IcoSizes[k];
            // Width and height are one byte each and cannot hold 256, which the format writes as
            // 0.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            Assert.Equal(entry[0], entry[1]);
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            // Each PNG must start where the one before ended, so a gap or an overlap fails here.
            Assert.Equal(end, offset);
            Assert.Equal((size, size), PngSize(ico.AsSpan(offset, length)));
            end += length;
        }
        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void The_icns_file_chains_each_type_with_a_png_of_its_size_and_counts_its_whole_length()
    {
        var pngs = new List<(string, byte[])>();
        foreach (var (type, size) in IconFiles.IcnsTypes)
        {
            // Pictures are capped at 64 pixels whatever the type's size, so the size check below
            // has to apply the same cap.
            pngs.Add((type, PngImage.Encode(AppIcon.Paint(Math.Min(size, 64)))));
        }
        byte[] icns = IconFiles.Icns(pngs);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        int at = 8;
        foreach (var (type, size) in IconFiles.IcnsTypes)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(icns, at, 4));
            // A chunk's length is big-endian and counts its own 8-byte header: the PNG takes
            // length - 8 bytes, and adding length to the chunk's start reaches the next chunk.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal((Math.Min(size, 64), Math.Min(size, 64)), PngSize(icns.AsSpan(at + 8, length - 8)));
            at += length;
        }
        Assert.Equal(icns.Length, at);
        // The PNG is a good one, so only the three-letter type, where four bytes are needed, can
        // cause the refusal.
        Assert.Throws<ArgumentException>(() => IconFiles.Icns([("ic7", pngs[0].Item2)]));
    }

    [Fact]
    public void Export_lays_the_pngs_out_as_the_hicolor_theme_wants_and_writes_both_containers()
    {
        string dir = Directory.CreateTempSubdirectory("fruit-ring-icons-").FullName;
        try
        {
            Assert.Equal(0, ExportIcons.Run(dir));
            foreach (int size in AppIcon.ThemeSizes)
            {
                byte[] png = File.ReadAllBytes(Path.Combine(dir, "hicolor", $"{size}x{size}", "apps", "fruit-ring.png"));
                Assert.Equal((size, size), PngSize(png));
            }
            Assert.Equal(IconFiles.IcoSizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(File.ReadAllBytes(Path.Combine(dir, "fruit-ring.ico")).AsSpan(4)));
            Assert.Equal("icns", Encoding.ASCII.GetString(File.ReadAllBytes(Path.Combine(dir, "fruit-ring.icns")), 0, 4));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Pixels are four bytes in RGBA order, row by row; in a 16 × 16 picture (15, 15) gives 255 * 4
    /// + 3 = 1023, the last byte.
    /// </summary>
    private static int Alpha(FruitRing.Platform.PixelBuffer p, int x, int y) => p.Rgba[(y * p.Width + x) * 4 + 3];

    // A PNG's width and height, from its header chunk, after checking the signature.
    private static (int, int) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }), "not a PNG");
        // The 8-byte signature and a 4-byte chunk length precede the type at 12; width and height
        // follow at 16 and 20, big-endian.
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png.Slice(12, 4)));
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }
}
