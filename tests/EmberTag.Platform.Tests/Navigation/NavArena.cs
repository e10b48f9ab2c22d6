using System.Numerics;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Navigation;

/// <summary>Square floors with box obstacles, built in code, for the navigation tests.</summary>
internal static class NavArena
{
    public static WalkableArea Floor(float size, float height = 0, Vector2 centre = default)
    {
        var h = size / 2;
        return new WalkableArea(
            [centre + new Vector2(-h, -h), centre + new Vector2(h, -h), centre + new Vector2(h, h), centre + new Vector2(-h, h)],
            height);
    }

    /// <summary>A box footprint as (x, z), turned by <paramref name="yaw"/> degrees about the vertical.</summary>
    public static Vector2[] Box(Vector2 centre, float width, float depth, float yaw = 0)
    {
        var turn = Matrix3x2.CreateRotation(-yaw * MathF.PI / 180);
        var w = width / 2;
        var d = depth / 2;
        Vector2[] corners = [new(-w, -d), new(w, -d), new(w, d), new(-w, d)];
        return Array.ConvertAll(corners, c => centre + Vector2.Transform(c, turn));
    }

    /// <summary>A world with a floor of <paramref name="size"/> around the origin and boxes standing on it.</summary>
    public static World World(float size, params (Vector3 Position, Vector3 Size, float Yaw)[] boxes)
    {
        var world = Worlds.Empty();
        var floor = world.CreateObject("Floor");
        floor.AddComponent<NavMeshSurface>().Size = new Vector3(size, 0, size);
        foreach (var (position, boxSize, yaw) in boxes)
        {
            var box = world.CreateObject("Box");
            box.Transform.Position = position;
            box.Transform.Rotation = Transform.Euler(new Vector3(0, yaw, 0));
            box.AddComponent<NavMeshObstacle>().Size = boxSize;
        }
        return world;
    }

    public static NavMeshAgent Agent(World world, Vector3 at, Vector3? destination = null, string name = "Agent")
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavMeshAgent>();
        if (destination is { } d)
            agent.Destination = d;
        return agent;
    }

    /// <summary>Distance across the floor.</summary>
    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>True when a point lies strictly inside an axis-aligned square around the origin, less a hair.</summary>
    public static bool InsideSquare(Vector3 p, float half) => MathF.Abs(p.X) < half - 1e-3f && MathF.Abs(p.Z) < half - 1e-3f;
}
