namespace EmberTag.Platform.Scene.Pooling;

/// <summary>
/// Copies of the templates a world was told to pool. A copy made by the level system's
/// <c>Instantiate</c> is watched; once destroyed whole, it waits here, and the next instantiation of its template
/// brings it back instead of building anew.
/// </summary>
internal sealed class InstancePool(IReadOnlyCollection<string> templates)
{
    private readonly HashSet<string> _templates = [.. templates];
    private readonly Dictionary<string, Stack<PooledInstance>> _waiting = [];
    private readonly List<PooledInstance> _live = [];
    private readonly FieldCopier _copier = new();

    public FieldCopier Copier => _copier;

    public bool IsPooled(string template) => _templates.Contains(template);

    /// <summary>Watches a copy just built and bound; false when one of its component types cannot be put back as new.</summary>
    public bool Track(string template, List<SceneObject> objects, IReadOnlyList<Component> components)
    {
        foreach (var component in components)
        {
            if (!_copier.CanCopy(component.GetType()))
                return false;
        }
        _live.Add(new PooledInstance(template, objects, components));
        return true;
    }

    public bool TryTake(string template, out PooledInstance instance)
    {
        if (_waiting.TryGetValue(template, out var stack) && stack.TryPop(out instance!))
        {
            _live.Add(instance);
            return true;
        }
        instance = null!;
        return false;
    }

    /// <summary>Takes back the watched copies destroyed whole; one broken up on the way is let go.</summary>
    public void Reclaim()
    {
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var instance = _live[i];
            if (!instance.Root.IsDestroyed)
                continue;
            _live.RemoveAt(i);
            if (!instance.IsWhole())
                continue;
            if (!_waiting.TryGetValue(instance.Template, out var stack))
                _waiting.Add(instance.Template, stack = new Stack<PooledInstance>());
            stack.Push(instance);
        }
    }
}
