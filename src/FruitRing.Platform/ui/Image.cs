namespace FruitRing.Platform.Ui;

/// <summary>A picture drawn into its node's rectangle: a sprite tinted by a colour, or a plain colour without one.</summary>
public sealed class Image : Component
{
    private Sprite? _sprite;
    private Color32 _color = Color32.White;

    /// <summary>The picture; null draws a plain rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (!ReferenceEquals(_sprite, value))
            {
                _sprite = value;
                if (Node?.Scene is { } scene)
                {
                    scene.Counters.ImageChanged();
                    WantPicture(scene);
                }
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
                Node?.Scene?.Counters.ImageChanged();
            }
        }
    }

    /// <summary>Receives presses (blocking what lies below) even without a button.</summary>
    public bool RaycastTarget { get; set; }

    private protected override void OnEnabledChanged() => Node?.Scene?.Counters.ImageChanged();

    public override void OnJoinedScene(Scene scene)
    {
        scene.Counters.ImageChanged();
        WantPicture(scene);
    }

    // The window takes a new picture in before the frame is drawn, so the draw never has to.
    private void WantPicture(Scene scene)
    {
        if (_sprite is not null)
        {
            scene.Pending.Add(_sprite);
        }
    }
}
