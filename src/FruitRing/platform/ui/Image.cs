namespace FruitRing.Platform;

/// <summary>A picture drawn into its node's rectangle: a sprite tinted by a colour, or a plain colour without one.</summary>
public sealed class Image : Component
{
    /// <summary>The picture; null draws a plain rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint and alpha.</summary>
    public Color32 Color { get; set; } = Color32.White;

    /// <summary>Receives presses (blocking what lies below) even without a button.</summary>
    public bool RaycastTarget { get; set; }
}
