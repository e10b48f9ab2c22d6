using EmberTag.Platform.Physics;

namespace EmberTag.Platform.Scene;

/// <summary>Keeps every component of a world in creation order and calls it at its moments.</summary>
internal sealed class ComponentLifecycle(World world)
{
    private readonly List<Component> _live = [];
    private List<Component> _awaitingStart = [];
    private List<Component> _stillWaiting = [];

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

    public void RunStarts()
    {
        // Components created during a start are started in the same pass.
        for (var i = 0; i < _awaitingStart.Count; i++)
        {
            var component = _awaitingStart[i];
            if (component.Object.IsDestroyed)
                continue;
            if (!component.IsActiveAndEnabled)
            {
                _stillWaiting.Add(component);
                continue;
            }
            component.IsStarted = true;
            component.RunStart();
        }
        _awaitingStart.Clear();
        (_awaitingStart, _stillWaiting) = (_stillWaiting, _awaitingStart);
    }

    public void RunFixedUpdates()
    {
        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _live[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
                c.RunFixedUpdate();
        }
    }

    public void RunUpdates()
    {
        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _live[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
                c.RunUpdate();
        }
    }

    public void RunLateUpdates()
    {
        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _live[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
                c.RunLateUpdate();
        }
    }

    public static void SendTriggerEnter(SceneObject target, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsCreated && c.IsActiveAndEnabled)
                c.RunTriggerEnter(other);
        }
    }

    public static void SendTriggerExit(SceneObject target, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsCreated && c.IsActiveAndEnabled)
                c.RunTriggerExit(other);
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
        foreach (var component in obj.Components)
        {
            if (component.IsCreated)
                component.RunDestroy();
        }
        obj.IsDestroyed = true;
        // Again: a destruction callback may have started a sequence of its own.
        world.Sequences.StopAllOf(obj);
    }

    public void ForgetDestroyed()
    {
        _live.RemoveAll(static c => c.Object.IsDestroyed);
        _awaitingStart.RemoveAll(static c => c.Object.IsDestroyed);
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
        _live.Add(component);
        _awaitingStart.Add(component);
        component.RunCreate();
    }
}
