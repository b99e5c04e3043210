namespace FruitRing.Platform.Ui;

/// <summary>Keys that press named buttons exactly as the pointer does: key down is pointer down, key up is pointer up and a click.</summary>
public sealed class KeyBinding : Component
{
    private readonly List<(Key Key, Button Button)> _bindings = new();

    /// <summary>Binds a key to a button.</summary>
    public KeyBinding Bind(Key key, Button button)
    {
        _bindings.Add((key, button));
        return this;
    }

    /// <summary>The button bound to the key that is active and interactable now, or null.</summary>
    internal Button? Find(Key key)
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            var (k, b) = _bindings[i];
            if (k == key && b.IsActiveAndEnabled && b.Interactable)
            {
                return b;
            }
        }
        return null;
    }
}
