using System.Reflection;

namespace EmberTag.Platform.Scene;

/// <summary>
/// Keeps every component of a world in creation order and calls it at its moments. Each per-frame
/// moment has its own list, in the same order, of only the components whose type overrides it: a
/// component that would do nothing there is not visited at all.
/// </summary>
internal sealed class ComponentLifecycle(World world)
{
    private readonly List<Component> _fixedUpdates = [];
    private readonly List<Component> _updates = [];
    private readonly List<Component> _lateUpdates = [];
    private readonly Dictionary<Type, FrameCallbacks> _callbacksByType = [];
    private readonly PriorityQueue<Component, long> _startQueue = new();
    private readonly List<Component> _startNextPass = [];
    private readonly List<(Component Component, long Order)> _requeue = [];
    private long _nextCreationOrder;
    private long _startCursor;
    private bool _inStartPass;

    public void Register(Component component)
    {
        if (component.Object.ActiveInHierarchy)
            Create(component);
    }

    public void ActiveChanged(SceneObject obj, bool active)
    {
        if (active)
        {
            CreateUnder(obj);
        }
        else
        {
            world.Sequences.StopAllOf(obj);
        }
    }

    /// <summary>
    /// A created component that has not started may be able to now: it was just created, enabled
    /// or its object switched on. Only these are looked at by the next pass of starts.
    /// </summary>
    public void MayStart(Component component)
    {
        if (component.IsQueuedForStart)
            return;
        component.IsQueuedForStart = true;
        // One the running pass has gone past is looked at by the next one, as it would be if the
        // pass went through every waiting component in creation order.
        if (_inStartPass && component.CreationOrder <= _startCursor)
            _startNextPass.Add(component);
        else
            _startQueue.Enqueue(component, component.CreationOrder);
    }

    public void RunStarts()
    {
        foreach (var component in _startNextPass)
            _startQueue.Enqueue(component, component.CreationOrder);
        _startNextPass.Clear();
        // In creation order; components created during a start are started in the same pass.
        _inStartPass = true;
        while (_startQueue.TryDequeue(out var component, out var order))
        {
            _startCursor = order;
            component.IsQueuedForStart = false;
            if (component.IsStarted || component.Object.IsDestroyed || !component.IsActiveAndEnabled)
                continue;
            component.IsStarted = true;
            component.RunStart();
        }
        _inStartPass = false;
    }

    public void RunFixedUpdates()
    {
        var count = _fixedUpdates.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _fixedUpdates[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
                c.RunFixedUpdate();
        }
    }

    public void RunUpdates()
    {
        var count = _updates.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updates[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
                c.RunUpdate();
        }
    }

    public void RunLateUpdates()
    {
        var count = _lateUpdates.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _lateUpdates[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
                c.RunLateUpdate();
        }
    }

    /// <summary>Runs the destruction callbacks of an object and its descendants, deepest first.</summary>
    public void DestroyTree(SceneObject obj)
    {
        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            DestroyTree(children[i].Object);
        if (obj.IsDestroyed)
            return;
        world.Sequences.StopAllOf(obj);
        // By index: a foreach over the read-only list would box its enumerator on every destroy.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsCreated)
                components[i].RunDestroy();
        }
        obj.IsDestroyed = true;
        // Again: a destruction callback may have started a sequence of its own.
        world.Sequences.StopAllOf(obj);
    }

    public void ForgetDestroyed()
    {
        _fixedUpdates.RemoveAll(static c => c.Object.IsDestroyed);
        _updates.RemoveAll(static c => c.Object.IsDestroyed);
        _lateUpdates.RemoveAll(static c => c.Object.IsDestroyed);
        _startNextPass.RemoveAll(static c => c.Object.IsDestroyed);
        // A destroyed component still queued must not be: a pooled one comes back as new, queued afresh.
        if (_startQueue.Count > 0)
        {
            _requeue.Clear();
            foreach (var (component, order) in _startQueue.UnorderedItems)
            {
                if (!component.Object.IsDestroyed)
                    _requeue.Add((component, order));
                else
                    component.IsQueuedForStart = false;
            }
            _startQueue.Clear();
            foreach (var (component, order) in _requeue)
                _startQueue.Enqueue(component, order);
        }
    }

    private void CreateUnder(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsCreated)
                Create(components[i]);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            CreateUnder(children[i].Object);
    }

    private void Create(Component component)
    {
        if (component.IsCreated)
            return;
        component.IsCreated = true;
        var callbacks = CallbacksOf(component.GetType());
        if ((callbacks & FrameCallbacks.FixedUpdate) != 0)
            _fixedUpdates.Add(component);
        if ((callbacks & FrameCallbacks.Update) != 0)
            _updates.Add(component);
        if ((callbacks & FrameCallbacks.LateUpdate) != 0)
            _lateUpdates.Add(component);
        component.CreationOrder = _nextCreationOrder++;
        MayStart(component);
        component.RunCreate();
    }

    private FrameCallbacks CallbacksOf(Type type)
    {
        if (_callbacksByType.TryGetValue(type, out var known))
            return known;
        var callbacks = FrameCallbacks.None;
        if (Overrides(type, "OnFixedUpdate"))
            callbacks |= FrameCallbacks.FixedUpdate;
        if (Overrides(type, "OnUpdate"))
            callbacks |= FrameCallbacks.Update;
        if (Overrides(type, "OnLateUpdate"))
            callbacks |= FrameCallbacks.LateUpdate;
        _callbacksByType.Add(type, callbacks);
        return callbacks;
    }

    private static bool Overrides(Type type, string callback)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (t.GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes) is not null)
                return true;
        }
        return false;
    }
}
