namespace EmberTag.Platform.Scene.Pooling;

/// <summary>
/// One copy of a template kept for reuse: its objects in creation order with their state as built,
/// and its components in creation order with a copy of each as it was before it was created.
/// </summary>
internal sealed class PooledInstance
{
    private readonly PooledObjectState[] _objects;
    private readonly Component[] _components;
    private readonly Component[] _pristine;

    public PooledInstance(string template, List<SceneObject> objects, IReadOnlyList<Component> components)
    {
        Template = template;
        _objects = new PooledObjectState[objects.Count];
        for (var i = 0; i < objects.Count; i++)
            _objects[i] = new PooledObjectState(objects[i], objects.IndexOf(objects[i].Transform.Parent?.Object!));
        _components = [.. components];
        _pristine = new Component[_components.Length];
        for (var i = 0; i < _components.Length; i++)
            _pristine[i] = _components[i].CopyState();
    }

    public string Template { get; }

    public SceneObject Root => _objects[0].Object;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// True when the whole copy was destroyed as it was made: the same objects under the same
    /// parents, with the same components, so it can be brought back as new.
    /// </summary>
    public bool IsWhole()
    {
        var count = 0;
        for (var i = 0; i < _objects.Length; i++)
        {
            var state = _objects[i];
            var obj = state.Object;
            if (!obj.IsDestroyed || obj.Components.Count != state.ComponentCount || obj.Transform.Children.Count != state.ChildCount)
                return false;
            if (i > 0 && obj.Transform.Parent?.Object != _objects[state.Parent].Object)
                return false;
            count += obj.Components.Count;
        }
        return count == _components.Length;
    }

    /// <summary>Puts every object and component back as it was built, under <paramref name="parent"/>; nothing is created yet.</summary>
    public void Restore(FieldCopier copier, Transform? parent)
    {
        for (var i = 0; i < _components.Length; i++)
            copier.Copy(_pristine[i], _components[i]);
        Root.Transform.SetParentQuietly(parent);
        foreach (var state in _objects)
            state.Restore();
    }

    /// <summary>Gives the objects back to <paramref name="world"/> in their creation order.</summary>
    public void Readmit(World world)
    {
        foreach (var state in _objects)
            world.Readmit(state.Object);
    }
}
