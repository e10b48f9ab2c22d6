using System.Numerics;
using System.Reflection;
using EmberTag.Game.Flow;
using EmberTag.Game.Tag;
using EmberTag.LevelTool.Navigation;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Physics;
using EmberTag.Platform.Scene;

namespace EmberTag.Bench.Play;

/// <summary>
/// Many more opponents on a level, added just after it loads: on a grid across its middle, either
/// on the arena as it is or on the arena grown across by a factor, so that the crowd keeps the
/// same density as the arena's size and the count change together. The crowd starts common, so
/// the level's own lava gorilla starts the chase. Nothing is held: the lava tally's target is every
/// gorilla, so only a crowd all lava (or the clock) would end the round.
/// </summary>
internal static class Crowd
{
    // The level tool writes a level's target from its own gorillas; a crowd needs one to match.
    private static readonly FieldInfo TallyTarget = typeof(RaundSpectator).GetField("_monyetCount", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException("The lava tally keeps its target elsewhere: update the crowd benchmark.");

    /// <summary>
    /// Adds <paramref name="count"/> opponents to the level just loaded, on a grid over the middle
    /// <paramref name="halfSize"/> × <paramref name="grow"/> either way, after growing the arena's
    /// plan by <paramref name="grow"/> (1 leaves it as it is); steps the first frame.
    /// </summary>
    public static void Add(World world, int count, float halfSize, float grow)
    {
        if (grow != 1f)
            Grow(world, grow);
        var template = world.FindTemplate("gorilla-opponent") ?? throw new InvalidOperationException("No opponent template.");
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var spacing = 2 * halfSize * grow / side;
        for (var i = 0; i < count; i++)
        {
            var x = -halfSize * grow + spacing * (i % side + 0.5f);
            var z = -halfSize * grow + spacing * (i / side + 0.5f);
            world.Instantiate(template, new Vector3(x, 0, z), Quaternion.Identity);
        }
        // The first frame starts them all: their wander loops are drawn then, in a fixed square
        // that grows with the arena, so they wander all of it.
        world.Step(WholeRound.Frame);
        var gorillas = 0;
        foreach (var obj in world.Objects)
        {
            if (obj.IsDestroyed || obj.GetComponent<LavaMonyetStatus>() is null)
                continue;
            gorillas++;
            if (grow != 1f && obj.GetComponent<MonyetMover>() is { } mover)
            {
                var loop = mover.Waypoints as Vector3[] ?? throw new InvalidOperationException("The wander loop is no longer an array: update the crowd benchmark.");
                for (var i = 0; i < loop.Length; i++)
                    loop[i] = new Vector3(loop[i].X * grow, loop[i].Y, loop[i].Z * grow);
            }
        }
        var tally = world.FindFirst<RaundSpectator>() ?? throw new InvalidOperationException($"{world.ActiveLevelName} has no lava tally.");
        TallyTarget.SetValue(tally, gorillas);
    }

    // The plan magnified about the middle: every root object that takes part in play (it has a
    // collider: floor, walls, obstacles, gorillas, coins, zones) moves out by the factor, and the
    // floor's, walls' and obstacles' boxes grow across by it; heights and gorillas stay the size
    // they are. The navmesh is baked for the grown plan.
    private static void Grow(World world, float grow)
    {
        // The game ships its levels' meshes baked; a plan of the benchmark's own is baked by the level tool's baker.
        NavMeshCache.Baker ??= NavMeshBaker.Bake;
        var across = new Vector3(grow, 1, grow);
        foreach (var obj in world.Objects)
        {
            if (obj.IsDestroyed || obj.KeepsAcrossLoads || obj.Transform.Parent is not null || obj.GetComponentInChildren<Collider>(includeInactive: true) is null)
                continue;
            var position = obj.Transform.Position;
            obj.Transform.Position = new Vector3(position.X * grow, position.Y, position.Z * grow);
            if (obj.GetComponent<NavMeshSurface>() is not { } && obj.GetComponent<NavMeshObstacle>() is not { })
                continue;
            if (obj.GetComponent<BoxCollider>() is { } box)
                box.Size *= across;
            if (obj.GetComponent<NavMeshObstacle>() is { } obstacle)
                obstacle.Size *= across;
            if (obj.GetComponent<NavMeshSurface>() is { } surface)
                surface.Size *= across;
        }
        world.GetSystem<NavigationSystem>().Bake();
    }
}
