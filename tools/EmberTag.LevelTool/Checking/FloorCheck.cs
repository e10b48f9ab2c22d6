using System.Globalization;
using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Game.Tag;
using EmberTag.LevelTool.Levels;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Storage;

namespace EmberTag.LevelTool.Checking;

/// <summary>
/// Loads a written level with the game's own loader and asks the navigation mesh it bakes whether
/// the arena plays: one piece of floor, every waypoint an opponent may draw within its reach, the
/// starts on open floor and apart, and the zones, pickups and coins where gorillas can get at them.
/// </summary>
internal static class FloorCheck
{
    // Opponents move on from a waypoint only once within its reach; half a unit of it is kept for the
    // crowd jostling them on the way.
    public const float WaypointReach = MonyetMover.WaypointReach - 0.5f;

    /// <summary>How far apart the gorillas start.</summary>
    public const float StartSpacing = 5.0f;

    /// <summary>How much open floor a start or a pickup keeps around it, beyond the agent's own radius.</summary>
    public const float Clearance = 0.5f;

    /// <summary>
    /// Loads level <paramref name="buildIndex"/> of <paramref name="contentRoot"/> and checks it
    /// against its layout; returns the baked navmesh file the game reads for it.
    /// </summary>
    /// <exception cref="LayoutException">The arena would strand a gorilla, split, or crowd its starts.</exception>
    public static GeneratedFile Check(string contentRoot, int buildIndex, LevelLayout layout)
    {
        var level = layout.Index;
        // The game opens a level from its launch, which sets up what every level relies on; the
        // saved level number says which one. The mesh is read straight after that load, before any
        // gorilla has moved.
        var store = new MemoryStore();
        store.SetInt(GameVariables.OpenLevelNumberSaveKey, buildIndex);
        var world = GameWorld.Create(contentRoot, store, new RecordingLog(), seed: 1);
        for (var frame = 0; world.ActiveLevelIndex != buildIndex; frame++)
        {
            if (frame > 600)
                throw new LayoutException(level, "did not open from the launch level");
            world.Step(1f / 60f);
        }
        var navigation = world.GetSystem<NavigationSystem>();
        var mesh = navigation.Mesh;
        if (mesh is null || mesh.TriangleCount == 0)
            throw new LayoutException(level, "has no walkable floor");
        if (mesh.IslandCount != 1)
            throw new LayoutException(level, $"the floor falls apart into {mesh.IslandCount} separate pieces");

        // Every waypoint an opponent may draw, whatever the arena.
        for (var x = MonyetMover.WaypointMin; x < MonyetMover.WaypointMax; x++)
        {
            for (var z = MonyetMover.WaypointMin; z < MonyetMover.WaypointMax; z++)
            {
                var waypoint = new Vector3(x, 0, z);
                var distance = Vector2.Distance(Flat(waypoint), Flat(mesh.ClosestPoint(waypoint, out _)));
                if (distance > WaypointReach)
                    throw new LayoutException(level, $"waypoint ({x}, {z}) is {Text(distance)} from open floor, more than {Text(WaypointReach)}");
            }
        }

        var spawns = layout.Spawns;
        for (var n = 0; n < spawns.Count; n++)
        {
            if (!Clear(mesh, spawns[n], Clearance))
                throw new LayoutException(level, $"spawn {n} at {spawns[n]} is off the floor or against an obstacle");
            for (var m = 0; m < n; m++)
            {
                if (spawns[n].DistanceTo(spawns[m]) < StartSpacing)
                    throw new LayoutException(level, $"spawns {m} and {n} are closer than {Text(StartSpacing)}");
            }
        }
        foreach (var pickup in layout.Pickups)
        {
            if (!Clear(mesh, pickup, Clearance))
                throw new LayoutException(level, $"pickup at {pickup} is off the floor or against an obstacle");
        }
        foreach (var zone in layout.Zones)
        {
            if (!SquareOnFloor(mesh, zone, LayoutRules.ZoneHalf - ArenaFrame.AgentRadius))
                throw new LayoutException(level, $"slow zone at {zone} overlaps an obstacle or the edge");
        }
        foreach (var coin in CoinSpots.For(layout))
        {
            if (mesh.FindTriangle(At(coin)) < 0)
                throw new LayoutException(level, $"coin at {coin} is off the floor");
        }
        var (floors, obstacles, radius) = navigation.BakeInputs();
        var (name, bytes) = NavMeshCache.Encode(floors, obstacles, radius, mesh);
        return GeneratedFile.Binary($"{NavigationSystem.NavMeshFolder}/{name}", bytes);
    }

    /// <summary>True when the point and a ring of <paramref name="radius"/> round it lie on the floor.</summary>
    private static bool Clear(NavMesh mesh, Spot spot, float radius)
    {
        var centre = At(spot);
        if (mesh.FindTriangle(centre) < 0)
            return false;
        for (var k = 0; k < 16; k++)
        {
            var angle = k * MathF.PI / 8;
            if (mesh.FindTriangle(centre + radius * new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle))) < 0)
                return false;
        }
        return true;
    }

    /// <summary>True when the whole square of half-side <paramref name="half"/> round the spot lies on the floor, sampled every half unit.</summary>
    private static bool SquareOnFloor(NavMesh mesh, Spot spot, double half)
    {
        var steps = (int)Math.Ceiling(2 * half / 0.5);
        for (var i = 0; i <= steps; i++)
        {
            for (var j = 0; j <= steps; j++)
            {
                var p = At(spot) + new Vector3((float)(-half + 2 * half * i / steps), 0, (float)(-half + 2 * half * j / steps));
                if (mesh.FindTriangle(p) < 0)
                    return false;
            }
        }
        return true;
    }

    private static Vector3 At(Spot spot) => new((float)spot.X.Value, 0, (float)spot.Z.Value);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static string Text(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
