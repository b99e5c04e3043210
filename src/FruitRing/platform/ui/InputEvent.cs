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
}

/// <summary>One input event of a frame, in canvas coordinates.</summary>
public readonly record struct InputEvent(InputKind Kind, Key Key, float X, float Y)
{
    /// <summary>A pointer event.</summary>
    public static InputEvent Pointer(bool down, float x, float y) => new(down ? InputKind.PointerDown : InputKind.PointerUp, Key.None, x, y);

    /// <summary>A key event.</summary>
    public static InputEvent KeyEvent(bool down, Key key) => new(down ? InputKind.KeyDown : InputKind.KeyUp, key, 0, 0);
}
