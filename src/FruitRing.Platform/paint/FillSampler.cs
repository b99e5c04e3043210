/*
 * Resolves a Fill into a form that can be queried for each pixel. The constructor moves the
 * geometry into surface pixels and fills a colour table through At, which interpolates between
 * stops. Sample then turns a pixel position into a gradient parameter t and picks the nearest
 * table entry. Callers can test IsSolid or IsRowConstant and reuse one colour over many pixels.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace FruitRing.Platform.Paint;

/// <summary>
/// A fill resolved to pixel space, ready to be sampled per pixel. Gradients are tabulated once into premultiplied
/// colours, at least two entries per pixel of the gradient's length, so sampling is one lookup.
/// </summary>
public readonly struct FillSampler
{
    private const int MaxTable = 1024;

    private readonly FillKind _kind;
    private readonly float _ox;
    private readonly float _oy;
    /// <summary>
    /// Linear: the direction over its squared length. Radial: the reciprocal radii in pixels. From
    /// (0, 0) to (10, 0) at scale 2, _ax is 20 / 400 = 0.05, so 10 pixels along gives t = 0.5.
    /// </summary>
    private readonly float _ax;
    private readonly float _ay;
    private readonly Vector4[] _table;
    private readonly float _last;

    public FillSampler(in Fill fill, float scale, float dx, float dy)
    {
        _kind = fill.Kind;
        var stops = fill.Stops;
        _ox = fill.X0 * scale + dx;
        _oy = fill.Y0 * scale + dy;
        float extent = 0;
        if (_kind == FillKind.Linear)
        {
            // Stored so that t = (p - o) · a.
            float vx = (fill.X1 - fill.X0) * scale;
            float vy = (fill.Y1 - fill.Y0) * scale;
            float len2 = vx * vx + vy * vy;
            // A zero-length gradient gets a zero axis instead of a division by zero; t is then 0
            // everywhere, which yields the first stop's colour.
            _ax = len2 > 0 ? vx / len2 : 0;
            _ay = len2 > 0 ? vy / len2 : 0;
            extent = MathF.Sqrt(len2);
        }
        else if (_kind == FillKind.Radial)
        {
            _ax = fill.X1 > 0 ? 1f / (fill.X1 * scale) : 0;
            _ay = fill.Y1 > 0 ? 1f / (fill.Y1 * scale) : 0;
            extent = MathF.Max(fill.X1, fill.Y1) * scale;
        }
        // A gradient with one stop has the same colour everywhere, so it becomes Solid too.
        if (_kind == FillKind.Solid || stops.Length == 1)
        {
            _kind = FillKind.Solid;
            _table = [Premultiplied(stops[0].Color)];
            _last = 0;
            return;
        }
        // An extent of 100 pixels gives 202 entries; from 511 pixels on the cap holds and entries
        // lie further apart.
        int n = Math.Clamp((int)(extent * 2) + 2, 2, MaxTable);
        _table = new Vector4[n];
        _last = n - 1;
        var colors = new Vector4[stops.Length];
        for (int i = 0; i < stops.Length; i++)
        {
            // Premultiplying before interpolation keeps a fully transparent stop from bleeding its
            // hidden colour into the blend.
            colors[i] = Premultiplied(stops[i].Color);
        }
        for (int i = 0; i < n; i++)
        {
            _table[i] = At(stops, colors, i / _last);
        }
    }

    public bool IsSolid => _kind == FillKind.Solid;

    /// <summary>Whether the colour is the same all along a row (a vertical linear gradient).</summary>
    public bool IsRowConstant => _kind == FillKind.Solid || (_kind == FillKind.Linear && _ax == 0);

    /// <summary>
    /// Stands for the whole fill only when IsSolid; otherwise it is just the colour at t = 0.
    /// </summary>
    public Vector4 First => _table[0];

    public static Vector4 Premultiplied(Color32 c)
    {
        float a = c.A / 255f;
        return new Vector4(c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector4 Sample(float px, float py)
    {
        float t;
        if (_kind == FillKind.Linear)
        {
            t = (px - _ox) * _ax + (py - _oy) * _ay;
        }
        else if (_kind == FillKind.Radial)
        {
            float ux = (px - _ox) * _ax;
            float uy = (py - _oy) * _ay;
            t = MathF.Sqrt(ux * ux + uy * uy);
        }
        else
        {
            return _table[0];
        }
        float f = t * _last + 0.5f;
        // Clamping the index holds the end colours beyond the gradient. With _last = 4, t = 0.4
        // gives f = 2.1 and entry 2.
        int i = f <= 0 ? 0 : f >= _last ? (int)_last : (int)f;
        return _table[i];
    }

    private static Vector4 At(ColorStop[] stops, Vector4[] colors, float t)
    {
        if (t <= stops[0].At)
        {
            return colors[0];
        }
        int last = stops.Length - 1;
        if (t >= stops[last].At)
        {
            return colors[last];
        }
        // Ends before the array does, because t is below the last stop here. Two stops at 0.5 make
        // a hard edge: t = 0.5 ends on the first, anything above starts from the second.
        int i = 1;
        while (stops[i].At < t)
        {
            i++;
        }
        float span = stops[i].At - stops[i - 1].At;
        float f = span > 0 ? (t - stops[i - 1].At) / span : 1;
        return Vector4.Lerp(colors[i - 1], colors[i], f);
    }
}
