using System.Runtime.CompilerServices;

namespace FruitRing.Platform.Paint;

/// <summary>
/// A basic shape given by its signed distance in pixels: negative inside, positive outside. One struct for all
/// kinds keeps the painter's pixel loop a single compiled method.
/// </summary>
public readonly struct Sdf
{
    private readonly SdfKind _kind;
    private readonly float _cx;
    private readonly float _cy;
    private readonly float _a;
    private readonly float _b;
    private readonly float _c;
    private readonly float _cos;
    private readonly float _sin;
    private readonly float _band;

    private Sdf(SdfKind kind, float cx, float cy, float a, float b, float c, float cos, float sin, float band)
    {
        _kind = kind;
        _cx = cx;
        _cy = cy;
        _a = a;
        _b = b;
        _c = c;
        _cos = cos;
        _sin = sin;
        _band = band;
    }

    /// <summary>How much the distance may understate the true one away from the edge (1 for an exact distance).</summary>
    public float Slack => _kind == SdfKind.Ellipse ? MathF.Max(_a, _b) / MathF.Max(MathF.Min(_a, _b), 1e-3f) : 1;

    public static Sdf Circle(float cx, float cy, float r) => new(SdfKind.Circle, cx, cy, r, 0, 0, 1, 0, -1);

    /// <summary>The band of half-width <paramref name="half"/> around a circle of radius <paramref name="mid"/>.</summary>
    public static Sdf Ring(float cx, float cy, float mid, float half) => new(SdfKind.Circle, cx, cy, mid, 0, 0, 1, 0, half);

    /// <summary>An ellipse turned by an angle; its distance is the usual first-order estimate, exact at the edge.</summary>
    public static Sdf Ellipse(float cx, float cy, float rx, float ry, float angle) =>
        new(SdfKind.Ellipse, cx, cy, rx, ry, 0, MathF.Cos(angle), MathF.Sin(angle), -1);

    /// <summary>A rectangle of half-sizes hw, hh with corner radius r.</summary>
    public static Sdf RoundRect(float cx, float cy, float hw, float hh, float r) => new(SdfKind.RoundRect, cx, cy, hw, hh, r, 1, 0, -1);

    /// <summary>The band of half-width <paramref name="half"/> around a rounded rectangle's edge.</summary>
    public Sdf Outline(float half) => new(_kind, _cx, _cy, _a, _b, _c, _cos, _sin, half);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float dx = x - _cx;
        float dy = y - _cy;
        float d;
        if (_kind == SdfKind.Circle)
        {
            d = MathF.Sqrt(dx * dx + dy * dy) - _a;
        }
        else if (_kind == SdfKind.RoundRect)
        {
            float qx = MathF.Abs(dx) - _a + _c;
            float qy = MathF.Abs(dy) - _b + _c;
            float ox = MathF.Max(qx, 0);
            float oy = MathF.Max(qy, 0);
            d = MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - _c;
        }
        else
        {
            float u = dx * _cos + dy * _sin;
            float v = -dx * _sin + dy * _cos;
            float k1x = u / _a;
            float k1y = v / _b;
            float k2x = k1x / _a;
            float k2y = k1y / _b;
            float k1 = MathF.Sqrt(k1x * k1x + k1y * k1y);
            float k2 = MathF.Sqrt(k2x * k2x + k2y * k2y);
            d = k2 < 1e-6f ? -MathF.Min(_a, _b) : k1 * (k1 - 1) / k2;
        }
        return _band >= 0 ? MathF.Abs(d) - _band : d;
    }
}

public enum SdfKind
{
    Circle,
    Ellipse,
    RoundRect,
}
