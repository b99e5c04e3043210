namespace FruitRing.Platform;

/// <summary>The logical canvas every screen is laid out on, letterboxed into whatever window holds it.</summary>
public static class Canvas
{
    /// <summary>Logical canvas width.</summary>
    public const int Width = 480;

    /// <summary>Logical canvas height.</summary>
    public const int Height = 854;

    /// <summary>A new screen root covering the whole canvas, its children laid out from the canvas's centre.</summary>
    public static Node Screen(string name) => new(name) { LocalPosition = new(Width / 2f, Height / 2f), Size = new(Width, Height) };
}
