namespace EmberTag.Platform.Scene;

/// <summary>
/// Base class of everything that runs on a scene object. The world calls, in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active in the hierarchy
/// (for a level, after every component of that level has been constructed and bound);</item>
/// <item><see cref="OnStart"/> once, at the start of the next frame, before its first update,
/// when the component is enabled; every component of a loaded level is created before any starts;</item>
/// <item><see cref="OnFixedUpdate"/> on every fixed physics step, before the systems' fixed work (such as trigger contacts);</item>
/// <item><see cref="OnUpdate"/> every frame; timed sequences resume after all updates;</item>
/// <item><see cref="OnLateUpdate"/> after every frame's updates;</item>
/// <item><see cref="OnDestroy"/> when its object is removed, only if it was created; the
/// subscriptions made through <see cref="Subscribe"/> are undone just before it.</item>
/// </list>
/// Per-frame callbacks run only while the component is enabled and its object active in the hierarchy.
/// </summary>
public abstract class Component
{
    private SceneObject? _object;
    private List<Action>? _unsubscribes;

    /// <summary>The object that carries this component.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException("The component is not attached to an object.");

    /// <summary>The transform of the carrying object.</summary>
    public Transform Transform => Object.Transform;

    /// <summary>The world of the carrying object.</summary>
    public World World => Object.World;

    /// <summary>Whether the per-frame callbacks and contacts reach this component.</summary>
    public bool Enabled
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (IsCreated && !IsStarted)
                World.Lifecycle.MayStart(this);
            OnEnabledChanged();
        }
    } = true;

    /// <summary>True once <see cref="OnCreate"/> has run.</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>True once <see cref="OnStart"/> has run.</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && _object is { IsDestroyed: false } o && o.ActiveInHierarchy;

    /// <summary>Starts a timed sequence on this component; its first step runs inside this call.</summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> steps) => World.Sequences.Start(this, steps);

    /// <summary>Stops a sequence started earlier; a finished or null handle is ignored.</summary>
    public void StopSequence(SequenceHandle? handle) => handle?.Stop();

    /// <summary>
    /// Adds a handler now, by running <paramref name="subscribe"/>, and removes it just before
    /// <see cref="OnDestroy"/>, by running <paramref name="unsubscribe"/>: a handler added at creation
    /// (or before the first frame) then lives exactly as long as the component. Handlers are added in
    /// the order of the calls, so the order they hear an event in stays the order written.
    /// </summary>
    protected void Subscribe(Action subscribe, Action unsubscribe)
    {
        subscribe();
        (_unsubscribes ??= []).Add(unsubscribe);
    }

    /// <summary>Called once, when the component comes to life.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Called once before the component's first frame.</summary>
    protected virtual void OnStart() { }

    /// <summary>Called every frame.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Called after every frame's updates.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>Called on every fixed physics step.</summary>
    protected virtual void OnFixedUpdate() { }

    /// <summary>Called when the object is removed, only if the component was created.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Order of creation in the world: the order of starts.</summary>
    internal long CreationOrder { get; set; }

    /// <summary>True while the component is queued to be looked at by the next pass of starts.</summary>
    internal bool IsQueuedForStart { get; set; }

    internal void Bind(SceneObject owner) => _object = owner;

    internal virtual void OnEnabledChanged()
    {
    }

    /// <summary>A copy of every field as it is now, kept to put a pooled component back as it was built.</summary>
    internal Component CopyState() => (Component)MemberwiseClone();

    // The frame loop calls through these, so subclasses in any assembly override plain protected members.
    internal void RunCreate() => OnCreate();

    internal void RunStart() => OnStart();

    internal void RunUpdate() => OnUpdate();

    internal void RunLateUpdate() => OnLateUpdate();

    internal void RunFixedUpdate() => OnFixedUpdate();

    internal void RunDestroy()
    {
        if (_unsubscribes is { } unsubscribes)
        {
            _unsubscribes = null;
            for (var i = unsubscribes.Count - 1; i >= 0; i--)
                unsubscribes[i]();
        }
        OnDestroy();
    }
}
