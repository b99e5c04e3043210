namespace FruitRing.Platform;

/// <summary>
/// Base of every behaviour on a node. The scene calls <see cref="Awake"/> once when the component's node
/// is first live and active (after its whole template is built: wiring only), <see cref="Start"/> once
/// before its first step after it is first enabled, then <see cref="FixedUpdate"/> each fixed step and
/// <see cref="Update"/> each frame while enabled and active in the hierarchy, and <see cref="OnDestroy"/>
/// when its node is destroyed (after the frame that asked for it). Components created or shown during a frame
/// start at its end, before it is drawn, and step from the next one. From the moment it joins a scene a component
/// reaches the host's services through <see cref="Engine"/> (clock, draws, store, log, resources, audio, device,
/// fonts, scene, tweens); a component not yet in a scene has none, so templates wire fields and leave services alone.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private EngineServices? _engine;

    /// <summary>The node this component sits on.</summary>
    public Node Node { get; internal set; } = null!;

    /// <summary>The services of the scene this component lives in.</summary>
    public EngineServices Engine => _engine ?? throw new InvalidOperationException(
        GetType().Name + " is not in a scene yet, so it has no services");

    /// <summary>Whether the component takes part in steps (and, for UI, is drawn and hit).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                OnEnabledChanged();
            }
        }
    }

    /// <summary>Enabled and on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Node.ActiveInHierarchy;

    /// <summary>
    /// The steps this type overrides: a type that overrides <see cref="Start"/>, <see cref="Update"/> or
    /// <see cref="FixedUpdate"/> says so here, and the frame loop calls only those.
    /// </summary>
    protected virtual StepHooks Steps => StepHooks.None;

    /// <summary>The type's <see cref="Steps"/>, read once: the frame loop skips the others without looking further.</summary>
    public StepHooks Hooks { get; }

    /// <summary>Creates the component and notes which steps its type has.</summary>
    protected Component() => Hooks = Steps;

    public bool Awoken { get; set; }

    public bool Started { get; set; }

    public bool Destroyed { get; set; }

    /// <summary>Called after <see cref="Enabled"/> changed value.</summary>
    private protected virtual void OnEnabledChanged()
    {
    }

    /// <summary>The component comes into a live scene, with its node or on its own, and takes the scene's services.</summary>
    internal void JoinScene(Scene scene)
    {
        _engine = scene.Services;
        OnJoinedScene(scene);
    }

    /// <summary>Called when the component comes into a live scene, with its node or on its own.</summary>
    public virtual void OnJoinedScene(Scene scene)
    {
    }

    /// <summary>Creation: wiring only.</summary>
    public virtual void Awake()
    {
    }

    /// <summary>Once, before the first step after the component is first enabled.</summary>
    public virtual void Start()
    {
    }

    /// <summary>Once per frame.</summary>
    public virtual void Update()
    {
    }

    /// <summary>Once per fixed step (0.02 s of game time).</summary>
    public virtual void FixedUpdate()
    {
    }

    /// <summary>When the node is destroyed.</summary>
    public virtual void OnDestroy()
    {
    }

    /// <summary>A sibling component of the given type on the same node.</summary>
    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
}
