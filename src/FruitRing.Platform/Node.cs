using System.Numerics;

namespace FruitRing.Platform;

/// <summary>A scene object: name, place in the tree, active flag, transform and components.</summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();

    /// <summary>The node's name, used by <see cref="Find"/>.</summary>
    public string Name { get; set; }

    /// <summary>The parent node; null for the scene root.</summary>
    public Node? Parent { get; private set; }

    /// <summary>The children, in drawing order (later ones on top).</summary>
    public IReadOnlyList<Node> Children => _children;

    /// <summary>The components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The node's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Centre of the node relative to its parent's centre, in canvas units (y down).</summary>
    public Vector2 LocalPosition { get; set; }

    /// <summary>Width and height in canvas units, before scale.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Scale relative to the parent.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Orders the scene's top-level nodes when drawing and hit testing (higher is on top).</summary>
    public int SortOrder { get; set; }

    /// <summary>Whether the node has been destroyed or is about to be.</summary>
    public bool IsDestroyed { get; internal set; }

    public Scene? Scene { get; set; }

    /// <summary>Creates a detached node.</summary>
    public Node(string name) => Name = name;

    /// <summary>Active itself and all its ancestors.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n is not null; n = n.Parent)
            {
                if (!n.ActiveSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Shows or hides the node and its subtree.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }
        ActiveSelf = active;
        if (Scene is null)
        {
            return;
        }
        Scene.Counters.ActiveChanged();
        if (active)
        {
            Scene.OnActivated(this);
        }
    }

    /// <summary>Creates a child node at a local position and size.</summary>
    public Node AddChild(string name, float x = 0, float y = 0, float width = 0, float height = 0)
    {
        var child = new Node(name) { LocalPosition = new Vector2(x, y), Size = new Vector2(width, height) };
        Attach(child);
        return child;
    }

    /// <summary>Makes <paramref name="child"/> the last child of this node.</summary>
    public void Attach(Node child)
    {
        child.Parent?._children.Remove(child);
        child.Parent = this;
        _children.Add(child);
        // A node moved within its scene keeps its registration; registering it again would step it twice.
        if (Scene is not null && child.Scene != Scene)
        {
            Scene.Counters.ActiveChanged();
            child.SetSceneRecursive(Scene);
        }
    }

    public void Detach()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    public void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var c in _components)
        {
            scene.Register(c);
        }
        foreach (var child in _children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    /// <summary>Adds a component; on a live node it wakes at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an existing component instance.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Node = this;
        _components.Add(component);
        Scene?.Register(component);
        return component;
    }

    /// <summary>The first component of the given type, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The first node of the subtree (this node included) with the name, depth first.</summary>
    public Node? Find(string name)
    {
        if (Name == name)
        {
            return this;
        }
        foreach (var child in _children)
        {
            var found = child.Find(name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Scale in canvas units.</summary>
    public Vector2 WorldScale => Parent is null ? Scale : Parent.WorldScale * Scale;

    /// <summary>Centre in canvas units.</summary>
    public Vector2 WorldPosition => Parent is null ? LocalPosition : Parent.WorldPosition + LocalPosition * Parent.WorldScale;

    /// <summary>The node's rectangle on the canvas: left, top, width, height.</summary>
    public RectF WorldRect
    {
        get
        {
            var centre = WorldPosition;
            var size = Size * WorldScale;
            return new RectF(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
        }
    }
}
