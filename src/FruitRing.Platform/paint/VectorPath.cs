using System.Numerics;

namespace FruitRing.Platform.Paint;

/// <summary>Closed or open contours of straight and curved segments, in drawing units; curves are flattened when added.</summary>
public sealed class VectorPath
{
    private readonly List<List<Vector2>> _contours = [];
    private readonly List<bool> _closed = [];
    private List<Vector2>? _current;

    /// <summary>The contours as flattened points.</summary>
    public IReadOnlyList<IReadOnlyList<Vector2>> Contours => _contours;

    /// <summary>Whether contour i was closed with <see cref="Close"/>.</summary>
    public bool IsClosed(int i) => _closed[i];

    /// <summary>Starts a new contour at (x, y).</summary>
    public VectorPath MoveTo(float x, float y)
    {
        _current = [new Vector2(x, y)];
        _contours.Add(_current);
        _closed.Add(false);
        return this;
    }

    /// <summary>A straight segment to (x, y).</summary>
    public VectorPath LineTo(float x, float y)
    {
        Current().Add(new Vector2(x, y));
        return this;
    }

    /// <summary>A quadratic Bézier segment through control (cx, cy) to (x, y).</summary>
    public VectorPath QuadTo(float cx, float cy, float x, float y)
    {
        var pts = Current();
        var p0 = pts[^1];
        var c = new Vector2(cx, cy);
        var p1 = new Vector2(x, y);
        int n = Segments(Vector2.Distance(p0, c) + Vector2.Distance(c, p1));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n;
            float u = 1 - t;
            pts.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
        }
        return this;
    }

    /// <summary>A cubic Bézier segment through controls (c1x, c1y) and (c2x, c2y) to (x, y).</summary>
    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var pts = Current();
        var p0 = pts[^1];
        var c1 = new Vector2(c1x, c1y);
        var c2 = new Vector2(c2x, c2y);
        var p1 = new Vector2(x, y);
        int n = Segments(Vector2.Distance(p0, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, p1));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n;
            float u = 1 - t;
            pts.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
        }
        return this;
    }

    /// <summary>A circular arc around (cx, cy) from angle a0 to a1 (radians, clockwise on screen when a1 &gt; a0); starts a contour if none is open.</summary>
    public VectorPath ArcTo(float cx, float cy, float r, float a0, float a1)
    {
        int n = Segments(MathF.Abs(a1 - a0) * r);
        var start = new Vector2(cx + r * MathF.Cos(a0), cy + r * MathF.Sin(a0));
        if (_current is null)
        {
            MoveTo(start.X, start.Y);
        }
        else
        {
            _current.Add(start);
        }
        for (int i = 1; i <= n; i++)
        {
            float a = a0 + (a1 - a0) * i / n;
            _current!.Add(new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return this;
    }

    /// <summary>Closes the current contour back to its first point.</summary>
    public VectorPath Close()
    {
        if (_current is not null)
        {
            _closed[^1] = true;
            _current = null;
        }
        return this;
    }

    /// <summary>A copy with every point mapped through a matrix (rotate, scale, move).</summary>
    public VectorPath Transformed(Matrix3x2 m)
    {
        var copy = new VectorPath();
        for (int c = 0; c < _contours.Count; c++)
        {
            var src = _contours[c];
            var dst = new List<Vector2>(src.Count);
            for (int i = 0; i < src.Count; i++)
            {
                dst.Add(Vector2.Transform(src[i], m));
            }
            copy._contours.Add(dst);
            copy._closed.Add(_closed[c]);
        }
        return copy;
    }

    /// <summary>Adds every contour of another path.</summary>
    public VectorPath Append(VectorPath other)
    {
        for (int c = 0; c < other._contours.Count; c++)
        {
            _contours.Add([.. other._contours[c]]);
            _closed.Add(other._closed[c]);
        }
        _current = null;
        return this;
    }

    /// <summary>A closed polygon through the points (x0, y0, x1, y1, …).</summary>
    public static VectorPath Polygon(params float[] xy)
    {
        var p = new VectorPath().MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2)
        {
            p.LineTo(xy[i], xy[i + 1]);
        }
        return p.Close();
    }

    /// <summary>A star of <paramref name="points"/> tips; the first tip points at angle <paramref name="rotation"/> (radians, 0 = right, −π/2 = up).</summary>
    public static VectorPath Star(float cx, float cy, float outer, float inner, int points, float rotation = -MathF.PI / 2)
    {
        var p = new VectorPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = (i & 1) == 0 ? outer : inner;
            float a = rotation + MathF.PI * i / points;
            float x = cx + r * MathF.Cos(a);
            float y = cy + r * MathF.Sin(a);
            if (i == 0)
            {
                p.MoveTo(x, y);
            }
            else
            {
                p.LineTo(x, y);
            }
        }
        return p.Close();
    }

    /// <summary>A heart whose lobes sit on top, centred on (cx, cy), <paramref name="size"/> wide and about as high.</summary>
    public static VectorPath Heart(float cx, float cy, float size)
    {
        float s = size / 2;
        return new VectorPath()
            .MoveTo(cx, cy + s * 0.95f)
            .CubicTo(cx - s * 0.35f, cy + s * 0.6f, cx - s, cy + s * 0.15f, cx - s, cy - s * 0.35f)
            .CubicTo(cx - s, cy - s * 0.85f, cx - s * 0.35f, cy - s * 1.05f, cx, cy - s * 0.55f)
            .CubicTo(cx + s * 0.35f, cy - s * 1.05f, cx + s, cy - s * 0.85f, cx + s, cy - s * 0.35f)
            .CubicTo(cx + s, cy + s * 0.15f, cx + s * 0.35f, cy + s * 0.6f, cx, cy + s * 0.95f)
            .Close();
    }

    private List<Vector2> Current() =>
        _current ?? throw new InvalidOperationException("a path segment needs a MoveTo first");

    // Drawing units are at most a few pixels each, so about one point per unit of length keeps curves smooth.
    private static int Segments(float length) => Math.Clamp((int)MathF.Ceiling(length * 0.75f), 4, 96);
}
