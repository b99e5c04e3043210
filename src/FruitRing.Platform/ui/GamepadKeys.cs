using System.Collections.Immutable;

namespace FruitRing.Platform.Ui;

/// <summary>
/// Turns each poll's gamepad buttons into key events, so a controller plays through the same bindings and
/// highlight as the keyboard: the d-pad is the arrows, B is Esc, X and Y are big and small, Back is options.
/// A controller that goes away mid-press releases what it held, so no button stays pressed.
/// </summary>
public sealed class GamepadKeys
{
    private static readonly ImmutableArray<(PadButtons Pad, Key Key)> Map =
    [
        (PadButtons.DPadUp, Key.Up), (PadButtons.DPadDown, Key.Down),
        (PadButtons.DPadLeft, Key.Left), (PadButtons.DPadRight, Key.Right),
        (PadButtons.A, Key.GamepadA), (PadButtons.B, Key.Escape),
        (PadButtons.X, Key.B), (PadButtons.Y, Key.S),
        (PadButtons.LeftShoulder, Key.GamepadLeftShoulder), (PadButtons.RightShoulder, Key.GamepadRightShoulder),
        (PadButtons.Start, Key.GamepadStart), (PadButtons.Back, Key.O),
    ];

    private PadButtons _down;

    /// <summary>The key a pad button stands for.</summary>
    public static Key KeyOf(PadButtons button)
    {
        for (int i = 0; i < Map.Length; i++)
        {
            if (Map[i].Pad == button)
            {
                return Map[i].Key;
            }
        }
        return Key.None;
    }

    /// <summary>Adds a key down for each button that went down since the last poll and a key up for each that came up.</summary>
    /// <param name="down">The buttons down now, over every connected controller; none when none is connected.</param>
    /// <param name="events">The frame's events.</param>
    public void Poll(PadButtons down, List<InputEvent> events)
    {
        var changed = down ^ _down;
        if (changed == PadButtons.None)
        {
            return;
        }
        for (int i = 0; i < Map.Length; i++)
        {
            var (pad, key) = Map[i];
            if ((changed & pad) != 0)
            {
                events.Add(InputEvent.KeyEvent((down & pad) != 0, key));
            }
        }
        _down = down;
    }
}
