namespace FruitRing.Platform.Ui;

/// <summary>The keys the game binds.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
    D1, D2, D3, D4, D5, D6, D7, D8, D9, D0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Space, Enter, Escape, Backspace, Tab, Left, Right, Up, Down, F11,

    /// <summary>The gamepad's bottom face button: presses the highlighted button.</summary>
    GamepadA,

    /// <summary>The gamepad's left shoulder: lowers the highlighted bet.</summary>
    GamepadLeftShoulder,

    /// <summary>The gamepad's right shoulder: raises the highlighted bet.</summary>
    GamepadRightShoulder,

    /// <summary>The gamepad's Start button: whatever Enter does on the screen.</summary>
    GamepadStart,
}
