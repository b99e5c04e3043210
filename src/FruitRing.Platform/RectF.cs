namespace FruitRing.Platform;

/// <summary>A rectangle on the canvas: left, top, width, height.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>Whether the point lies inside (edges included).</summary>
    public bool Contains(float px, float py) => px >= X && py >= Y && px <= X + Width && py <= Y + Height;
}
