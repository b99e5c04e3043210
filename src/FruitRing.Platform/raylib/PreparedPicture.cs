namespace FruitRing.Platform.Raylib;

/// <summary>A sprite painted ahead, with its atlas cell already built: all that is left for the frame is the upload.</summary>
public sealed record PreparedPicture(Sprite Sprite, AtlasCell Cell, int Width, int Height)
{
    /// <summary>Builds the cell of a painted sprite; on the painter's worker, so the frame does not.</summary>
    public static PreparedPicture Of(Sprite sprite)
    {
        var pixels = sprite.Pixels;
        return new PreparedPicture(sprite, TextureAtlas.BuildCell(pixels.Rgba, pixels.Width, pixels.Height), pixels.Width, pixels.Height);
    }

    /// <summary>Memory it holds until taken in: the cell and the sprite's pixels.</summary>
    public long Bytes => Cell.Chain.Length + (long)Width * Height * 4;
}
