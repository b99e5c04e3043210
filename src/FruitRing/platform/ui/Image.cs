namespace FruitRing.Platform.Ui;

/// <summary>A picture drawn into its node's rectangle: a sprite tinted by a colour, or a plain colour without one.</summary>
public sealed class Image : Component
{
    private Sprite? _sprite;
    private Color32 _color = Color32.White;

    /// <summary>Counts changes of any image's sprite, colour or enabled flag, so a benchmark can tell frames where nothing changed.</summary>
    public static long Changes { get; private set; }

    /// <summary>The picture; null draws a plain rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (!ReferenceEquals(_sprite, value))
            {
                _sprite = value;
                Changes++;
            }
        }
    }

    /// <summary>Tint and alpha.</summary>
    public Color32 Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                Changes++;
            }
        }
    }

    /// <summary>Receives presses (blocking what lies below) even without a button.</summary>
    public bool RaycastTarget { get; set; }

    private protected override void OnEnabledChanged() => Changes++;
}
