/*
 * Walks NavMeshAgents through small worlds built by NavArena and checks where they go, how fast,
 * and what they report on the way. Floors are squares around the origin, and agent centres keep
 * their radius away from floor edges and boxes, so expected positions lie 0.5 off the drawn
 * shapes. Tests that care about the whole walk step frame by frame and gather extremes; the others
 * use RunFor and look at the end. Distances are mostly taken across the floor with Flat, and whole
 * positions are compared through Near.
 */
using System.Numerics;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Tests.Support;
using static EmberTag.Platform.Tests.Navigation.NavArena;

namespace EmberTag.Platform.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    /// <summary>
    /// Position, size and yaw of a box with a 4 x 4 footprint. Grown by the agent radius of 0.5 it
    /// keeps agent centres out of the square from -2.5 to 2.5, which is where the 2.5s in the
    /// expected values come from.
    /// </summary>
    private static readonly (Vector3, Vector3, float) CentreBox = (Vector3.Zero, new Vector3(4, 2, 4), 0);

    [Fact]
    public void Remaining_distance_is_the_path_length_still_to_walk()
    {
        var world = World(40);
        var agent = Agent(world, new Vector3(0, 0, -6), new Vector3(0, 0, 6));

        // Read before any step: the distance must be right as soon as the destination is set.
        Assert.Equal(12, agent.RemainingDistance, 0.01f);
        world.RunFor(1);
        var walked = Flat(agent.Transform.Position, new Vector3(0, 0, -6));
        // The agent starts from rest, so in one second it covers no more than its default speed of
        // 3.5.
        Assert.InRange(walked, 1, 3.5f);
        Assert.Equal(12 - walked, agent.RemainingDistance, 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void An_agent_walks_at_most_its_speed_and_comes_to_rest_within_its_stopping_distance(float stopping)
    {
        var world = World(40);
        var destination = new Vector3(8, 0, 5);
        var agent = Agent(world, new Vector3(-8, 0, -5), destination);
        agent.StoppingDistance = stopping;
        var fastest = 0f;

        // The way is about 18.9 long, some 5.4 seconds at the default speed of 3.5, so 8 seconds
        // leave time to speed up, brake and come to rest.
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            var before = agent.Transform.Position;
            world.Step(Worlds.Frame);
            fastest = MathF.Max(fastest, Flat(before, agent.Transform.Position) / Worlds.Frame);
        }

        // The lower bound matters too: it shows that the agent does reach its full speed and is
        // not merely slow.
        Assert.InRange(fastest, agent.Speed * 0.99f, agent.Speed * 1.001f);
        var distance = Flat(agent.Transform.Position, destination);
        Assert.InRange(distance, stopping - 0.15f, stopping + 0.01f);
        // The remaining distance is measured to the destination, not to the stopping point, so an
        // agent resting 2.5 away still reports 2.5.
        Assert.Equal(distance, agent.RemainingDistance, 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_new_speed_takes_effect_while_walking()
    {
        var world = World(40);
        var agent = Agent(world, new Vector3(-15, 0, 0), new Vector3(15, 0, 0));
        world.RunFor(1);

        agent.Speed = 1.75f; // a slow-down zone halves the default speed
        // Gives the agent a second to slow down before the measured second begins. Even at full
        // speed it is far from the end of its 30-unit way, so braking for arrival does not disturb
        // the result.
        world.RunFor(1);
        var before = agent.Transform.Position.X;
        world.RunFor(1);

        Assert.Equal(1.75f, agent.Transform.Position.X - before, 0.01f);
    }

    [Fact]
    public void An_agent_walks_around_an_obstacle_to_its_far_side_without_entering_it()
    {
        var world = World(20, CentreBox);
        var agent = Agent(world, new Vector3(-6, 0, 0.5f), new Vector3(6, 0, 0.5f));
        var walked = 0f;

        for (var frame = 0; frame < 6 * 60; frame++)
        {
            var before = agent.Transform.Position;
            world.Step(Worlds.Frame);
            walked += Flat(before, agent.Transform.Position);
            // The box is 4 wide and the agent's radius 0.5: its centre keeps out of the 5 x 5 square.
            Assert.False(InsideSquare(agent.Transform.Position, 2.5f - 0.01f), $"inside the box at {agent.Transform.Position}");
        }

        Assert.Equal(0, Flat(agent.Transform.Position, new Vector3(6, 0, 0.5f)), 0.01f);
        // The shortest way bends at the grown corners (-2.5, 2.5) and (2.5, 2.5): 2 * sqrt(3.5² +
        // 2²) + 5 = 13.06. The extra 5% allows for turns that are not perfectly tight.
        Assert.InRange(walked, 13.06f, 13.06f * 1.05f);
    }

    [Fact]
    public void A_destination_inside_an_obstacle_brings_the_agent_to_the_nearest_point_beside_it()
    {
        var world = World(20, CentreBox);
        var agent = Agent(world, new Vector3(-7, 0, 6), new Vector3(0.3f, 0, 0.8f));

        world.RunFor(6);

        // From (0.3, 0.8) the side at z = 2.5 is 1.7 away and the one at x = 2.5 is 2.2 away, so
        // the nearest point keeps x and moves only z.
        Assert.Equal(new Vector3(0.3f, 0, 2.5f), agent.Transform.Position, Near);
        Assert.Equal(0, agent.RemainingDistance, 0.01f);
    }

    /// <summary>
    /// Each row gives a start, a move and the expected end, as x and z. In the fourth, the line
    /// from (-4, 0) towards (-1, 4) meets the grown side x = -2.5 at z = 2. The rest of the move
    /// keeps only its z part, so the agent ends at (-2.5, 4) and does not turn back to x = -1 after
    /// the corner.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 5, 0, 9.5f, 0)]       // off the floor's edge
    [InlineData(-4, 1, 3, 0, -2.5f, 1)]     // into the box
    [InlineData(-4, 0, 3, 1.5f, -2.5f, 1.5f)] // slanting into the box: slides along its side
    [InlineData(-4, 0, 3, 4, -2.5f, 4)]     // slides along its side and on past its corner
    [InlineData(-4, 4, 8, 0, 4, 4)]         // open floor
    public void Move_keeps_the_agent_on_the_mesh(float x, float z, float dx, float dz, float endX, float endZ)
    {
        var world = World(20, CentreBox);
        // Starts 0.7 above the floor; the expected y of 0 shows that the agent takes its height
        // from the mesh.
        var agent = Agent(world, new Vector3(x, 0.7f, z));

        // No step follows, so Move must change the position by itself.
        agent.Move(new Vector3(dx, 0, dz));

        Assert.Equal(new Vector3(endX, 0, endZ), agent.Transform.Position, Near);
        Assert.True(agent.IsOnNavMesh);
    }

    /// <summary>
    /// The numbers are start and destination of the first agent, then of the second, as x and z.
    /// Both walk equally far at the same speed, so without avoidance they would meet halfway.
    /// </summary>
    [Theory]
    [InlineData(-6, 0, 6, 0, 6, 0, -6, 0)]    // head on
    [InlineData(-6, 0, 6, 0, 0, -6, 0, 6)]    // crossing at right angles
    [InlineData(-6, 0.2f, 6, 0.2f, 6, -0.2f, -6, -0.2f)] // head on, slightly offset
    public void Two_agents_crossing_paths_keep_apart_and_both_arrive(float ax, float az, float adx, float adz, float bx, float bz, float bdx, float bdz)
    {
        var world = World(30);
        var a = Agent(world, new Vector3(ax, 0, az), new Vector3(adx, 0, adz));
        var b = Agent(world, new Vector3(bx, 0, bz), new Vector3(bdx, 0, bdz));
        var closest = float.MaxValue;

        for (var frame = 0; frame < 10 * 60; frame++)
        {
            world.Step(Worlds.Frame);
            // Taken after every step, because agents that passed through each other would still
            // arrive and look right at the end.
            closest = MathF.Min(closest, Flat(a.Transform.Position, b.Transform.Position));
        }

        Assert.InRange(closest, a.Radius + b.Radius - 0.02f, float.MaxValue);
        Assert.Equal(0, Flat(a.Transform.Position, new Vector3(adx, 0, adz)), 0.05f);
        Assert.Equal(0, Flat(b.Transform.Position, new Vector3(bdx, 0, bdz)), 0.05f);
    }

    [Fact]
    public void The_less_important_agent_gives_way()
    {
        var world = World(30);
        var important = Agent(world, new Vector3(-6, 0, 0), new Vector3(6, 0, 0));
        var yielding = Agent(world, new Vector3(6, 0, 0), new Vector3(-6, 0, 0));
        // A lower number means more important.
        important.AvoidancePriority = 10;
        yielding.AvoidancePriority = 90;
        float importantSway = 0, yieldingSway = 0;

        for (var frame = 0; frame < 8 * 60; frame++)
        {
            world.Step(Worlds.Frame);
            // Both ways run along z = 0, so the distance from that line is how far an agent has
            // stepped aside.
            importantSway = MathF.Max(importantSway, MathF.Abs(important.Transform.Position.Z));
            yieldingSway = MathF.Max(yieldingSway, MathF.Abs(yielding.Transform.Position.Z));
        }

        Assert.True(yieldingSway > 2 * importantSway, $"yielding swayed {yieldingSway}, important {importantSway}");
        // The upper bound keeps giving way from turning into a wide detour.
        Assert.InRange(yieldingSway, 0.5f, 3);
    }

    [Fact]
    public void A_disabled_agent_stands_still_and_takes_up_its_object_position_when_enabled_again()
    {
        var world = World(20, CentreBox);
        var agent = Agent(world, new Vector3(-6, 0, -6), new Vector3(6, 0, -6));
        // Gets the agent moving first, so that the zero velocity checked after disabling means
        // something.
        world.RunFor(0.5f);

        agent.Enabled = false;
        var parked = agent.Transform.Position;
        world.RunFor(1);
        Assert.Equal(parked, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // Something else carries the object over the box while the agent is off.
        agent.Transform.Position = new Vector3(-6, 0, 6);
        agent.Enabled = true;
        // The destination is not set again, so it must have outlived the disabling. The new way
        // leads round the box and is about 18.4 long, a little over 5 seconds of walking.
        world.RunFor(8);
        Assert.Equal(0, Flat(agent.Transform.Position, new Vector3(6, 0, -6)), 0.01f);
    }

    [Fact]
    public void The_agent_turns_towards_its_way_at_its_angular_speed()
    {
        var world = World(20);
        var agent = Agent(world, Vector3.Zero);
        agent.AngularSpeed = 90;
        agent.Acceleration = 0;
        agent.Destination = new Vector3(-8, 0, 0);

        world.Step(Worlds.Frame);
        // 90 degrees a second over one frame of a sixtieth of a second is 1.5 degrees.
        Assert.Equal(1.5f, YawChange(agent), 0.05f);
        // Another second allows 90 degrees where only 88.5 are left, so the turn must also stop at
        // the right heading.
        world.RunFor(1);
        Assert.Equal(-Vector3.UnitX, agent.Transform.Forward, Near);
    }

    [Fact]
    public void Without_a_floor_an_agent_walks_straight_to_its_destination()
    {
        var world = Worlds.Empty();
        var agent = Agent(world, new Vector3(0, 1, 0), new Vector3(3, 0, 4));

        // Across the floor the way is a 3-4-5 triangle; the height difference of 1 is not counted,
        // and the agent keeps its own height of 1 below.
        Assert.Equal(5, agent.RemainingDistance, 0.001f);
        world.RunFor(4);
        Assert.Equal(new Vector3(3, 1, 4), agent.Transform.Position, Near);
        Assert.False(agent.IsOnNavMesh);
    }

    [Fact]
    public void Setting_the_destination_every_frame_allocates_nothing()
    {
        var world = World(40, (new Vector3(5, 0, 5), new Vector3(3, 2, 3), 30), (new Vector3(-6, 0, 2), new Vector3(2, 2, 6), 0));
        var chaser = Agent(world, new Vector3(-15, 0, -15));
        var runner = Agent(world, new Vector3(10, 0, 12), new Vector3(-15, 0, 15));
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                chaser.Destination = runner.Transform.Position;
                // The runner's goal flips every 60 frames, so a run of 240 frames takes in both
                // goals twice, while the chaser gets a new destination each frame.
                runner.Destination = i % 120 < 60 ? new Vector3(-15, 0, 15) : new Vector3(15, 0, -10);
                world.Step(Worlds.Frame);
            }
        }
        // A first run of the same length gets one-time allocations and buffer growth out of the
        // way before the measured one.
        Run(240);

        Assert.Equal(0, Allocations.Of(() => Run(240)));
    }

    /// <summary>
    /// Degrees between the agent's heading and +Z, without the sign: a forward of (-1, 0, 0) gives
    /// 90. It equals the turn made only for an agent that started out facing +Z.
    /// </summary>
    private static float YawChange(NavMeshAgent agent)
    {
        var f = agent.Transform.Forward;
        return MathF.Abs(MathF.Atan2(f.X, f.Z)) * 180 / MathF.PI;
    }

    private static readonly IEqualityComparer<Vector3> Near = new NearComparer();

    private sealed class NearComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.02f;

        /// <summary>
        /// Vectors that are close but not identical count as equal, and equal values must share a
        /// hash code; a constant is what guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
