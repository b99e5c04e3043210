namespace FruitRing.Platform.Ui;

/// <summary>A text's vertex list: four vertices per glyph quad (top-left, top-right, bottom-right, bottom-left), reused between rebuilds.</summary>
public sealed class VertexList
{
    private UIVertex[] _vertices = new UIVertex[64];

    /// <summary>Number of vertices.</summary>
    public int Count { get; private set; }

    /// <summary>Reads vertex <paramref name="i"/>.</summary>
    public UIVertex Get(int i) => _vertices[i];

    /// <summary>Writes vertex <paramref name="i"/>.</summary>
    public void Set(int i, UIVertex v) => _vertices[i] = v;

    /// <summary>The vertices as a span, for drawing.</summary>
    public ReadOnlySpan<UIVertex> AsSpan() => _vertices.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in UIVertex v)
    {
        if (Count == _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }
        _vertices[Count++] = v;
    }
}
