/*
 * Takes a frame's input events in list order and turns each into a call on a Button, or into a
 * move of the focus highlight. Pointer, secondary and wheel events find their button by a hit test
 * from the topmost node down; keys go first to the focused button, then to key bindings found in
 * the same top-down order. Whatever takes a press is remembered between calls, so the matching
 * release reaches the same button even in a later frame. The same instance must therefore see both
 * the down and the up events.
 */
namespace FruitRing.Platform.Ui;

/// <summary>Delivers a frame's input to the topmost receiver: presses by hit test, keys through key bindings; overlays stop both.</summary>
public sealed class InputDispatcher
{
    /// <summary>
    /// Holds only keys that pressed a button, with the kind of press each began. A key that merely
    /// moved the highlight is not entered.
    /// </summary>
    private readonly Dictionary<Key, (Button Button, bool Secondary)> _keyHeld = new();
    private Button? _pointerButton;
    private Button? _secondaryButton;

    public void Dispatch(Scene scene, List<InputEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputKind.PointerDown:
                    PointerDown(scene, e.X, e.Y);
                    break;
                case InputKind.PointerUp:
                    PointerUp(e.X, e.Y);
                    break;
                case InputKind.KeyDown:
                    KeyDown(scene, e.Key, e.Shift);
                    break;
                case InputKind.SecondaryDown:
                    // A second down with no up between them first ends the earlier secondary
                    // press, so that button still gets its release.
                    _secondaryButton?.SecondaryUp();
                    _secondaryButton = TopButton(scene, e.X, e.Y);
                    _secondaryButton?.SecondaryDown();
                    break;
                case InputKind.SecondaryUp:
                    _secondaryButton?.SecondaryUp();
                    _secondaryButton = null;
                    break;
                case InputKind.Wheel:
                    TopButton(scene, e.X, e.Y)?.Wheel(e.Steps);
                    break;
                case InputKind.KeyUp:
                    KeyUp(e.Key);
                    break;
            }
        }
    }

    private void PointerDown(Scene scene, float x, float y)
    {
        scene.Focus.PointerUsed();
        var button = TopButton(scene, x, y);
        if (button is not null)
        {
            _pointerButton = button;
            button.PointerDown();
        }
    }

    /// <summary>The button that takes a press at the point: the topmost receiver there, if it is a button ready for presses.</summary>
    private static Button? TopButton(Scene scene, float x, float y)
    {
        // Only the topmost receiver is asked. If it is a blocker, a plain image or a button that
        // is not interactable, the result is null and nothing beneath it is tried.
        var button = TopmostAt(scene, x, y)?.GetComponent<Button>();
        return button is not null && button.Enabled && button.Interactable ? button : null;
    }

    private void PointerUp(float x, float y)
    {
        // The field is emptied before the call, so one press gets one release. The button hears it
        // wherever the pointer is; the argument tells whether the point is still over a live,
        // active node.
        var button = _pointerButton;
        _pointerButton = null;
        button?.PointerUp(!button.Node.IsDestroyed && button.Node.ActiveInHierarchy && button.Node.WorldRect.Contains(x, y));
    }

    /// <summary>The topmost receiving node under a canvas point, as a press there would find it; null when none.</summary>
    public static Node? TopmostAt(Scene scene, float x, float y)
    {
        var top = scene.TopLevel;
        for (int i = top.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(top[i], x, y);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>The topmost receiving node under the point in this subtree: children before their parent, later siblings first.</summary>
    private static Node? HitTest(Node node, float x, float y)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return null;
        }
        // Children are tested before the parent's own rectangle, so a child reaching outside its
        // parent can still be hit.
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(children[i], x, y);
            if (hit is not null)
            {
                return hit;
            }
        }
        return Receives(node) && node.WorldRect.Contains(x, y) ? node : null;
    }

    private static bool Receives(Node node)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                // Interactable is not asked here: a greyed button still covers what lies below it.
                case Button b when b.Enabled:
                case InputBlocker k when k.Enabled:
                case Image { RaycastTarget: true } im when im.Enabled:
                    return true;
            }
        }
        return false;
    }

    private void KeyDown(Scene scene, Key key, bool shift)
    {
        // Repeated downs of a held key press nothing more, while a held arrow that only moves the
        // highlight may repeat.
        if (_keyHeld.ContainsKey(key))
        {
            return;
        }
        var focus = scene.Focus;
        if (focus.Current is { } ringed && (focus.Activates(key) || key is Key.GamepadRightShoulder or Key.GamepadLeftShoulder))
        {
            // The shoulders raise and lower the ringed slot as a click and a right click would.
            Press(key, ringed, secondary: key == Key.GamepadLeftShoulder);
            return;
        }
        // Start is looked up as Enter, but the press is stored under the key itself, since its
        // release arrives as Start.
        var bound = key == Key.GamepadStart ? Key.Enter : key;
        var top = scene.TopLevel;
        for (int i = top.Count - 1; i >= 0; i--)
        {
            if (KeyTarget(top[i], bound, shift, out var button, out bool secondary))
            {
                if (button is not null)
                {
                    Press(key, button, secondary);
                    return;
                }
                // A null button means an overlay swallowed the key: lower top-level nodes are
                // skipped, yet the highlight may still move.
                break;
            }
        }
        // Keys no binding takes move the highlight, in a modal dialog too: its buttons are the ones offered.
        if (FocusNavigator.Moves(key))
        {
            focus.Move(scene, key, backwards: shift);
        }
    }

    private void Press(Key key, Button button, bool secondary = false)
    {
        // The kind of press is fixed here, so letting go of Shift before the key still ends a
        // secondary press as secondary.
        _keyHeld[key] = (button, secondary);
        if (secondary)
        {
            button.SecondaryDown();
        }
        else
        {
            button.PointerDown();
        }
    }

    private void KeyUp(Key key)
    {
        if (!_keyHeld.Remove(key, out var held))
        {
            return;
        }
        if (held.Secondary)
        {
            held.Button.SecondaryUp();
        }
        else
        {
            // A key has no point to test, so its release counts as inside unless the node was
            // destroyed.
            held.Button.PointerUp(!held.Button.Node.IsDestroyed);
        }
    }

    /// <summary>True when this subtree decides the key: a binding found a button, or a modal overlay swallowed it.</summary>
    private static bool KeyTarget(Node node, Key key, bool shift, out Button? button, out bool secondary)
    {
        button = null;
        secondary = false;
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return false;
        }
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (KeyTarget(children[i], key, shift, out button, out secondary))
            {
                return true;
            }
        }
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is KeyBinding binding && binding.Enabled)
            {
                // When nothing matches, this leaves button null and secondary false, the values a
                // blocker below must return.
                button = binding.Find(key, shift, out secondary);
                if (button is not null)
                {
                    return true;
                }
            }
        }
        // Checked after the bindings of this node and its children, so a modal dialog's own keys
        // work before it stops the rest.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is InputBlocker { BlocksKeys: true } blocker && blocker.Enabled)
            {
                return true;
            }
        }
        return false;
    }
}
