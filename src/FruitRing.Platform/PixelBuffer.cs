namespace FruitRing.Platform;

/// <summary>An RGBA8 picture in memory, rows top to bottom, straight (not premultiplied) alpha.</summary>
public sealed class PixelBuffer
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Width × height × 4 bytes: red, green, blue, alpha.</summary>
    public byte[] Rgba { get; }

    /// <summary>A transparent picture of the given size.</summary>
    public PixelBuffer(int width, int height)
    {
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }
}
