using System.Numerics;

namespace FruitRing.Platform;

/// <summary>A looping scale pulse on a node; kill it to stop (the scale stays where it is).</summary>
public sealed class ScalePulse
{
    private readonly Vector2 _from;
    private readonly Vector2 _to;
    private readonly float _duration;
    private float _time;

    public ScalePulse(Node node, Vector2 from, Vector2 to, float duration)
    {
        Node = node;
        _from = from;
        _to = to;
        _duration = MathF.Max(duration, 1e-4f);
    }

    /// <summary>The node whose scale moves.</summary>
    public Node Node { get; }

    /// <summary>Whether the pulse has been stopped.</summary>
    public bool Killed { get; private set; }

    /// <summary>Stops the pulse.</summary>
    public void Kill() => Killed = true;

    public void Advance(float dt)
    {
        _time = (_time + dt) % (2 * _duration);
        float phase = _time <= _duration ? _time / _duration : 2 - _time / _duration;
        Node.Scale = Vector2.Lerp(_from, _to, EaseInOutExpo(phase));
    }

    /// <summary>Exponential ease-in-out on 0–1.</summary>
    public static float EaseInOutExpo(float t)
    {
        if (t <= 0)
        {
            return 0;
        }
        if (t >= 1)
        {
            return 1;
        }
        return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
    }
}
