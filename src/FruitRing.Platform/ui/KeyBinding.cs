namespace FruitRing.Platform.Ui;

/// <summary>
/// Keys that press named buttons exactly as the pointer does: key down is pointer down, key up is pointer up and a
/// click. A key bound with Shift gives its button the secondary press instead, as the right button does.
/// </summary>
public sealed class KeyBinding : Component
{
    private readonly List<(Key Key, bool Shift, Button Button)> _bindings = new();

    /// <summary>Binds a key to a button.</summary>
    public KeyBinding Bind(Key key, Button button)
    {
        _bindings.Add((key, false, button));
        return this;
    }

    /// <summary>Binds Shift with a key to the button's secondary press.</summary>
    public KeyBinding BindShifted(Key key, Button button)
    {
        _bindings.Add((key, true, button));
        return this;
    }

    /// <summary>
    /// The button the key presses now (active and interactable), or null; <paramref name="secondary"/> tells
    /// whether it is the secondary press. With Shift held a plain binding still answers when no Shift binding does.
    /// </summary>
    public Button? Find(Key key, bool shift, out bool secondary)
    {
        secondary = false;
        if (shift)
        {
            var shifted = Match(key, true);
            if (shifted is not null)
            {
                secondary = true;
                return shifted;
            }
        }
        return Match(key, false);
    }

    private Button? Match(Key key, bool shift)
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            var (k, s, b) = _bindings[i];
            if (k == key && s == shift && b.IsActiveAndEnabled && b.Interactable)
            {
                return b;
            }
        }
        return null;
    }
}
