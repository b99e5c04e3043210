namespace FruitRing.Platform;

/// <summary>Game time in seconds since start; inside a fixed step it reads the fixed-step clock.</summary>
public sealed class GameClock
{
    private double _frameTime;
    private double _fixedTime;
    private bool _inFixedStep;

    /// <summary>Seconds of game time as seen by the current frame or fixed step.</summary>
    public float Time => (float)(_inFixedStep ? _fixedTime : _frameTime);

    /// <summary>Elapsed seconds of the current frame, or the fixed-step length inside a fixed step.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Game time of the current frame at full precision.</summary>
    public double FrameTimeExact => _frameTime;

    /// <summary>Number of frames begun since start.</summary>
    public long FrameCount { get; private set; }

    /// <summary>How many seconds of game time a second of real time makes; 1 unless a screen speeds its show up.</summary>
    public double TimeScale { get; set; } = 1;

    public void BeginFrame(double elapsed)
    {
        _frameTime += elapsed;
        DeltaTime = (float)elapsed;
        FrameCount++;
    }

    public void BeginFixedStep(double step)
    {
        _fixedTime += step;
        _inFixedStep = true;
        DeltaTime = (float)step;
    }

    public void EndFixedSteps(double frameElapsed)
    {
        _inFixedStep = false;
        DeltaTime = (float)frameElapsed;
    }
}
