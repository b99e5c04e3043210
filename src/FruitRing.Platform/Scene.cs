using FruitRing.Platform.Ui;

namespace FruitRing.Platform;

/// <summary>The scene graph: templates by resource path, instantiation, deferred destroy and the component lists.</summary>
public sealed class Scene
{
    private readonly Dictionary<string, Func<Node>> _templates = new(StringComparer.Ordinal);
    private readonly List<Component> _components = new();
    private readonly List<Component> _added = new();
    // A component joined or a node was shown this frame: it may have a Start to run before the frame is drawn.
    private bool _startsWaiting;
    private readonly List<Node> _pendingDestroy = new();
    private readonly List<Node> _rootChildrenSorted = new();
    private bool _building;

    /// <summary>The canvas root: every instantiated template hangs below it.</summary>
    public Node Root { get; }

    /// <summary>What this scene's frames changed on screen.</summary>
    public FrameCounters Counters { get; } = new();

    /// <summary>The keyboard and gamepad highlight over this scene's buttons.</summary>
    public FocusNavigator Focus { get; } = new();

    /// <summary>The texts and pictures waiting for the frame's prepare phase.</summary>
    public PrepareQueue Pending { get; } = new();

    /// <summary>The services this scene belongs to; its components reach them as <see cref="Component.Engine"/>.</summary>
    public EngineServices Services { get; }

    /// <summary>Creates the empty scene of a set of services.</summary>
    internal Scene(EngineServices services)
    {
        Services = services;
        Root = new Node("Canvas") { Scene = this };
    }

    /// <summary>Registers the builder of a template under a resource path ("Prefabs/GameLobby").</summary>
    public void RegisterTemplate(string path, Func<Node> build) => _templates[path] = build;

    /// <summary>Every registered template path.</summary>
    public IReadOnlyCollection<string> TemplatePaths => _templates.Keys;

    /// <summary>Builds the template of <paramref name="path"/> under the canvas (or <paramref name="parent"/>) and wakes its components at once.</summary>
    public Node Instantiate(string path, Node? parent = null)
    {
        return Add(Build(path), parent);
    }

    /// <summary>Builds the template of <paramref name="path"/> without putting it into the scene: nothing of it wakes.</summary>
    public Node Build(string path)
    {
        if (!_templates.TryGetValue(path, out var build))
        {
            throw new KeyNotFoundException("no template registered at " + path);
        }
        return build();
    }

    /// <summary>Puts a built node tree into the scene under the canvas (or <paramref name="parent"/>) and wakes its components.</summary>
    public Node Add(Node node, Node? parent = null)
    {
        _building = true;
        try
        {
            (parent ?? Root).Attach(node);
        }
        finally
        {
            _building = false;
        }
        WakeSubtree(node);
        return node;
    }

    /// <summary>Destroys the node and its subtree after the current frame.</summary>
    public void Destroy(Node node)
    {
        if (node.IsDestroyed)
        {
            return;
        }
        MarkDestroyed(node);
        _pendingDestroy.Add(node);
    }

    /// <summary>The top-level nodes in drawing order: by sort order, then by creation.</summary>
    public IReadOnlyList<Node> TopLevel
    {
        get
        {
            _rootChildrenSorted.Clear();
            var children = Root.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var n = children[i];
                int at = _rootChildrenSorted.Count;
                while (at > 0 && _rootChildrenSorted[at - 1].SortOrder > n.SortOrder)
                {
                    at--;
                }
                _rootChildrenSorted.Insert(at, n);
            }
            return _rootChildrenSorted;
        }
    }

    public void Register(Component c)
    {
        c.JoinScene(this);
        // Only components with a step of their own join the frame's lists; the rest would only be skipped there.
        if (c.Hooks != StepHooks.None)
        {
            _added.Add(c);
            _startsWaiting = true;
        }
        if (!_building && c.Node.ActiveInHierarchy)
        {
            Wake(c);
        }
    }

    public void OnActivated(Node node)
    {
        _startsWaiting = true;
        if (!_building && node.ActiveInHierarchy)
        {
            WakeSubtree(node);
        }
    }

    private void WakeSubtree(Node node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Wake(comps[i]);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            WakeSubtree(children[i]);
        }
    }

    private static void Wake(Component c)
    {
        if (c.Awoken || c.Destroyed)
        {
            return;
        }
        c.Awoken = true;
        c.Awake();
    }

    /// <summary>Step 2 of a frame: last frame's new components join, and those not yet started start.</summary>
    public void StartPending()
    {
        _startsWaiting = false;
        if (_added.Count > 0)
        {
            _components.AddRange(_added);
            _added.Clear();
        }
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.Started && !c.Destroyed && c.Awoken && c.IsActiveAndEnabled)
            {
                c.Started = true;
                c.Start();
            }
        }
    }

    /// <summary>
    /// After the frame's destroys: what was created or shown during the frame starts now, so the frame that
    /// opens a screen is drawn with the texts its Start writes rather than the template's blanks.
    /// </summary>
    public void StartBeforeDraw()
    {
        if (_startsWaiting)
        {
            StartPending();
        }
    }

    public void FixedUpdate()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if ((c.Hooks & StepHooks.FixedUpdate) != 0 && c.Started && !c.Destroyed && c.IsActiveAndEnabled)
            {
                c.FixedUpdate();
            }
        }
    }

    public void Update()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if ((c.Hooks & StepHooks.Update) != 0 && c.Started && !c.Destroyed && c.IsActiveAndEnabled)
            {
                c.Update();
            }
        }
    }

    /// <summary>Step 7 of a frame: the destroys asked for during the frame take effect.</summary>
    public void FlushDestroys()
    {
        if (_pendingDestroy.Count == 0)
        {
            return;
        }
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            var node = _pendingDestroy[i];
            CallOnDestroy(node);
            node.Detach();
        }
        Counters.ActiveChanged(_pendingDestroy.Count);
        _pendingDestroy.Clear();
        _components.RemoveAll(c => c.Destroyed);
        _added.RemoveAll(c => c.Destroyed);
    }

    /// <summary>The frame's prepare phase, after the destroys and before the draw: the texts changed during the frame are laid out, so the draw only reads.</summary>
    public void Prepare() => Pending.LayOutTexts();

    private static void MarkDestroyed(Node node)
    {
        node.IsDestroyed = true;
        foreach (var child in node.Children)
        {
            MarkDestroyed(child);
        }
    }

    private static void CallOnDestroy(Node node)
    {
        foreach (var c in node.Components)
        {
            if (c.Destroyed)
            {
                continue;
            }
            c.Destroyed = true;
            if (c.Awoken)
            {
                c.OnDestroy();
            }
        }
        foreach (var child in node.Children)
        {
            CallOnDestroy(child);
        }
    }
}
