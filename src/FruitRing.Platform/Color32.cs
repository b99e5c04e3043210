namespace FruitRing.Platform;

/// <summary>A 32-bit colour: red, green, blue, alpha, one byte each.</summary>
public record struct Color32(byte R, byte G, byte B, byte A)
{
    /// <summary>Opaque white.</summary>
    public static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>Opaque black.</summary>
    public static readonly Color32 Black = new(0, 0, 0, 255);

    /// <summary>This colour with another alpha.</summary>
    public readonly Color32 WithAlpha(byte a) => new(R, G, B, a);

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Color32 Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
}
