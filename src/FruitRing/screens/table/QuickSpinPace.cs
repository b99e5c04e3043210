using FruitRing.Platform;
using FruitRing.Screens.Options;

namespace FruitRing.Screens.Table;

/// <summary>
/// Quick spin: while the reveal, the send lights or the gamble show run, game time passes
/// <see cref="GameOptions.QuickSpinSpeed"/> times faster, and the count-up takes that many steps a frame.
/// Waits for the player (the offer, between games) keep the game's own pace.
/// </summary>
public sealed class QuickSpinPace : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    /// <summary>The play table (scene); its own step runs first in each frame.</summary>
    public Cs_PlayDoDi Play = null!;

    private GameOptions? _options;

    public override void Update()
    {
        var options = _options ??= Engine.Get<GameOptions>();
        bool quick = options.QuickSpin;
        string label = Cs_PlayDoDi.Play_Pa;
        Engine.Clock.TimeScale = quick && IsShow(label) && !options.ReducedFlashing ? GameOptions.QuickSpinSpeed : 1;
        if (quick && label == Cs_PlayDoDi.Add_WinScore)
        {
            // The table's own step always makes the last move, so the end of the count-up runs once, in its place.
            for (int i = 1; i < GameOptions.QuickSpinSpeed && !StepWouldFinish(); i++)
            {
                Play.DoAddWinScore();
            }
        }
    }

    public override void OnDestroy() => Engine.Clock.TimeScale = 1;

    // Every show is a lamp show, so reduced flashing keeps them all at the game's pace: the reveal's chase and the
    // gamble lamps at 3× would flash each lamp six to nine times a second, and three send lights setting off from
    // one lamp within a second pass the lamps beside it more than three times.
    private static bool IsShow(string label) => label is Cs_PlayDoDi.PA_RunLight or Cs_PlayDoDi.PA_SendMode or Cs_PlayDoDi.PA_SendMode01
        or Cs_PlayDoDi.PA_Compare_1 or Cs_PlayDoDi.PA_Compare_2 or Cs_PlayDoDi.PA_Compare_OK or Cs_PlayDoDi.PA_Compare_OK1;

    /// <summary>Whether the count-up's next step would move the whole of what is left.</summary>
    private bool StepWouldFinish() =>
        Play.Need_AddWinScore - Cs_PlayDoDi.CountUpCoins(Play.WinToPointCount1 + 1, Play.Need_AddWinScore) <= 0;
}
