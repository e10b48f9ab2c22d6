namespace EmberTag.Platform.Scene;

/// <summary>
/// The destruction of a world's objects: asked for at any time, now or after a delay, and carried
/// out at the end of the frame, deepest objects first, before the destroyed are forgotten.
/// </summary>
internal sealed class DestroyQueue(World world, List<SceneObject> objects)
{
    private readonly List<SceneObject> _queue = [];
    private readonly List<(SceneObject Object, double At)> _delayed = [];

    public float? DueIn(SceneObject obj)
    {
        double? soonest = null;
        foreach (var (target, at) in _delayed)
        {
            if (target == obj && (soonest is null || at < soonest))
                soonest = at;
        }
        return soonest is { } due ? (float)Math.Max(0, due - world.Clock.TimeAsDouble) : null;
    }

    public void Destroy(SceneObject? obj, float delay)
    {
        if (!SceneObject.IsValid(obj))
            return;
        if (delay > 0)
        {
            _delayed.Add((obj, world.Clock.TimeAsDouble + delay));
            return;
        }
        if (obj.IsDestroyRequested)
            return;
        obj.IsDestroyRequested = true;
        obj.Transform.NotifyActivity();
        _queue.Add(obj);
    }

    /// <summary>At the end of a frame: the delayed destroys that are due are asked for, and everything asked for is done.</summary>
    public void EndFrame()
    {
        if (_delayed.Count > 0)
        {
            var now = world.Clock.TimeAsDouble;
            for (var i = _delayed.Count - 1; i >= 0; i--)
            {
                if (_delayed[i].At <= now + 5e-7)
                {
                    Destroy(_delayed[i].Object, 0);
                    _delayed.RemoveAt(i);
                }
            }
        }
        if (_queue.Count > 0)
            Flush();
    }

    /// <summary>Destroys every root object not kept across loads, and whatever was queued for destruction.</summary>
    public void DestroyLevelObjects()
    {
        // Over the objects as they stood: an OnDestroy may make new ones.
        var count = objects.Count;
        for (var i = 0; i < count; i++)
        {
            var obj = objects[i];
            if (obj.Transform.Parent is null && !obj.KeepsAcrossLoads && !obj.IsDestroyed)
                world.Lifecycle.DestroyTree(obj);
        }
        // Destroys asked for meanwhile, by those OnDestroy calls or before a boot, still happen.
        Flush();
    }

    private void Flush()
    {
        // Destroying can queue more (an OnDestroy may destroy another object): run until quiet.
        for (var i = 0; i < _queue.Count; i++)
            DestroyNow(_queue[i]);
        _queue.Clear();
        objects.RemoveAll(static o => o.IsDestroyed);
        world.Lifecycle.ForgetDestroyed();
        _delayed.RemoveAll(static d => d.Object.IsDestroyed);
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        world.Lifecycle.DestroyTree(obj);
        obj.Transform.SetParentQuietly(null);
    }
}
