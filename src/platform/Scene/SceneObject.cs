using System.Diagnostics.CodeAnalysis;

namespace EmberTag.Platform.Scene;

/// <summary>
/// An object of the scene: a named node with a layer, an active flag, a transform and components.
/// Objects are made by the <see cref="World"/> (from level data, templates or code) and destroyed
/// through it; a destroyed object is removed at the end of the frame and then counts as none
/// under <see cref="IsValid"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private int _layer;
    private bool _activeInHierarchy;

    internal SceneObject(World world, string name, bool active)
    {
        World = world;
        Name = name;
        ActiveSelf = active;
        _activeInHierarchy = active;
        Transform = new Transform(this);
    }

    /// <summary>The world this object lives in.</summary>
    public World World { get; }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; }

    /// <summary>True when this object and every parent above it are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once the object has been removed from the world.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from a destroy request until the removal at the end of the frame.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>True when the object survives level loads.</summary>
    public bool KeepsAcrossLoads { get; internal set; }

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            if (_layer == value)
                return;
            _layer = value;
            // Colliders are kept by layer: they move to their new layer's tree at their next pose.
            Transform.NotifyActivity();
        }
    }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object-validity test: false for null and for a destroyed object.</summary>
    public static bool IsValid([NotNullWhen(true)] SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Sets the own active flag; components of newly active objects are created and started as needed.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
            return;
        var wasActive = _activeInHierarchy;
        ActiveSelf = active;
        OnHierarchyChanged(wasActive);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>, created at once if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' has been destroyed; it takes no new components.");
        var component = new T();
        Attach(component);
        World.Lifecycle.Register(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match)
                return match;
        }
        return null;
    }

    /// <summary>Finds the first component of type <typeparamref name="T"/> on this object.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Fills <paramref name="results"/> with every component of type <typeparamref name="T"/> on this object.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components)
        {
            if (c is T match)
                results.Add(match);
        }
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or its descendants,
    /// searched depth-first; inactive descendants are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var childObject = child.Object;
            if (!includeInactive && !childObject.ActiveSelf)
                continue;
            var found = childObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void Attach(Component component)
    {
        component.Bind(this);
        _components.Add(component);
    }

    internal void SetActiveSilently(bool active)
    {
        ActiveSelf = active;
        UpdateActiveInHierarchy();
    }

    // Kept, not walked up on every read: set here for this object and whatever it changes below it.
    internal void UpdateActiveInHierarchy()
    {
        var active = ActiveSelf && (Transform.Parent?.Object._activeInHierarchy ?? true);
        if (active == _activeInHierarchy)
            return;
        _activeInHierarchy = active;
        Transform.NotifyActivity();
        if (active)
        {
            for (var i = 0; i < _components.Count; i++)
            {
                var component = _components[i];
                if (component.IsCreated && !component.IsStarted)
                    World.Lifecycle.MayStart(component);
            }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].Object.UpdateActiveInHierarchy();
    }

    internal void OnHierarchyChanged(bool wasActive)
    {
        UpdateActiveInHierarchy();
        var isActive = _activeInHierarchy;
        if (wasActive != isActive)
            World.Lifecycle.ActiveChanged(this, isActive);
    }
}
