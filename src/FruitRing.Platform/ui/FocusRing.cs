using System.Numerics;

namespace FruitRing.Platform.Ui;

/// <summary>The highlight's picture: a node above every screen with a dark and a bright band round the button.</summary>
public sealed class FocusRing
{
    private readonly Node[] _edges = new Node[8];
    private RectF _placed;

    /// <summary>The ring's top-level node, once made.</summary>
    public Node? Node { get; private set; }

    /// <summary>Whether the ring is drawn.</summary>
    public bool Visible => Node is { ActiveSelf: true, IsDestroyed: false };

    public void Show(Scene scene, RectF around)
    {
        if (Node is null || Node.IsDestroyed)
        {
            Make(scene);
        }
        Node!.SetActive(true);
        _placed = default;
        Place(around);
    }

    public void Hide() => Node?.SetActive(false);

    /// <summary>Moves the bands when the button's rectangle changed; nothing changes on screen otherwise.</summary>
    public void Place(RectF around)
    {
        if (!Visible || around == _placed)
        {
            return;
        }
        _placed = around;
        float inner = FocusNavigator.Inset;
        float band = FocusNavigator.Band;
        Frame(0, around, inner, band);
        Frame(4, around, inner + band, band);
    }

    // Four bands round the rectangle at a distance, as top, bottom, left and right nodes.
    private void Frame(int first, RectF r, float gap, float width)
    {
        float left = r.X - gap - width;
        float top = r.Y - gap - width;
        float w = r.Width + 2 * (gap + width);
        float h = r.Height + 2 * (gap + width);
        Set(_edges[first], left, top, w, width);
        Set(_edges[first + 1], left, top + h - width, w, width);
        Set(_edges[first + 2], left, top, width, h);
        Set(_edges[first + 3], left + w - width, top, width, h);
    }

    private static void Set(Node edge, float x, float y, float w, float h)
    {
        edge.LocalPosition = new Vector2(x + w / 2, y + h / 2);
        edge.Size = new Vector2(w, h);
    }

    private void Make(Scene scene)
    {
        var ring = new Node("FocusRing") { SortOrder = int.MaxValue };
        for (int i = 0; i < _edges.Length; i++)
        {
            var edge = new Node(i < 4 ? "FocusRingBright" : "FocusRingDark");
            edge.AddComponent<Image>().Color = i < 4 ? FocusNavigator.Bright : FocusNavigator.Dark;
            ring.Attach(edge);
            _edges[i] = edge;
        }
        Node = scene.Add(ring);
    }
}
