namespace FruitRing.Platform.Ui;

/// <summary>
/// A UI text. It keeps its characters in a reused buffer and rebuilds its vertex list of glyph quads
/// only when something it shows changes, in the frame's prepare phase; mesh modifiers on the node then rewrite the new list.
/// </summary>
public sealed class Text : Component
{
    private readonly VertexList _vertices = new();
    private char[] _chars = new char[16];
    private int _length;
    private string? _value = "";
    private bool _dirty = true;
    private bool _queued;
    private float _fontSize = 24;
    private Color32 _color = Color32.White;
    private TextAlign _alignment = TextAlign.Center;

    /// <summary>The string shown.</summary>
    public string Value
    {
        get => _value ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (_value is not null && ReferenceEquals(value, _value))
            {
                return;
            }
            if (value.AsSpan().SequenceEqual(_chars.AsSpan(0, _length)))
            {
                _value = value;
                return;
            }
            CopyChars(value);
            _value = value;
        }
    }

    /// <summary>Shows an int in decimal without allocating when the number is unchanged.</summary>
    public void SetNumber(int number)
    {
        Span<char> digits = stackalloc char[12];
        number.TryFormat(digits, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        var span = digits[..written];
        if (span.SequenceEqual(_chars.AsSpan(0, _length)))
        {
            return;
        }
        CopyChars(span);
        _value = null;
    }

    /// <summary>Shows the characters without allocating when they are unchanged (a label formatted into a stack buffer).</summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(_chars.AsSpan(0, _length)))
        {
            return;
        }
        CopyChars(chars);
        _value = null;
    }

    /// <summary>Line height in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, value);
    }

    /// <summary>The colour given to every vertex before mesh modifiers run.</summary>
    public Color32 Color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    /// <summary>Horizontal alignment inside the node's width.</summary>
    public TextAlign Alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    /// <summary>Draws a dark outline behind the glyphs for legibility on busy backgrounds.</summary>
    public bool Outline { get; set; }

    /// <summary>The mesh as the frame's prepare phase last laid it out: reading it never lays it out.</summary>
    public VertexList Vertices => _vertices;

    /// <summary>The height the text takes in its node's width: its lines times the line height.</summary>
    public float LaidOutHeight => TextLayout.CountLines(_chars.AsSpan(0, _length), _fontSize, Node.Size.X, Engine.Fonts) * _fontSize * TextLayout.LineSpacing;

    /// <summary>Marks the mesh for a rebuild at the end of the frame (after a modifier's settings changed).</summary>
    public void SetDirty() => MarkDirty();

    public override void OnJoinedScene(Scene scene)
    {
        if (_dirty)
        {
            Enqueue(scene);
        }
    }

    /// <summary>Rebuilds the mesh if anything changed since the last build; the scene's prepare phase calls it.</summary>
    public void LayOut()
    {
        _queued = false;
        if (_dirty && !Destroyed)
        {
            Rebuild();
        }
    }

    private void MarkDirty()
    {
        _dirty = true;
        if (Node?.Scene is { } scene)
        {
            Enqueue(scene);
        }
    }

    private void Enqueue(Scene scene)
    {
        if (!_queued)
        {
            _queued = true;
            scene.Pending.Add(this);
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkDirty();
        }
    }

    private void CopyChars(ReadOnlySpan<char> chars)
    {
        if (chars.Length > _chars.Length)
        {
            _chars = new char[Math.Max(chars.Length, _chars.Length * 2)];
        }
        chars.CopyTo(_chars);
        _length = chars.Length;
        MarkDirty();
    }

    private void Rebuild()
    {
        _dirty = false;
        Node.Scene!.Counters.TextRebuilt();
        TextLayout.Build(_chars.AsSpan(0, _length), _fontSize, _alignment, _color, Node.Size.X, Engine.Fonts, _vertices);
        var comps = Node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IMeshModifier modifier)
            {
                modifier.ModifyMesh(_vertices);
            }
        }
    }
}
