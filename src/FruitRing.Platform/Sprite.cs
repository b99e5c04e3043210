namespace FruitRing.Platform;

/// <summary>A picture painted into RGBA pixels on first use; drawn stretched into an image's rectangle.</summary>
public sealed class Sprite
{
    private readonly Func<PixelBuffer> _paint;
    private readonly object _gate = new();
    private volatile PixelBuffer? _pixels;
    private bool _handedOver;

    /// <summary>The resource path or name of the sprite.</summary>
    public string Name { get; }

    /// <summary>Width in canvas units.</summary>
    public int Width { get; }

    /// <summary>Height in canvas units.</summary>
    public int Height { get; }

    /// <summary>Slot for the window backend's texture; the game never touches it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Creates a sprite whose pixels <paramref name="paint"/> makes when first needed.</summary>
    public Sprite(string name, int width, int height, Func<PixelBuffer> paint)
    {
        Name = name;
        Width = width;
        Height = height;
        _paint = paint;
    }

    /// <summary>The painted pixels (painted now if not yet). Safe from any thread: a second caller waits for the first one's painting.</summary>
    public PixelBuffer Pixels
    {
        get
        {
            var pixels = _pixels;
            if (pixels is not null)
            {
                return pixels;
            }
            lock (_gate)
            {
                return _pixels ??= _paint();
            }
        }
    }

    /// <summary>Whether the pixels have been painted.</summary>
    public bool IsPainted => _pixels is not null;

    /// <summary>Paints the pixels ahead of need, unless they are painted or already handed over to the window.</summary>
    public void Warm()
    {
        lock (_gate)
        {
            if (_pixels is null && !_handedOver)
            {
                _pixels = _paint();
            }
        }
    }

    /// <summary>
    /// The window let go of its texture: the sprite is as if never painted, so showing it again paints it again,
    /// ahead of need or in the frame.
    /// </summary>
    public void LeftWindow()
    {
        lock (_gate)
        {
            _pixels = null;
            _handedOver = false;
            BackendHandle = null;
        }
    }

    /// <summary>Forgets the pixels once the window holds them as a texture; asking for them again paints them again.</summary>
    public void ReleasePixels()
    {
        lock (_gate)
        {
            _pixels = null;
            _handedOver = true;
        }
    }
}
