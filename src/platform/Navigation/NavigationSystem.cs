using System.Numerics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Navigation;

/// <summary>
/// Owns the navigation mesh of the active level and moves the agents. The mesh of the level's
/// <see cref="NavMeshSurface"/> floors and <see cref="NavMeshObstacle"/> boxes is found when the
/// level has loaded (read as baked by the level tool), and again on first use after a surface or
/// obstacle comes or goes. After every frame's
/// updates the agents move in the order they were created: all choose their velocity, then all
/// steer around each other, then all move, then overlaps are pushed apart.
/// </summary>
public sealed class NavigationSystem : IWorldSystem
{
    /// <summary>The folder under the content root that holds the baked navmeshes.</summary>
    public const string NavMeshFolder = "navmeshes";

    /// <summary>The command that bakes the shipped levels' navmeshes into the content folder.</summary>
    public const string BakeCommand = "dotnet run --project tools/EmberTag.LevelTool";

    private readonly List<NavMeshAgent> _agents = [];
    private readonly List<NavMeshAgent> _active = [];
    private readonly LocalAvoidance _avoidance = new();
    private World? _world;
    private NavMesh? _mesh;
    private bool _dirty;

    /// <inheritdoc />
    public int Order => 100;

    /// <summary>The baked mesh, baked now if the scene changed since; null when the level has no floor.</summary>
    public NavMesh? Mesh
    {
        get
        {
            if (_dirty)
                Bake();
            return _mesh;
        }
    }

    /// <summary>Counts the meshes this system has had, so agents notice a new one.</summary>
    public int MeshVersion { get; private set; }

    /// <summary>The agents, in the order they move.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <inheritdoc />
    public void Attach(World world) => _world = world;

    /// <inheritdoc />
    public void AfterLevelLoaded() => Bake();

    /// <inheritdoc />
    public void AfterUpdate() => Step(_world?.Clock.DeltaTime ?? 0);

    /// <summary>
    /// Finds the mesh of the active surfaces and obstacles of the world, in creation order: the one
    /// this process met before, else the one baked into the content's <c>navmeshes/</c>, else (in a
    /// program that bakes, see <see cref="NavMeshCache.Baker"/>) a fresh bake.
    /// </summary>
    /// <exception cref="LevelDataException">The level's layout has no baked mesh, or its shapes cannot be baked.</exception>
    public NavMesh? Bake()
    {
        _dirty = false;
        var (floors, obstacles, radius) = BakeInputs();
        var levels = _world?.Levels;
        var baked = levels is null ? null : Path.Combine(levels.ContentRoot, NavMeshFolder);
        var level = levels is not null && _world!.ActiveLevelIndex >= 0 ? levels.FileOf(_world!.ActiveLevelIndex) : null;
        if (level is not null)
            CheckFloorSizes(floors, level);
        NavMesh? mesh;
        try
        {
            mesh = floors.Count == 0 ? null : NavMeshCache.Find(floors, obstacles, radius, baked);
        }
        catch (Exception e) when (level is not null && e is not LevelDataException)
        {
            // Floors and obstacles come from level data: shapes the geometry library cannot cut are bad data, said in one line.
            throw new LevelDataException(level, "$.objects",
                $"floors and obstacles that a navmesh can be baked from ({LevelDataException.Excerpt(e.Message)})", e);
        }
        if (mesh is null && floors.Count > 0)
        {
            if (level is null || baked is null)
                throw new InvalidOperationException("A layout with no baked navmesh and no baker to bake it: set NavMeshCache.Baker.");
            throw Unbaked(level, NavMeshCache.FileFor(baked, floors, obstacles, radius));
        }
        SetMesh(mesh);
        return _mesh;
    }

    // A level edited after its mesh was baked asks for a file under another name: to the game both
    // read as a missing mesh, and the tool's run bakes it.
    private static LevelDataException Unbaked(string level, string file)
    {
        var state = File.Exists(file) ? "is damaged or for another layout" : "is missing (the level changed since the navmeshes were baked, or they never were)";
        return new LevelDataException(level, "$.objects",
            $"its navmesh baked into {file}, which {state}; bake the navmeshes with `{BakeCommand}`");
    }

    // The baker spreads sites over a floor every couple of units, so its cost grows with the floor's
    // area: a floor the size of a country would hold the load for hours.
    private static void CheckFloorSizes(IReadOnlyList<WalkableArea> floors, string file)
    {
        foreach (var floor in floors)
        {
            if (floor.Outline.Length == 0)
                continue;
            var min = floor.Outline[0];
            var max = min;
            foreach (var point in floor.Outline)
            {
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }
            var across = MathF.Max(max.X - min.X, max.Y - min.Y);
            if (!(across <= LevelLimits.FloorSize))
                throw new LevelDataException(file, "$.objects", string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"navmesh floors at most {LevelLimits.FloorSize} units across (size and scale together), not one {across:0.##} across"));
        }
    }

    /// <summary>What a bake would be made of now: the active floors, the obstacles' footprints and the largest agent radius.</summary>
    public (IReadOnlyList<WalkableArea> Floors, IReadOnlyList<Vector2[]> Obstacles, float AgentRadius) BakeInputs()
    {
        var floors = new List<WalkableArea>();
        var obstacles = new List<Vector2[]>();
        var radius = 0f;
        var found = new List<NavMeshSurface>();
        var blockers = new List<NavMeshObstacle>();
        foreach (var obj in _world?.Objects ?? [])
        {
            if (obj.IsDestroyed || obj.IsDestroyRequested || !obj.ActiveInHierarchy)
                continue;
            obj.GetComponents(found);
            foreach (var surface in found)
            {
                if (!surface.Enabled)
                    continue;
                floors.Add(surface.ToArea());
                radius = MathF.Max(radius, surface.AgentRadius);
            }
            obj.GetComponents(blockers);
            foreach (var obstacle in blockers)
            {
                if (obstacle.Enabled)
                    obstacles.Add(obstacle.Footprint());
            }
        }
        return (floors, obstacles, radius);
    }

    /// <summary>Uses a mesh made elsewhere (or none) until the next bake; agents move onto it.</summary>
    public void SetMesh(NavMesh? mesh)
    {
        _dirty = false;
        _mesh = mesh;
        MeshVersion++;
    }

    /// <summary>Asks for a bake before the mesh is next used.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Moves every active agent by one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        if (deltaTime <= 0)
            return;
        _active.Clear();
        foreach (var agent in _agents)
        {
            if (agent.IsActiveAndEnabled)
                _active.Add(agent);
            else
                agent.Rest();
        }
        foreach (var agent in _active)
            agent.Prepare(deltaTime);
        _avoidance.Steer(_active);
        foreach (var agent in _active)
            agent.Integrate(deltaTime);
        _avoidance.Separate(_active);
        foreach (var agent in _active)
            agent.Finish(deltaTime);
    }

    /// <summary>The agent count from which avoidance looks agents up in a grid; tests set it to compare both ways.</summary>
    internal int AvoidanceGridFrom { get => _avoidance.GridFrom; set => _avoidance.GridFrom = value; }

    internal void Add(NavMeshAgent agent) => _agents.Add(agent);

    internal void Remove(NavMeshAgent agent) => _agents.Remove(agent);
}
