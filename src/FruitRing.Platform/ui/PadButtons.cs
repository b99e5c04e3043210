namespace FruitRing.Platform.Ui;

/// <summary>The gamepad buttons the game reads, by their place on a standard controller, as flags of one poll.</summary>
[Flags]
public enum PadButtons : uint
{
    /// <summary>None down.</summary>
    None = 0,
    DPadUp = 1 << 0,
    DPadDown = 1 << 1,
    DPadLeft = 1 << 2,
    DPadRight = 1 << 3,

    /// <summary>The bottom face button (A on most pads).</summary>
    A = 1 << 4,

    /// <summary>The right face button (B).</summary>
    B = 1 << 5,

    /// <summary>The left face button (X).</summary>
    X = 1 << 6,

    /// <summary>The top face button (Y).</summary>
    Y = 1 << 7,
    LeftShoulder = 1 << 8,
    RightShoulder = 1 << 9,
    Start = 1 << 10,
    Back = 1 << 11,
}
