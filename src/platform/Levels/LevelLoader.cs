using System.Numerics;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Levels;

/// <summary>
/// Builds a level's objects, or a template's copy, from the content folder. Either way the whole
/// file is built and bound before any of it is created, and bad data leaves nothing half-built;
/// the caller brings the components to life.
/// </summary>
internal sealed class LevelLoader(World world, LevelCatalog catalog)
{
    /// <summary>Builds and binds a copy of a template at a pose; its components are not yet created.</summary>
    public (SceneObject Root, IReadOnlyList<Component> Components) BuildCopy(SceneTemplate template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var builder = new ObjectBuilder(world, catalog.Templates);
        SceneObject root = null!;
        BuildOrUndo(() =>
        {
            root = builder.BuildTemplate(template, parent, out _);
            ObjectBuilder.Place(root, position, rotation);
            builder.BindAll();
        });
        return (root, builder.Components);
    }

    /// <summary>Builds and binds the objects of a level beside what is there; its components are not yet created.</summary>
    public IReadOnlyList<Component> BuildLevel(LevelDefinition level)
    {
        var builder = new ObjectBuilder(world, catalog.Templates);
        var scope = new ReferenceScope();
        var reader = catalog.ReaderFor(level.File);
        BuildOrUndo(() =>
        {
            foreach (var definition in level.Objects)
                builder.Build(definition, null, scope, reader);
            builder.BindAll();
        });
        return builder.Components;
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
