namespace FruitRing.Platform;

/// <summary>Where a window sits on the desktop and how big it is, in screen pixels; all zero when unknown.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height)
{
    /// <summary>No place known (no window, or none asked for).</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Whether the whole of these bounds lies inside <paramref name="area"/>.</summary>
    public bool Inside(WindowBounds area) =>
        !IsEmpty && X >= area.X && Y >= area.Y && X + Width <= area.X + area.Width && Y + Height <= area.Y + area.Height;
}
