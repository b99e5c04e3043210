using FruitRing.Platform;
using FruitRing.Platform.Ui;

namespace FruitRing.Screens.Loading;

/// <summary>A row of lamps on the loading screen that fill up with its blinks, so the wait shows its progress.</summary>
public sealed class LoadingLamps : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    public Loading Source = null!;

    /// <summary>The lamps' glow images, left to right (scene).</summary>
    public Image[] Lamps = Array.Empty<Image>();

    private int _lit = -1;

    public override void Update()
    {
        int lit = Math.Min(Source.Tcnt * Lamps.Length / Loading.WaitBlinks, Lamps.Length);
        if (lit == _lit)
        {
            return;
        }
        _lit = lit;
        for (int i = 0; i < Lamps.Length; i++)
        {
            Lamps[i].Enabled = i < lit;
        }
    }
}
