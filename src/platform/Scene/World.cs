using System.Numerics;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Maths;
using EmberTag.Platform.Scene.Pooling;
using EmberTag.Platform.Storage;
using EmberTag.Platform.Timing;

namespace EmberTag.Platform.Scene;

/// <summary>
/// One running game: its objects, its levels, its clock and its services. Nothing here reads the
/// wall clock: the host steps the world with each frame's duration, and tests step it with a fixed one.
/// <para>A frame runs, in order: starts of new components; fixed steps (component fixed updates,
/// then the systems' fixed work such as trigger contacts); updates; timed sequences; the systems'
/// frame work (navigation, animation); late updates; then destruction of what was destroyed this
/// frame and, last, a requested level load.</para>
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<(SceneObject Object, double At)> _delayedDestroys = [];
    private readonly List<IWorldSystem> _systems = [];
    private readonly ComponentRegistry _registry;
    private readonly LevelLoader? _loader;
    private readonly InstancePool? _pool;
    private int? _pendingLoad;

    /// <summary>Makes a world; no level is loaded until <see cref="Boot"/> or <see cref="LoadLevel(int)"/>.</summary>
    public World(WorldOptions options)
    {
        Clock = new GameClock();
        Sequences = new SequenceRunner(Clock);
        Lifecycle = new ComponentLifecycle(this);
        Seed = options.Seed;
        Random = new RandomSource(options.Seed);
        Log = options.Log ?? new StandardErrorLog();
        Keyboard = options.Keyboard ?? new ScriptedKeyboard();
        Screen = options.Screen ?? new FixedScreen();
        Store = options.Store ?? new MemoryStore();
        IsDebug = options.Debug;
        _pool = options.PooledTemplates.Count > 0 ? new InstancePool(options.PooledTemplates) : null;
        _registry = new ComponentRegistry([typeof(World).Assembly, .. options.ComponentAssemblies]);
        Levels = options.ContentRoot is null ? null : new LevelCatalog(options.ContentRoot, _registry);
        _loader = Levels is null ? null : new LevelLoader(this, Levels);
    }

    /// <summary>The game clock.</summary>
    public GameClock Clock { get; }

    /// <summary>The timed sequences.</summary>
    public SequenceRunner Sequences { get; }

    /// <summary>The random source.</summary>
    public RandomSource Random { get; }

    /// <summary>The seed the world was made with, or null for a random one; services that need draws of their own derive from it.</summary>
    public int? Seed { get; }

    /// <summary>The debug log.</summary>
    public IDebugLog Log { get; }

    /// <summary>The keyboard.</summary>
    public IKeyboard Keyboard { get; }

    /// <summary>The screen the host shows this world on.</summary>
    public IScreen Screen { get; }

    /// <summary>The persistent key-value store.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>True when the game runs with debug actions allowed.</summary>
    public bool IsDebug { get; }

    /// <summary>The levels of the content folder, or null for a world built in code.</summary>
    public LevelCatalog? Levels { get; }

    /// <summary>The name of the active level, or empty before the first load.</summary>
    public string ActiveLevelName { get; private set; } = "";

    /// <summary>The build index of the active level, or -1 before the first load.</summary>
    public int ActiveLevelIndex { get; private set; } = -1;

    /// <summary>How many levels have been loaded so far, the first included.</summary>
    public int LevelLoads { get; private set; }

    /// <summary>Every object in the world, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>The system of type <typeparamref name="T"/>, made on first request.</summary>
    public T GetSystem<T>() where T : class, IWorldSystem, new()
    {
        foreach (var system in _systems)
        {
            if (system is T known)
                return known;
        }
        return Make<T>();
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
        made.Attach(this);
        return made;
    }

    /// <summary>The system of type <typeparamref name="T"/> if one has been made.</summary>
    public T? FindSystem<T>() where T : class, IWorldSystem
    {
        foreach (var system in _systems)
        {
            if (system is T known)
                return known;
        }
        return null;
    }

    /// <summary>Makes an empty, active object.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => NewObject(name, true, parent);

    /// <summary>Copies a template into the scene at a pose; its components are created at once.</summary>
    public SceneObject Instantiate(SceneTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var pooled = _pool is not null && _pool.IsPooled(template.Name);
        if (pooled && _pool!.TryTake(template.Name, out var reused))
        {
            if (parent is { Object.IsDestroyed: true })
                throw new InvalidOperationException($"'{parent.Object.Name}' has been destroyed; it takes no new children.");
            reused.Restore(_pool.Copier, parent);
            reused.AddObjectsTo(_objects);
            ObjectBuilder.Place(reused.Root, position, rotation);
            var components = reused.Components;
            for (var i = 0; i < components.Count; i++)
                Lifecycle.Register(components[i]);
            return reused.Root;
        }
        return pooled ? BuildPooled(template, position, rotation, parent) : RequireLoader().Instantiate(template, position, rotation, parent);
    }

    // Apart from the reuse above: the tracking closure would otherwise be made on every call, reuse included.
    private SceneObject BuildPooled(SceneTemplate template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var firstNew = _objects.Count;
        return RequireLoader().Instantiate(template, position, rotation, parent,
            components => _pool!.Track(template.Name, _objects.GetRange(firstNew, _objects.Count - firstNew), components));
    }

    /// <summary>Finds a template by name in the content folder.</summary>
    public SceneTemplate? FindTemplate(string name) => RequireLevels().Templates.Find(name);

    /// <summary>
    /// Seconds of game time until the soonest delayed destroy of <paramref name="obj"/> is due, or
    /// null when none is pending: how long a short-lived object (a floating text) has left on show.
    /// </summary>
    public float? DestroyDueIn(SceneObject obj)
    {
        double? soonest = null;
        foreach (var (target, at) in _delayedDestroys)
        {
            if (target == obj && (soonest is null || at < soonest))
                soonest = at;
        }
        return soonest is { } due ? (float)Math.Max(0, due - Clock.TimeAsDouble) : null;
    }

    /// <summary>Destroys an object and its descendants at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(SceneObject? obj, float delay = 0)
    {
        if (!SceneObject.IsValid(obj))
            return;
        if (delay > 0)
        {
            _delayedDestroys.Add((obj, Clock.TimeAsDouble + delay));
            return;
        }
        if (obj.IsDestroyRequested)
            return;
        obj.IsDestroyRequested = true;
        obj.Transform.NotifyActivity();
        _destroyQueue.Add(obj);
    }

    /// <summary>Keeps a root object, and everything under it, across level loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
            root = root.Parent;
        root.Object.KeepsAcrossLoads = true;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, in creation order.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var obj in _objects)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
                continue;
            var found = obj.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Loads a level now, before any frame has run; the launch uses it.</summary>
    /// <exception cref="LevelDataException">The level data is bad.</exception>
    public void Boot(int buildIndex)
    {
        CheckIndex(buildIndex);
        LoadNow(buildIndex);
    }

    /// <summary>Asks for the level at a build index; it replaces the active level at the end of this frame.</summary>
    public void LoadLevel(int buildIndex)
    {
        CheckIndex(buildIndex);
        _pendingLoad = buildIndex;
    }

    /// <summary>Asks for the level of that name; it replaces the active level at the end of this frame.</summary>
    public void LoadLevel(string name)
    {
        var index = RequireLevels().IndexOf(name);
        if (index < 0)
            throw new ArgumentException($"There is no level named '{name}'.", nameof(name));
        _pendingLoad = index;
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> game seconds, exactly as given.</summary>
    public void Step(float deltaTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(deltaTime);
        Clock.BeginFrame(deltaTime);
        Lifecycle.RunStarts();
        RunFixedSteps();
        Lifecycle.RunUpdates();
        Sequences.Resume();
        // By index: a system made during these calls (an effect spawned by a click, say) is inserted
        // into the list, and runs from the next pass.
        for (var i = 0; i < _systems.Count; i++)
            _systems[i].AfterUpdate();
        Lifecycle.RunLateUpdates();
        Keyboard.EndFrame();
        EndFrame();
    }

    /// <summary>Runs one frame for a real elapsed time, cut to the clock's maximum and scaled by its time scale.</summary>
    public void StepRealTime(float elapsedSeconds) =>
        Step(Math.Clamp(elapsedSeconds, 0, Clock.MaximumDeltaTime) * Clock.TimeScale);

    /// <summary>Runs frames of <paramref name="deltaTime"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(float seconds, float deltaTime = 1f / 60f)
    {
        var frames = (int)Math.Ceiling(seconds / deltaTime - 1e-4);
        for (var i = 0; i < frames; i++)
            Step(deltaTime);
    }

    internal SceneObject NewObject(string name, bool active, Transform? parent)
    {
        if (parent is { Object.IsDestroyed: true })
            throw new InvalidOperationException($"'{parent.Object.Name}' has been destroyed; it takes no new children.");
        var obj = new SceneObject(this, name, active);
        _objects.Add(obj);
        if (parent is not null)
            obj.Transform.SetParentQuietly(parent);
        return obj;
    }

    private void RunFixedSteps()
    {
        var step = Clock.FixedDeltaTime;
        var steps = 0;
        while (Clock.FixedAccumulator + 1e-7 >= step)
        {
            if (steps == Clock.MaximumFixedStepsPerFrame)
            {
                // Falling behind: drop the backlog instead of letting it snowball.
                Clock.FixedAccumulator = 0;
                break;
            }
            Clock.FixedAccumulator -= step;
            steps++;
            Lifecycle.RunFixedUpdates();
            for (var i = 0; i < _systems.Count; i++)
                _systems[i].AfterFixedStep();
        }
    }

    private void EndFrame()
    {
        if (_delayedDestroys.Count > 0)
        {
            var now = Clock.TimeAsDouble;
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].At <= now + 5e-7)
                {
                    Destroy(_delayedDestroys[i].Object);
                    _delayedDestroys.RemoveAt(i);
                }
            }
        }
        if (_destroyQueue.Count > 0)
            FlushDestroyQueue();
        if (_pendingLoad is { } index)
        {
            _pendingLoad = null;
            LoadNow(index);
        }
    }

    private void FlushDestroyQueue()
    {
        // Destroying can queue more (an OnDestroy may destroy another object): run until quiet.
        for (var i = 0; i < _destroyQueue.Count; i++)
            DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        ForgetDestroyed();
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        Lifecycle.DestroyTree(obj);
        obj.Transform.SetParentQuietly(null);
    }

    private void ForgetDestroyed()
    {
        _objects.RemoveAll(static o => o.IsDestroyed);
        Lifecycle.ForgetDestroyed();
        _delayedDestroys.RemoveAll(static d => d.Object.IsDestroyed);
        _pool?.Reclaim();
    }

    private void LoadNow(int buildIndex) => RequireLoader().Load(buildIndex);

    /// <summary>Destroys every root object not kept across loads, and whatever was queued for destruction.</summary>
    internal void DestroyLevelObjects()
    {
        // Over the objects as they stood: an OnDestroy may make new ones.
        var count = _objects.Count;
        for (var i = 0; i < count; i++)
        {
            var obj = _objects[i];
            if (obj.Transform.Parent is null && !obj.KeepsAcrossLoads && !obj.IsDestroyed)
                Lifecycle.DestroyTree(obj);
        }
        // Destroys asked for meanwhile, by those OnDestroy calls or before a boot, still happen.
        FlushDestroyQueue();
    }

    /// <summary>Takes out, untold, the objects made since <paramref name="firstNew"/>: a build that failed.</summary>
    internal void RemoveBuiltSince(int firstNew)
    {
        for (var i = firstNew; i < _objects.Count; i++)
        {
            _objects[i].IsDestroyed = true;
            _objects[i].Transform.SetParentQuietly(null);
        }
        _objects.RemoveRange(firstNew, _objects.Count - firstNew);
    }

    /// <summary>Makes a freshly built level the active one and brings its components to life.</summary>
    internal void LevelBuilt(string name, int buildIndex, IReadOnlyList<Component> components)
    {
        var (previousName, previousIndex) = (ActiveLevelName, ActiveLevelIndex);
        ActiveLevelName = name;
        ActiveLevelIndex = buildIndex;
        LevelLoads++;
        foreach (var component in components)
            Lifecycle.Register(component);
        try
        {
            for (var i = 0; i < _systems.Count; i++)
                _systems[i].AfterLevelLoaded();
        }
        catch (LevelDataException)
        {
            // Some checks (a navmesh's floors) can only look at the level once it is built; their
            // errors leave what a build error leaves: no level, the old one's name, the count as it was.
            DestroyLevelObjects();
            (ActiveLevelName, ActiveLevelIndex) = (previousName, previousIndex);
            LevelLoads--;
            throw;
        }
    }

    private void CheckIndex(int buildIndex)
    {
        var count = RequireLevels().Count;
        if ((uint)buildIndex >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"Build indices run from 0 to {count - 1}.");
    }

    private LevelLoader RequireLoader() =>
        _loader ?? throw new InvalidOperationException("This world has no content folder, so it has no levels or templates.");

    private LevelCatalog RequireLevels() =>
        Levels ?? throw new InvalidOperationException("This world has no content folder, so it has no levels or templates.");
}
