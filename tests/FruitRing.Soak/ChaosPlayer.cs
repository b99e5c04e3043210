using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;

namespace FruitRing.Soak;

/// <summary>
/// Presses whatever the screen offers, at random: a click on the centre of any active, interactable button in
/// the scene (through the hit test, so overlays and dialogs take what they cover), a held press, a key tap, or
/// the app going to the background and back. It knows no button by name.
/// </summary>
internal sealed class ChaosPlayer(Random rng)
{
    private const double ActChance = 1.0 / 45;
    private static readonly Key[] Keys = Enum.GetValues<Key>()[1..];

    private readonly List<Button> _buttons = new();
    private int _holdFrames;
    private float _holdX;
    private float _holdY;
    private int _backgroundFrames;

    public long Clicks { get; private set; }

    public long Holds { get; private set; }

    public long KeyTaps { get; private set; }

    public long Backgrounds { get; private set; }

    /// <summary>Whether a held press or a stay in the background is under way (the steady player waits for it).</summary>
    public bool Busy => _holdFrames > 0 || _backgroundFrames > 0;

    /// <summary>Queues this frame's random input, if any.</summary>
    public void Step(HeadlessHost host)
    {
        if (_holdFrames > 0)
        {
            if (--_holdFrames == 0)
            {
                host.Queue(InputEvent.Pointer(false, _holdX, _holdY));
            }
            return;
        }
        if (_backgroundFrames > 0)
        {
            if (--_backgroundFrames == 0)
            {
                host.Device.RaiseAppState(true);
            }
            return;
        }
        if (rng.NextDouble() >= ActChance)
        {
            return;
        }
        int kind = rng.Next(200);
        if (kind < 140)
        {
            if (Pick(host.Services.Scene) is { } button)
            {
                var c = button.Node.WorldPosition;
                host.Queue(InputEvent.Pointer(true, c.X, c.Y));
                host.Queue(InputEvent.Pointer(false, c.X, c.Y));
                Clicks++;
            }
        }
        else if (kind < 170)
        {
            var key = Keys[rng.Next(Keys.Length)];
            host.Queue(InputEvent.KeyEvent(true, key));
            host.Queue(InputEvent.KeyEvent(false, key));
            KeyTaps++;
        }
        else if (kind < 198)
        {
            if (Pick(host.Services.Scene) is { } button)
            {
                var c = button.Node.WorldPosition;
                (_holdX, _holdY) = (c.X, c.Y);
                host.Queue(InputEvent.Pointer(true, c.X, c.Y));
                _holdFrames = rng.Next(2, 150);
                Holds++;
            }
        }
        else
        {
            host.Device.RaiseAppState(false);
            // One absence in four lasts long enough (over 30 s) for the return to bring the app-open ad.
            _backgroundFrames = rng.Next(4) == 0 ? rng.Next(1860, 2400) : rng.Next(1, 240);
            Backgrounds++;
        }
    }

    /// <summary>A random active, interactable button anywhere in the scene, or null when there is none.</summary>
    public Button? Pick(Scene scene)
    {
        _buttons.Clear();
        Collect(scene.Root, _buttons);
        return _buttons.Count == 0 ? null : _buttons[rng.Next(_buttons.Count)];
    }

    private static void Collect(Node node, List<Button> into)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        var button = node.GetComponent<Button>();
        if (button is { Enabled: true, Interactable: true })
        {
            into.Add(button);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }
}
