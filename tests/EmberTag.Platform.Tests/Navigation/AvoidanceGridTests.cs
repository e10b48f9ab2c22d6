using System.Numerics;
using EmberTag.Platform.Maths;
using EmberTag.Platform.Navigation;
using static EmberTag.Platform.Tests.Navigation.NavArena;

namespace EmberTag.Platform.Tests.Navigation;

/// <summary>
/// A crowd steered and parted with its neighbours looked up in a grid moves exactly as one compared
/// pair by pair: the same positions to the bit, frame after frame.
/// </summary>
public sealed class AvoidanceGridTests
{
    [Theory]
    [InlineData(60, 1.0f, 1)]   // a loose crowd crossing the floor
    [InlineData(120, 0.6f, 2)]  // packed tighter than the agents are wide, so every pass pushes
    [InlineData(40, 0.0f, 3)]   // all on one spot: the fixed parting direction and long pushes
    public void A_crowd_moves_the_same_with_the_grid_as_pair_by_pair(int count, float spacing, int seed)
    {
        var byPairs = Run(count, spacing, seed, gridFrom: int.MaxValue);
        var byGrid = Run(count, spacing, seed, gridFrom: 0);

        Assert.Equal(byPairs, byGrid);
    }

    private static List<Vector3> Run(int count, float spacing, int seed, int gridFrom)
    {
        var world = World(40);
        var navigation = world.GetSystem<NavigationSystem>();
        navigation.AvoidanceGridFrom = gridFrom;
        var random = new RandomSource(seed);
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < count; i++)
        {
            var at = new Vector3((i % side - side / 2) * spacing, 0, (i / side - side / 2) * spacing);
            // Goals across the middle, so the crowd meets itself head on.
            var goal = new Vector3(random.Range(-15f, 15f), 0, random.Range(-15f, 15f));
            var agent = Agent(world, at, goal);
            agent.AvoidancePriority = random.Range(0, 3) * 30;
            agent.Radius = random.Range(0.3f, 0.7f);
            agents.Add(agent);
        }
        var trace = new List<Vector3>();
        for (var frame = 0; frame < 90; frame++)
        {
            world.Step(1f / 60f);
            if (frame % 15 == 14)
                trace.AddRange(agents.Select(a => a.Transform.Position));
        }
        return trace;
    }
}
