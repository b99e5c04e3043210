/*
 * Keeps raylib's polled state and the events sent so far in step, so that later frames can tell
 * what has changed. Poll rebuilds the caller's list on each call: key releases first, then queued
 * key presses, controllers, the left button, the right button and the wheel. Held keys, the two
 * button flags and the wheel remainder carry over between calls, so one instance has to see the
 * frames in order. Contains then searches the finished list, which holds its events only until the
 * next Poll clears it.
 */
using System.Collections.Immutable;
using System.Numerics;
using FruitRing.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// Turns raylib's polled input into the frame's events in canvas coordinates. Presses that go down and up
/// between two frames (xdotool, touchpads) are kept: keys come from the pressed-key queue, and a mouse tap
/// that left no pressed state is recovered from the tap gesture.
/// </summary>
public sealed class RaylibInput
{
    /// <summary>
    /// Several raylib keys may share one game key: One and Kp1 both give D1. A key missing here
    /// maps to Key.None and produces no event.
    /// </summary>
    private static readonly ImmutableArray<(KeyboardKey Raylib, Key Game)> KeyMap =
    [
        (KeyboardKey.One, Key.D1), (KeyboardKey.Two, Key.D2), (KeyboardKey.Three, Key.D3),
        (KeyboardKey.Four, Key.D4), (KeyboardKey.Five, Key.D5), (KeyboardKey.Six, Key.D6),
        (KeyboardKey.Seven, Key.D7), (KeyboardKey.Eight, Key.D8), (KeyboardKey.Nine, Key.D9), (KeyboardKey.Zero, Key.D0),
        (KeyboardKey.Kp1, Key.D1), (KeyboardKey.Kp2, Key.D2), (KeyboardKey.Kp3, Key.D3),
        (KeyboardKey.Kp4, Key.D4), (KeyboardKey.Kp5, Key.D5), (KeyboardKey.Kp6, Key.D6),
        (KeyboardKey.Kp7, Key.D7), (KeyboardKey.Kp8, Key.D8), (KeyboardKey.Kp9, Key.D9),
        (KeyboardKey.A, Key.A), (KeyboardKey.B, Key.B), (KeyboardKey.C, Key.C), (KeyboardKey.D, Key.D),
        (KeyboardKey.E, Key.E), (KeyboardKey.F, Key.F), (KeyboardKey.G, Key.G), (KeyboardKey.H, Key.H),
        (KeyboardKey.I, Key.I), (KeyboardKey.J, Key.J), (KeyboardKey.K, Key.K), (KeyboardKey.L, Key.L),
        (KeyboardKey.M, Key.M), (KeyboardKey.N, Key.N), (KeyboardKey.O, Key.O), (KeyboardKey.P, Key.P),
        (KeyboardKey.Q, Key.Q), (KeyboardKey.R, Key.R), (KeyboardKey.S, Key.S), (KeyboardKey.T, Key.T),
        (KeyboardKey.U, Key.U), (KeyboardKey.V, Key.V), (KeyboardKey.W, Key.W), (KeyboardKey.X, Key.X),
        (KeyboardKey.Y, Key.Y), (KeyboardKey.Z, Key.Z),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.F11, Key.F11),
    ];

    private static readonly ImmutableArray<(GamepadButton Raylib, PadButtons Game)> PadMap =
    [
        (GamepadButton.LeftFaceUp, PadButtons.DPadUp), (GamepadButton.LeftFaceDown, PadButtons.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButtons.DPadLeft), (GamepadButton.LeftFaceRight, PadButtons.DPadRight),
        (GamepadButton.RightFaceDown, PadButtons.A), (GamepadButton.RightFaceRight, PadButtons.B),
        (GamepadButton.RightFaceLeft, PadButtons.X), (GamepadButton.RightFaceUp, PadButtons.Y),
        (GamepadButton.LeftTrigger1, PadButtons.LeftShoulder), (GamepadButton.RightTrigger1, PadButtons.RightShoulder),
        (GamepadButton.MiddleRight, PadButtons.Start), (GamepadButton.MiddleLeft, PadButtons.Back),
    ];

    // raylib keeps state for this many controllers.
    private const int MaxPads = 4;

    /// <summary>
    /// Keys whose down event was sent and whose up event is still owed. The raylib key is kept
    /// beside the game key because One and Kp1 can be held together, and each must be released by
    /// its own state.
    /// </summary>
    private readonly List<(KeyboardKey Raylib, Key Game)> _held = new();
    private readonly GamepadKeys _pad = new();
    /// <summary>
    /// True between a left down event and its up event, which keeps the two paired.
    /// </summary>
    private bool _mouseDown;
    private bool _rightDown;
    /// <summary>
    /// Wheel movement not yet sent, always less than one whole step in either direction once Poll
    /// returns.
    /// </summary>
    private float _wheelRest;

    /// <summary>Reads this frame's input into <paramref name="events"/>; <paramref name="toCanvas"/> maps window to canvas points.</summary>
    public void Poll(List<InputEvent> events, Func<Vector2, Vector2> toCanvas)
    {
        events.Clear();
        // Runs backwards because RemoveAt shifts the later entries down, which a forward loop
        // would skip over.
        for (int i = _held.Count - 1; i >= 0; i--)
        {
            if (!IsKeyDown(_held[i].Raylib))
            {
                events.Add(InputEvent.KeyEvent(false, _held[i].Game));
                _held.RemoveAt(i);
            }
        }
        // A Shift pressed earlier in the same queue counts even when it is already up again (a quick xdotool chord).
        bool shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);
        // GetKeyPressed takes one key off raylib's queue per call and returns 0 once it is empty.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            var key = (KeyboardKey)code;
            if (key is KeyboardKey.LeftShift or KeyboardKey.RightShift)
            {
                shift = true;
                continue;
            }
            var game = Map(key);
            // A key already held has had its down event; a second one would leave two downs for a
            // single up.
            if (game == Key.None || IsHeld(key))
            {
                continue;
            }
            events.Add(InputEvent.KeyEvent(true, game, shift));
            // A key already up again is not put in the held list; its up event follows at once, so
            // a tap within one frame still gives a down and an up.
            if (IsKeyDown(key))
            {
                _held.Add((key, game));
            }
            else
            {
                events.Add(InputEvent.KeyEvent(false, game));
            }
        }

        _pad.Poll(PadsDown(), events);

        var p = toCanvas(GetMousePosition());
        bool pressed = IsMouseButtonPressed(MouseButton.Left);
        bool released = IsMouseButtonReleased(MouseButton.Left);
        if (pressed && !_mouseDown)
        {
            events.Add(InputEvent.Pointer(true, p.X, p.Y));
            _mouseDown = true;
        }
        // The state is tested as well as the release edge, so a release that went unreported
        // cannot leave the pointer down. The tap check hangs on this branch's else, so a frame
        // that ends a press never adds a second click.
        if ((released || !IsMouseButtonDown(MouseButton.Left)) && _mouseDown)
        {
            events.Add(InputEvent.Pointer(false, p.X, p.Y));
            _mouseDown = false;
        }
        // raylib reports a tap for any button; a right press is not a left click.
        else if (!pressed && !_mouseDown && !_rightDown && !IsMouseButtonPressed(MouseButton.Right) && GetGestureDetected() == Gesture.Tap)
        {
            events.Add(InputEvent.Pointer(true, p.X, p.Y));
            events.Add(InputEvent.Pointer(false, p.X, p.Y));
        }
        // Comes after the tap check, which needs _rightDown as the last frame left it: on the
        // frame the right button comes up the flag is still set, and its tap is not taken for a
        // left click.
        PollRightAndWheel(events, p);
    }

    private void PollRightAndWheel(List<InputEvent> events, Vector2 p)
    {
        if (IsMouseButtonPressed(MouseButton.Right) && !_rightDown)
        {
            events.Add(InputEvent.Secondary(true, p.X, p.Y));
            _rightDown = true;
        }
        if (_rightDown && (IsMouseButtonReleased(MouseButton.Right) || !IsMouseButtonDown(MouseButton.Right)))
        {
            events.Add(InputEvent.Secondary(false, p.X, p.Y));
            _rightDown = false;
        }
        // Touchpads send fractions of a notch; they add up to whole steps.
        _wheelRest += GetMouseWheelMove();
        // The cast cuts toward zero, so both directions behave alike: three moves of 0.4 make 1.2,
        // which sends one step and keeps 0.2, while -1.3 sends -1 and keeps -0.3.
        int steps = (int)_wheelRest;
        if (steps != 0)
        {
            _wheelRest -= steps;
            events.Add(InputEvent.WheelAt(p.X, p.Y, steps));
        }
    }

    /// <summary>Whether a key went down this frame and should be handled by the backend itself.</summary>
    public static bool Contains(List<InputEvent> events, Key key)
    {
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].Kind == InputKind.KeyDown && events[i].Key == key)
            {
                return true;
            }
        }
        return false;
    }

    // Every connected controller counts, so whichever the player picks up plays.
    private static PadButtons PadsDown()
    {
        var down = PadButtons.None;
        for (int pad = 0; pad < MaxPads; pad++)
        {
            if (!IsGamepadAvailable(pad))
            {
                continue;
            }
            for (int i = 0; i < PadMap.Length; i++)
            {
                if (IsGamepadButtonDown(pad, PadMap[i].Raylib))
                {
                    // Buttons are merged over the controllers: one held on two pads stays set
                    // until both let go.
                    down |= PadMap[i].Game;
                }
            }
        }
        return down;
    }

    private bool IsHeld(KeyboardKey key)
    {
        for (int i = 0; i < _held.Count; i++)
        {
            if (_held[i].Raylib == key)
            {
                return true;
            }
        }
        return false;
    }

    private static Key Map(KeyboardKey key)
    {
        for (int i = 0; i < KeyMap.Length; i++)
        {
            if (KeyMap[i].Raylib == key)
            {
                return KeyMap[i].Game;
            }
        }
        return Key.None;
    }
}
