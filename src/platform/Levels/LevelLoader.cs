using System.Numerics;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Levels;

/// <summary>
/// Builds a world's levels and template copies from its content folder. A level replaces what was
/// there (all but the objects kept across loads); a copy is added beside it. Either way the whole
/// file is built and bound before any of it is created, and bad data leaves nothing half-built.
/// </summary>
internal sealed class LevelLoader(World world, LevelCatalog catalog)
{
    public LevelCatalog Catalog => catalog;

    /// <summary>Copies a template into the scene at a pose; its components are created at once.</summary>
    public SceneObject Instantiate(SceneTemplate template, Vector3 position, Quaternion rotation, Transform? parent, Action<IReadOnlyList<Component>>? built = null)
    {
        var builder = new ObjectBuilder(world, catalog.Templates);
        SceneObject root = null!;
        BuildOrUndo(() =>
        {
            root = builder.BuildTemplate(template, parent, out _);
            ObjectBuilder.Place(root, position, rotation);
            builder.BindAll();
        });
        // Before the components are created, so a pool can keep them as they were built.
        built?.Invoke(builder.Components);
        foreach (var component in builder.Components)
            world.Lifecycle.Register(component);
        return root;
    }

    /// <summary>Replaces the active level with the one at a build index.</summary>
    public void Load(int buildIndex)
    {
        // Read before anything is destroyed: a level that cannot be read leaves the old one standing.
        var level = catalog.Read(buildIndex);
        world.DestroyLevelObjects();

        var builder = new ObjectBuilder(world, catalog.Templates);
        var scope = new ReferenceScope();
        var reader = catalog.ReaderFor(level.File);
        BuildOrUndo(() =>
        {
            foreach (var definition in level.Objects)
                builder.Build(definition, null, scope, reader);
            builder.BindAll();
        });
        world.LevelBuilt(level.Name, buildIndex, builder.Components);
    }

    // Bad data found while building leaves nothing half-made behind: what was built is taken out
    // again (none of it was created, so nothing is told), and the error goes on to the caller.
    private void BuildOrUndo(Action build)
    {
        var firstNew = world.Objects.Count;
        try
        {
            build();
        }
        catch (LevelDataException)
        {
            world.RemoveBuiltSince(firstNew);
            throw;
        }
    }
}
