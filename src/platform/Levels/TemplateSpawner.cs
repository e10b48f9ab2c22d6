using System.Numerics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Scene.Pooling;

namespace EmberTag.Platform.Levels;

/// <summary>
/// Copies templates into the scene. The copies of a pooled template are watched: one destroyed
/// whole is kept, and the next copy of that template brings it back as it was built instead of
/// building anew.
/// </summary>
internal sealed class TemplateSpawner(World world, LevelLoader loader, IReadOnlyCollection<string> pooledTemplates)
{
    private readonly InstancePool? _pool = pooledTemplates.Count > 0 ? new InstancePool(pooledTemplates) : null;

    /// <summary>Copies a template into the scene at a pose; its components are created at once.</summary>
    public SceneObject Instantiate(SceneTemplate template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var pooled = _pool is not null && _pool.IsPooled(template.Name);
        if (pooled && _pool!.TryTake(template.Name, out var reused))
        {
            if (parent is { Object.IsDestroyed: true })
                throw new InvalidOperationException($"'{parent.Object.Name}' has been destroyed; it takes no new children.");
            reused.Restore(_pool.Copier, parent);
            reused.Readmit(world);
            ObjectBuilder.Place(reused.Root, position, rotation);
            world.Create(reused.Components);
            return reused.Root;
        }
        var firstNew = world.Objects.Count;
        var (root, components) = loader.BuildCopy(template, position, rotation, parent);
        // Before the components are created, so the pool keeps them as they were built.
        if (pooled)
            _pool!.Track(template.Name, BuiltSince(firstNew), components);
        world.Create(components);
        return root;
    }

    /// <summary>Takes back the watched copies destroyed since the last call.</summary>
    public void Reclaim() => _pool?.Reclaim();

    private List<SceneObject> BuiltSince(int firstNew)
    {
        var objects = world.Objects;
        var built = new List<SceneObject>(objects.Count - firstNew);
        for (var i = firstNew; i < objects.Count; i++)
            built.Add(objects[i]);
        return built;
    }
}
