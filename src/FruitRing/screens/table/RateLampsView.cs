using FruitRing.Platform;
using FruitRing.Platform.Ui;

namespace FruitRing.Screens.Table;

/// <summary>
/// Dims the rate lamps between spins: the lit rates belong to the spin that drew them, so once its game is over
/// (and its stop has been seen a moment) all six go dark until the next spin's chase lights them again.
/// </summary>
public sealed class RateLampsView : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    /// <summary>How long the last spin's rates stay lit after its game ends, so a losing stop's rates can be read.</summary>
    public const float HoldSeconds = 1.5f;

    /// <summary>The lit pictures of the six rate lamps (scene; the run-light animator's).</summary>
    public Image[] Lit = Array.Empty<Image>();

    private bool _spun;
    private bool _idle;
    private float _idleSince;

    public override void Update()
    {
        string label = Cs_PlayDoDi.Play_Pa;
        bool idle = label == Cs_PlayDoDi.PA_Play || label == Cs_PlayDoDi.AutoPlayDelay || label == Cs_PlayDoDi.PA_Init;
        if (!idle)
        {
            _spun |= label == Cs_PlayDoDi.PA_RunLight;
            _idle = false;
            return;
        }
        if (!_idle)
        {
            _idle = true;
            _idleSince = Engine.Clock.Time;
        }
        if (!_spun || Engine.Clock.Time - _idleSince >= HoldSeconds)
        {
            for (int i = 0; i < Lit.Length; i++)
            {
                if (Lit[i].Enabled)
                {
                    Lit[i].Enabled = false;
                }
            }
        }
    }
}
