using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Levels;

/// <summary>
/// Replaces a world's level with another: all but the objects kept across loads go, the new one
/// is built and brought to life, and the systems look at it. Bad data, found while building or by
/// a system looking, leaves no level, the old one's name and the count of loads as they were.
/// </summary>
internal sealed class LevelSwitch(World world, LevelCatalog catalog, LevelLoader loader, TemplateSpawner spawner)
{
    private int? _pending;

    public string ActiveLevelName { get; private set; } = "";

    public int ActiveLevelIndex { get; private set; } = -1;

    public int LevelLoads { get; private set; }

    /// <summary>Loads a level now, before any frame has run.</summary>
    public void Boot(int buildIndex)
    {
        CheckIndex(buildIndex);
        LoadNow(buildIndex);
    }

    /// <summary>Asks for the level at a build index, loaded at the end of this frame.</summary>
    public void Request(int buildIndex)
    {
        CheckIndex(buildIndex);
        _pending = buildIndex;
    }

    /// <summary>Asks for the level of that name, loaded at the end of this frame.</summary>
    public void Request(string name)
    {
        var index = catalog.IndexOf(name);
        if (index < 0)
            throw new ArgumentException($"There is no level named '{name}'.", nameof(name));
        _pending = index;
    }

    /// <summary>At the end of a frame: the level asked for, if any, replaces the active one.</summary>
    public void LoadPending()
    {
        if (_pending is { } index)
        {
            _pending = null;
            LoadNow(index);
        }
    }

    private void LoadNow(int buildIndex)
    {
        // Read before anything is destroyed: a level that cannot be read leaves the old one standing.
        var level = catalog.Read(buildIndex);
        ClearLevel();
        var components = loader.BuildLevel(level);
        Activate(level.Name, buildIndex, components);
    }

    private void ClearLevel()
    {
        world.DestroyLevelObjects();
        spawner.Reclaim();
    }

    private void Activate(string name, int buildIndex, IReadOnlyList<Component> components)
    {
        var (previousName, previousIndex) = (ActiveLevelName, ActiveLevelIndex);
        ActiveLevelName = name;
        ActiveLevelIndex = buildIndex;
        LevelLoads++;
        world.Create(components);
        try
        {
            world.LevelLoaded();
        }
        catch (LevelDataException)
        {
            // Some checks (a navmesh's floors) can only look at the level once it is built; their
            // errors leave what a build error leaves: no level, the old one's name, the count as it was.
            ClearLevel();
            (ActiveLevelName, ActiveLevelIndex) = (previousName, previousIndex);
            LevelLoads--;
            throw;
        }
    }

    private void CheckIndex(int buildIndex)
    {
        var count = catalog.Count;
        if ((uint)buildIndex >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"Build indices run from 0 to {count - 1}.");
    }
}
