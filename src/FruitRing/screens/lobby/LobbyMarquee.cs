using FruitRing.Platform;
using FruitRing.Platform.Ui;

namespace FruitRing.Screens.Lobby;

/// <summary>The lobby's showpiece: a ring of lamps chased by a lit pair, two opposite lamps a step at a time.</summary>
public sealed class LobbyMarquee : Component
{
    protected override StepHooks Steps => StepHooks.Start | StepHooks.Update;

    /// <summary>The lamps' glow images, in ring order (scene).</summary>
    public Image[] Lamps = Array.Empty<Image>();

    /// <summary>Seconds per step.</summary>
    public float StepSeconds = 0.12f;

    private float _elapsed;
    private int _head;

    public override void Start() => Show();

    public override void Update()
    {
        _elapsed += Engine.Clock.DeltaTime;
        if (_elapsed < StepSeconds || Lamps.Length == 0)
        {
            return;
        }
        _elapsed -= StepSeconds;
        _head = (_head + 1) % Lamps.Length;
        Show();
    }

    private void Show()
    {
        int n = Lamps.Length;
        for (int i = 0; i < n; i++)
        {
            // The lit lamp, a dimmer trail behind it, and the same again on the far side of the ring.
            int behind = ((_head - i) % (n / 2) + n / 2) % (n / 2);
            Lamps[i].Enabled = behind < 2;
            Lamps[i].Color = new Color32(255, 255, 255, behind == 0 ? (byte)255 : (byte)120);
        }
    }
}
