namespace FruitRing.Platform.Ui;

/// <summary>
/// A pressable rectangle: pointer down and up reach every <see cref="IPointerHandler"/> on the node,
/// and a release over the button clicks it. While pressed it shows <see cref="PressedSprite"/> on the node's image.
/// </summary>
public sealed class Button : Component
{
    private Sprite? _releasedSprite;
    private Sprite? _pressedSprite;

    /// <summary>Called on a click.</summary>
    public Action? OnClick { get; set; }

    /// <summary>Called when the pointer (or a bound key) goes down on the button, before any click.</summary>
    public Action? OnPress { get; set; }

    /// <summary>Called when the secondary press (right button, or Shift with a bound key) goes down on the button.</summary>
    public Action? OnSecondaryPress { get; set; }

    /// <summary>Called when the wheel turns over the button, with its notches (positive away from the player).</summary>
    public Action<int>? OnWheel { get; set; }

    /// <summary>Whether presses do anything; a non-interactable button still blocks what lies below.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The picture shown while the button is held down.</summary>
    public Sprite? PressedSprite
    {
        get => _pressedSprite;
        set
        {
            _pressedSprite = value;
            if (Node?.Scene is { } scene)
            {
                WantPressedPicture(scene);
            }
        }
    }

    /// <summary>Whether the pointer is down on it now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether the secondary press is down on it now.</summary>
    public bool IsSecondaryPressed { get; private set; }

    /// <summary>Clicks counted so far, for tests.</summary>
    public int ClickCount { get; private set; }

    public override void OnJoinedScene(Scene scene) => WantPressedPicture(scene);

    // The pressed picture goes into the window with the screen, not at the first press.
    private void WantPressedPicture(Scene scene)
    {
        if (_pressedSprite is not null)
        {
            scene.Pending.Add(_pressedSprite);
        }
    }

    public void PointerDown()
    {
        IsPressed = true;
        var image = Node.GetComponent<Image>();
        if (PressedSprite is not null && image is not null)
        {
            _releasedSprite = image.Sprite;
            image.Sprite = PressedSprite;
        }
        OnPress?.Invoke();
        var comps = Node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IPointerHandler h)
            {
                h.OnPointerDown();
            }
        }
    }

    public void SecondaryDown()
    {
        IsSecondaryPressed = true;
        OnSecondaryPress?.Invoke();
        var comps = Node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ISecondaryPointerHandler h)
            {
                h.OnSecondaryDown();
            }
        }
    }

    public void SecondaryUp()
    {
        if (!IsSecondaryPressed)
        {
            return;
        }
        IsSecondaryPressed = false;
        var comps = Node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ISecondaryPointerHandler h)
            {
                h.OnSecondaryUp();
            }
        }
    }

    public void Wheel(int steps) => OnWheel?.Invoke(steps);

    public void PointerUp(bool over)
    {
        if (!IsPressed)
        {
            return;
        }
        IsPressed = false;
        var image = Node.GetComponent<Image>();
        if (PressedSprite is not null && image is not null && image.Sprite == PressedSprite)
        {
            image.Sprite = _releasedSprite;
        }
        var comps = Node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IPointerHandler h)
            {
                h.OnPointerUp();
            }
        }
        if (over && !Node.IsDestroyed)
        {
            ClickCount++;
            OnClick?.Invoke();
        }
    }
}
