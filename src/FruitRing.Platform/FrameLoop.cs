using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;

namespace FruitRing.Platform;

/// <summary>
/// One frame of the engine, the same for both backends: start pending components, run the fixed steps the
/// elapsed time calls for, deliver input, update, tween, apply destroys, lay out the texts that changed, then
/// write the frame's settings saves. Drawing is the backend's and only reads.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>Length of a fixed step in seconds.</summary>
    public const double FixedStep = 0.02;

    /// <summary>A stall never runs more fixed steps than this much time asks for.</summary>
    public const double MaxFrameTime = 0.25;

    // Frame times like 1/60 do not add up exactly in binary; without the slack 0.1 s could give 4 steps.
    private const double Slack = 1e-9;

    private readonly EngineServices _engine;
    private readonly InputDispatcher _input = new();
    private double _accumulator;

    /// <summary>Creates the loop that steps the scene of <paramref name="engine"/>.</summary>
    public FrameLoop(EngineServices engine) => _engine = engine;

    /// <summary>Runs one frame that lasted <paramref name="elapsed"/> seconds, with its input events.</summary>
    public void Frame(double elapsed, List<InputEvent> input)
    {
        var clock = _engine.Clock;
        elapsed = Math.Clamp(elapsed, 0, MaxFrameTime) * clock.TimeScale;
        var scene = _engine.Scene;
        var store = _engine.Store as IFrameStore;
        store?.BeginFrame();
        try
        {
            clock.BeginFrame(elapsed);
            scene.StartPending();
            _accumulator += elapsed;
            while (_accumulator >= FixedStep - Slack)
            {
                clock.BeginFixedStep(FixedStep);
                scene.FixedUpdate();
                _accumulator -= FixedStep;
            }
            clock.EndFixedSteps(elapsed);
            _input.Dispatch(scene, input);
            scene.Update();
            _engine.Tweens.Update(clock.DeltaTime);
            _engine.Audio.Update();
            scene.FlushDestroys();
            scene.StartBeforeDraw();
            scene.Focus.Follow(scene);
            scene.Prepare();
        }
        finally
        {
            // The frame's saves go to disk as one before anything is drawn or the next frame starts.
            store?.EndFrame();
        }
    }
}
