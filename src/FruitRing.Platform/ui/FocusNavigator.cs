using System.Numerics;

namespace FruitRing.Platform.Ui;

/// <summary>
/// The keyboard and gamepad highlight: Tab, the arrows and the d-pad move a ring over the buttons a click could
/// press right now, and the activate keys press the highlighted one as the pointer would. The ring shows from the
/// first move until the pointer is used again.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Gap between the button's edge and the ring, in canvas units.</summary>
    public const float Inset = 3;

    /// <summary>Thickness of each of the ring's two bands (bright inside, dark outside), in canvas units.</summary>
    public const float Band = 3;

    /// <summary>The ring's bright band: a warm white that stands out on every panel of the game.</summary>
    public static readonly Color32 Bright = new(255, 236, 140, 255);

    /// <summary>The ring's dark band, so the ring reads on light buttons too.</summary>
    public static readonly Color32 Dark = new(20, 12, 40, 255);

    private readonly List<Button> _candidates = new();
    private readonly FocusRing _ring = new();

    /// <summary>The highlighted button, or null.</summary>
    public Button? Current { get; private set; }

    /// <summary>Whether the ring is on screen.</summary>
    public bool Shown => Current is not null && _ring.Visible;

    /// <summary>Whether the key moves the highlight.</summary>
    public static bool Moves(Key key) => key is Key.Tab or Key.Left or Key.Right or Key.Up or Key.Down;

    /// <summary>Whether the key presses the highlighted button: the pad's A always, Enter and Space while the ring shows.</summary>
    public bool Activates(Key key) => Current is not null && (key == Key.GamepadA || (Shown && key is Key.Enter or Key.Space));

    /// <summary>Moves the highlight for a move key; the first move highlights the first button in reading order.</summary>
    public void Move(Scene scene, Key key, bool backwards)
    {
        Collect(scene);
        if (_candidates.Count == 0)
        {
            Drop();
            return;
        }
        int at = Current is null ? -1 : _candidates.IndexOf(Current);
        Button next;
        if (at < 0)
        {
            next = FirstInReadingOrder();
        }
        else if (key == Key.Tab)
        {
            next = NextInReadingOrder(_candidates[at], backwards);
        }
        else
        {
            next = Nearest(_candidates[at], Direction(key)) ?? _candidates[at];
        }
        Current = next;
        _ring.Show(scene, next.Node.WorldRect);
    }

    /// <summary>The pointer was used: the ring hides, the highlight stays for the next move.</summary>
    public void PointerUsed() => _ring.Hide();

    /// <summary>Once a frame: the ring follows its button and goes when the button can no longer be pressed.</summary>
    public void Follow(Scene scene)
    {
        var current = Current;
        if (current is null)
        {
            return;
        }
        // A dialog or page opened over the ringed button covers it: Enter must reach the dialog, not the button under it.
        if (current.Node.IsDestroyed || !current.IsActiveAndEnabled || !current.Interactable || !Uncovered(scene, current))
        {
            Drop();
            return;
        }
        _ring.Place(current.Node.WorldRect);
    }

    private void Drop()
    {
        Current = null;
        _ring.Hide();
    }

    // Only what a click at its centre would press: covered, dimmed and blocked buttons are not offered.
    private void Collect(Scene scene)
    {
        _candidates.Clear();
        var top = scene.TopLevel;
        for (int i = 0; i < top.Count; i++)
        {
            CollectIn(scene, top[i]);
        }
    }

    private void CollectIn(Scene scene, Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed || node == _ring.Node)
        {
            return;
        }
        var button = node.GetComponent<Button>();
        if (button is not null && button.Enabled && button.Interactable && Uncovered(scene, button))
        {
            _candidates.Add(button);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectIn(scene, children[i]);
        }
    }

    private static bool Uncovered(Scene scene, Button button)
    {
        var c = button.Node.WorldPosition;
        return InputDispatcher.TopmostAt(scene, c.X, c.Y) == button.Node;
    }

    private Button FirstInReadingOrder()
    {
        var best = _candidates[0];
        for (int i = 1; i < _candidates.Count; i++)
        {
            if (ReadsBefore(_candidates[i], best))
            {
                best = _candidates[i];
            }
        }
        return best;
    }

    // The next button after (or before) the given one in reading order, wrapping round at the ends.
    private Button NextInReadingOrder(Button from, bool backwards)
    {
        Button? next = null;
        Button wrap = from;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var b = _candidates[i];
            if (b == from)
            {
                continue;
            }
            bool after = backwards ? ReadsBefore(b, from) : ReadsBefore(from, b);
            if (after && (next is null || (backwards ? ReadsBefore(next, b) : ReadsBefore(b, next))))
            {
                next = b;
            }
            if (backwards ? ReadsBefore(wrap, b) : ReadsBefore(b, wrap))
            {
                wrap = b;
            }
        }
        return next ?? wrap;
    }

    /// <summary>Rows first (centres within a third of the smaller height share a row), then left to right.</summary>
    private static bool ReadsBefore(Button a, Button b)
    {
        var ra = a.Node.WorldRect;
        var rb = b.Node.WorldRect;
        float ay = ra.Y + ra.Height / 2;
        float by = rb.Y + rb.Height / 2;
        float rowTolerance = MathF.Min(ra.Height, rb.Height) / 3;
        if (MathF.Abs(ay - by) > rowTolerance)
        {
            return ay < by;
        }
        return ra.X + ra.Width / 2 < rb.X + rb.Width / 2;
    }

    // The closest button whose centre lies in the direction, off-axis distance weighing double. Squares, so a
    // near button a little to the side beats one straight ahead across the screen (Stats down to Play, not Privacy).
    private Button? Nearest(Button from, Vector2 direction)
    {
        var origin = from.Node.WorldPosition;
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var b = _candidates[i];
            if (b == from)
            {
                continue;
            }
            var d = b.Node.WorldPosition - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1)
            {
                continue;
            }
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along * along + 4 * across * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private static Vector2 Direction(Key key) => key switch
    {
        Key.Left => new Vector2(-1, 0),
        Key.Right => new Vector2(1, 0),
        Key.Up => new Vector2(0, -1),
        _ => new Vector2(0, 1),
    };
}
