namespace EmberTag.Platform.Scene;

/// <summary>
/// The systems of a world in <see cref="IWorldSystem.Order"/>, one of each kind, made on first
/// request, and their hooks run at their moments of the frame.
/// </summary>
internal sealed class WorldSystems(World world)
{
    private readonly List<IWorldSystem> _systems = [];

    public T Get<T>() where T : class, IWorldSystem, new()
    {
        foreach (var system in _systems)
        {
            if (system is T known)
                return known;
        }
        return Make<T>();
    }

    public T? Find<T>() where T : class, IWorldSystem
    {
        foreach (var system in _systems)
        {
            if (system is T known)
                return known;
        }
        return null;
    }

    // By index, in each hook: a system made during these calls (an effect spawned by a click, say)
    // is inserted into the list, and runs from the next pass.
    public void AfterFixedStep()
    {
        for (var i = 0; i < _systems.Count; i++)
            _systems[i].AfterFixedStep();
    }

    public void AfterUpdate()
    {
        for (var i = 0; i < _systems.Count; i++)
            _systems[i].AfterUpdate();
    }

    public void AfterLevelLoaded()
    {
        for (var i = 0; i < _systems.Count; i++)
            _systems[i].AfterLevelLoaded();
    }

    public void AfterFrame()
    {
        for (var i = 0; i < _systems.Count; i++)
            _systems[i].AfterFrame();
    }

    // Kept apart from the lookup, which runs every frame and must not allocate.
    private T Make<T>() where T : class, IWorldSystem, new()
    {
        var made = new T();
        var at = _systems.Count;
        for (var i = 0; i < _systems.Count; i++)
        {
            if (_systems[i].Order > made.Order)
            {
                at = i;
                break;
            }
        }
        _systems.Insert(at, made);
        made.Attach(world);
        return made;
    }
}
