using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Maths;
using EmberTag.Platform.Storage;
using EmberTag.Platform.Timing;

namespace EmberTag.Platform.Scene;

/// <summary>
/// One running game: its objects, its clock, its systems and its services. Nothing here reads the
/// wall clock: the host steps the world with each frame's duration, and tests step it with a fixed one.
/// <para>A frame runs, in order: starts of new components; fixed steps (component fixed updates,
/// then the systems' fixed work such as trigger contacts); updates; timed sequences; the systems'
/// frame work (navigation, animation); late updates; then destruction of what was destroyed this
/// frame and, last, the systems' end-of-frame work (a requested level load).</para>
/// <para>Levels and templates are the level system's: with <c>using EmberTag.Platform.Levels</c>,
/// a world also offers <c>Boot</c>, <c>LoadLevel</c>, <c>Instantiate</c>, the active level and
/// the content's <c>Levels</c>.</para>
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _objects = [];
    private readonly WorldSystems _systems;
    private readonly DestroyQueue _destroys;
    private readonly FrameLoop _loop;

    /// <summary>Makes a world with no objects; the level system builds levels from <see cref="WorldOptions.ContentRoot"/> when asked.</summary>
    public World(WorldOptions options)
    {
        Options = options;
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
        _systems = new WorldSystems(this);
        _destroys = new DestroyQueue(this, _objects);
        _loop = new FrameLoop(this, _systems, _destroys);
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

    /// <summary>Every object in the world, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>What the world was made from, for the systems that read their part of it.</summary>
    internal WorldOptions Options { get; }

    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>The system of type <typeparamref name="T"/>, made on first request.</summary>
    public T GetSystem<T>() where T : class, IWorldSystem, new() => _systems.Get<T>();

    /// <summary>The system of type <typeparamref name="T"/> if one has been made.</summary>
    public T? FindSystem<T>() where T : class, IWorldSystem => _systems.Find<T>();

    /// <summary>Makes an empty, active object.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => NewObject(name, true, parent);

    /// <summary>
    /// Seconds of game time until the soonest delayed destroy of <paramref name="obj"/> is due, or
    /// null when none is pending: how long a short-lived object (a floating text) has left on show.
    /// </summary>
    public float? DestroyDueIn(SceneObject obj) => _destroys.DueIn(obj);

    /// <summary>Destroys an object and its descendants at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(SceneObject? obj, float delay = 0) => _destroys.Destroy(obj, delay);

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

    /// <summary>Runs one frame of <paramref name="deltaTime"/> game seconds, exactly as given.</summary>
    public void Step(float deltaTime) => _loop.Step(deltaTime);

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

    /// <summary>Brings built and bound components to life, in order: those on active objects are created now.</summary>
    internal void Create(IReadOnlyList<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
            Lifecycle.Register(components[i]);
    }

    /// <summary>Lets every system look at a level just built and created.</summary>
    internal void LevelLoaded() => _systems.AfterLevelLoaded();

    /// <summary>Takes back an object put back as it was built (a pooled copy), last in creation order.</summary>
    internal void Readmit(SceneObject obj) => _objects.Add(obj);

    /// <summary>Destroys every root object not kept across loads, and whatever was queued for destruction.</summary>
    internal void DestroyLevelObjects() => _destroys.DestroyLevelObjects();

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
}
