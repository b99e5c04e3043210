namespace FruitRing.Platform.Ui;

/// <summary>What kind of input happened.</summary>
public enum InputKind
{
    /// <summary>The pointer went down at a canvas point.</summary>
    PointerDown,

    /// <summary>The pointer went up at a canvas point.</summary>
    PointerUp,

    /// <summary>A key went down.</summary>
    KeyDown,

    /// <summary>A key went up.</summary>
    KeyUp,

    /// <summary>The secondary (right) pointer button went down at a canvas point.</summary>
    SecondaryDown,

    /// <summary>The secondary pointer button went up at a canvas point.</summary>
    SecondaryUp,

    /// <summary>The wheel turned over a canvas point by <see cref="InputEvent.Steps"/> notches (positive away from the player).</summary>
    Wheel,
}

/// <summary>One input event of a frame, in canvas coordinates; <paramref name="Shift"/> is held Shift on a key going down.</summary>
public readonly record struct InputEvent(InputKind Kind, Key Key, float X, float Y, bool Shift = false, int Steps = 0)
{
    /// <summary>A pointer event.</summary>
    public static InputEvent Pointer(bool down, float x, float y) => new(down ? InputKind.PointerDown : InputKind.PointerUp, Key.None, x, y);

    /// <summary>A secondary pointer button event.</summary>
    public static InputEvent Secondary(bool down, float x, float y) => new(down ? InputKind.SecondaryDown : InputKind.SecondaryUp, Key.None, x, y);

    /// <summary>A wheel turn of <paramref name="steps"/> notches over a point.</summary>
    public static InputEvent WheelAt(float x, float y, int steps) => new(InputKind.Wheel, Key.None, x, y, Steps: steps);

    /// <summary>A key event.</summary>
    public static InputEvent KeyEvent(bool down, Key key, bool shift = false) => new(down ? InputKind.KeyDown : InputKind.KeyUp, key, 0, 0, shift);
}
