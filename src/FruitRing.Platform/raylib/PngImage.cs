using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FruitRing.Platform.Raylib;

/// <summary>Pictures as PNG files, through raylib's image writer (which needs no window).</summary>
public static unsafe class PngImage
{
    /// <summary>The PNG file of a picture.</summary>
    public static byte[] Encode(PixelBuffer picture)
    {
        fixed (byte* rgba = picture.Rgba)
        {
            int size = 0;
            byte* file;
            fixed (byte* type = ".png\0"u8)
            {
                file = ExportImageToMemory(AsImage(picture, rgba), (sbyte*)type, &size);
            }
            if (file is null || size <= 0)
            {
                throw new InvalidOperationException($"raylib could not encode a {picture.Width} × {picture.Height} PNG");
            }
            try
            {
                return new ReadOnlySpan<byte>(file, size).ToArray();
            }
            finally
            {
                MemFree(file);
            }
        }
    }

    /// <summary>A raylib image over a picture's pixels; valid only while <paramref name="rgba"/> stays pinned.</summary>
    public static Image AsImage(PixelBuffer picture, byte* rgba) => new()
    {
        Data = rgba,
        Width = picture.Width,
        Height = picture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
