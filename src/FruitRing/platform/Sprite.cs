namespace FruitRing.Platform;

/// <summary>A picture painted into RGBA pixels on first use; drawn stretched into an image's rectangle.</summary>
public sealed class Sprite
{
    private readonly Func<PixelBuffer> _paint;
    private PixelBuffer? _pixels;

    /// <summary>The resource path or name of the sprite.</summary>
    public string Name { get; }

    /// <summary>Width in canvas units.</summary>
    public int Width { get; }

    /// <summary>Height in canvas units.</summary>
    public int Height { get; }

    /// <summary>Slot for the window backend's texture; the game never touches it.</summary>
    internal object? BackendHandle { get; set; }

    /// <summary>Creates a sprite whose pixels <paramref name="paint"/> makes when first needed.</summary>
    public Sprite(string name, int width, int height, Func<PixelBuffer> paint)
    {
        Name = name;
        Width = width;
        Height = height;
        _paint = paint;
    }

    /// <summary>The painted pixels (painted now if not yet).</summary>
    public PixelBuffer Pixels => _pixels ??= _paint();

    /// <summary>Whether the pixels have been painted.</summary>
    public bool IsPainted => _pixels is not null;
}
