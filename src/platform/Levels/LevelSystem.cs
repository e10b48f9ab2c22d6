using System.Numerics;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Levels;

/// <summary>
/// A world's levels and templates, from the content folder of its <see cref="WorldOptions"/>,
/// read when first asked for. Reached through the members <see cref="WorldLevels"/> gives a world
/// (<c>world.Boot</c>, <c>world.LoadLevel</c>, <c>world.Instantiate</c>, ...), or as
/// <c>world.GetSystem&lt;LevelSystem&gt;()</c>. A level asked for during a frame replaces the
/// active one last in that frame, once the frame's destroyed objects are gone.
/// </summary>
public sealed class LevelSystem : IWorldSystem
{
    private World? _world;
    private LevelCatalog? _catalog;
    private TemplateSpawner? _spawner;
    private LevelSwitch? _switch;

    /// <summary>After every other system: its only work comes at the frame's end, after theirs.</summary>
    public int Order => int.MaxValue;

    /// <summary>The levels of the content folder, or null for a world built in code.</summary>
    /// <exception cref="LevelDataException">The level list or a level file is missing or malformed.</exception>
    public LevelCatalog? Catalog => Open();

    /// <summary>The name of the active level, or empty before the first load.</summary>
    public string ActiveLevelName => _switch?.ActiveLevelName ?? "";

    /// <summary>The build index of the active level, or -1 before the first load.</summary>
    public int ActiveLevelIndex => _switch?.ActiveLevelIndex ?? -1;

    /// <summary>How many levels have been loaded so far, the first included.</summary>
    public int LevelLoads => _switch?.LevelLoads ?? 0;

    /// <inheritdoc />
    public void Attach(World world) => _world = world;

    /// <summary>Loads a level now, before any frame has run; the launch uses it.</summary>
    /// <exception cref="LevelDataException">The level data is bad.</exception>
    public void Boot(int buildIndex) => Require().Switch.Boot(buildIndex);

    /// <summary>Asks for the level at a build index; it replaces the active level at the end of this frame.</summary>
    public void LoadLevel(int buildIndex) => Require().Switch.Request(buildIndex);

    /// <summary>Asks for the level of that name; it replaces the active level at the end of this frame.</summary>
    public void LoadLevel(string name) => Require().Switch.Request(name);

    /// <summary>Copies a template into the scene at a pose; its components are created at once.</summary>
    public SceneObject Instantiate(SceneTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Require().Spawner.Instantiate(template, position, rotation, parent);

    /// <summary>Finds a template by name in the content folder.</summary>
    public SceneTemplate? FindTemplate(string name) => Require().Catalog.Templates.Find(name);

    /// <inheritdoc />
    public void AfterFrame()
    {
        _spawner?.Reclaim();
        _switch?.LoadPending();
    }

    private LevelCatalog? Open()
    {
        if (_catalog is not null)
            return _catalog;
        var world = _world ?? throw new InvalidOperationException("The level system is reached through its world.");
        if (world.Options.ContentRoot is not { } root)
            return null;
        var registry = new ComponentRegistry([typeof(LevelSystem).Assembly, .. world.Options.ComponentAssemblies]);
        var catalog = new LevelCatalog(root, registry, world.Options.EditLevelFile);
        var loader = new LevelLoader(world, catalog);
        _spawner = new TemplateSpawner(world, loader, world.Options.PooledTemplates);
        _switch = new LevelSwitch(world, catalog, loader, _spawner);
        return _catalog = catalog;
    }

    private (LevelCatalog Catalog, LevelSwitch Switch, TemplateSpawner Spawner) Require() =>
        Open() is { } catalog
            ? (catalog, _switch!, _spawner!)
            : throw new InvalidOperationException("This world has no content folder, so it has no levels or templates.");
}
