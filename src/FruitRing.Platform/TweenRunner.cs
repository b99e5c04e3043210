using System.Numerics;

namespace FruitRing.Platform;

/// <summary>Runs value tweens once per frame, after the updates.</summary>
public sealed class TweenRunner
{
    private readonly List<ScalePulse> _pulses = new();

    /// <summary>
    /// Starts an endless ping-pong of the node's scale between its current scale and <paramref name="target"/>,
    /// <paramref name="duration"/> seconds each way with an exponential ease-in-out.
    /// </summary>
    public ScalePulse PulseScale(Node node, Vector2 target, float duration)
    {
        var pulse = new ScalePulse(node, node.Scale, target, duration);
        _pulses.Add(pulse);
        return pulse;
    }

    public void Update(float deltaTime)
    {
        for (int i = _pulses.Count - 1; i >= 0; i--)
        {
            var p = _pulses[i];
            if (p.Killed || p.Node.IsDestroyed)
            {
                _pulses.RemoveAt(i);
                continue;
            }
            p.Advance(deltaTime);
        }
    }
}
