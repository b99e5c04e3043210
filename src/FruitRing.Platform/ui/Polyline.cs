using System.Numerics;

namespace FruitRing.Platform.Ui;

/// <summary>
/// A line through points, drawn as one thin quad per segment: for charts. The points live in a fixed array and
/// are given relative to the node's centre, in canvas units, y down; changing them allocates nothing.
/// </summary>
public sealed class Polyline : Component
{
    private Vector2[] _points = new Vector2[16];
    private Color32 _color = Color32.White;
    private float _thickness = 2;

    /// <summary>Points in use, from the start of <see cref="Points"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The points; only the first <see cref="Count"/> are drawn.</summary>
    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, Count);

    /// <summary>Room for <paramref name="capacity"/> points, made once when the scene is built.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > _points.Length)
        {
            Array.Resize(ref _points, capacity);
        }
    }

    /// <summary>Forgets every point.</summary>
    public void Clear()
    {
        if (Count != 0)
        {
            Count = 0;
            Changed();
        }
    }

    /// <summary>Adds a point at the end; past the reserved room the array grows.</summary>
    public void Add(Vector2 point)
    {
        if (Count == _points.Length)
        {
            Array.Resize(ref _points, _points.Length * 2);
        }
        _points[Count++] = point;
        Changed();
    }

    /// <summary>Line colour and alpha.</summary>
    public Color32 Color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    /// <summary>Line width in canvas units.</summary>
    public float Thickness
    {
        get => _thickness;
        set => Change(ref _thickness, value);
    }

    private protected override void OnEnabledChanged() => Changed();

    public override void OnJoinedScene(Scene scene) => scene.Counters.LineChanged();

    private void Changed() => Node?.Scene?.Counters.LineChanged();

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Changed();
        }
    }
}
