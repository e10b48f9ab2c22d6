/*
 * Covers how opponents move, from the choice of a goal down to the agent that walks there.
 * MonyetMover supplies waypoints, flight from lava and the start delays; AgentMover is tested
 * below it, with its moves to a point and its direct moves. Tests spawn templates in the "tag"
 * fixture and step once before touching agents or waypoints, so that the components have started.
 * Expected times and angles follow from the fixed frame of 1/60 second.
 */
using System.Numerics;
using EmberTag.Game.Tag;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Navigation;

namespace EmberTag.Game.Tests.Tag;

public sealed class OpponentTests
{
    private static MonyetMover Brain(LavaMonyetStatus gorilla) => gorilla.Object.GetComponent<MonyetMover>()!;

    private static NavMeshAgent Agent(LavaMonyetStatus gorilla) => gorilla.Object.GetComponent<NavMeshAgent>()!;

    [Fact]
    public void Waypoints_are_whole_numbers_from_minus_19_to_18_at_height_0()
    {
        var game = TestGame.InLevel("tag");
        // Twenty gorillas stand one unit apart, from x = -10 to 9; the 200 points below mean ten
        // waypoints each.
        var gorillas = Enumerable.Range(0, 20).Select(i => game.SpawnGorilla("gorilla", i - 10, -15)).ToList();
        game.Step();

        var points = gorillas.SelectMany(g => Brain(g).Waypoints).ToList();
        Assert.Equal(200, points.Count);
        Assert.All(points, p => Assert.True(p.Y == 0 && p.X == MathF.Floor(p.X) && p.Z == MathF.Floor(p.Z)));
        // The extremes are reached only if some drawn point hits them, which is why so many points
        // are pooled.
        Assert.Equal(-19, points.Min(p => p.X));
        Assert.Equal(18, points.Max(p => p.X));
        Assert.Equal(18, points.Max(p => p.Z));
    }

    [Theory]
    [InlineData(3.5f, 1)]
    [InlineData(3.6f, 0)]
    public void A_waypoint_within_3_5_units_is_passed(float distance, int expected)
    {
        var game = TestGame.InLevel("tag");
        var gorilla = game.SpawnGorilla("gorilla", 0, 0);
        game.Step();
        var waypoint = Brain(gorilla).Waypoints[0];
        // Steps off the waypoint toward x = 0 to stay on the floor: from x = 18 a distance of 3.5
        // gives 14.5, where the other way would give 21.5.
        var towardsMiddle = waypoint.X > 0 ? -1 : 1;
        Agent(gorilla).Warp(waypoint + new Vector3(towardsMiddle * distance, 0, 0));

        game.Step();

        // Index 1 means the first waypoint was passed, 0 that it is still the goal.
        Assert.Equal(expected, Brain(gorilla).CurrentWaypoint);
    }

    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5f, false)]
    public void A_common_opponent_runs_to_the_mirror_point_of_a_lava_gorilla_within_5_units(float gap, bool flees)
    {
        var game = TestGame.InLevel("tag");
        var runner = game.SpawnGorilla("gorilla", 0, 0);
        var lava = game.SpawnGorilla("statue", 0, -gap, lava: true);
        game.Step(2);

        // The detector holds the lava gorilla at both gaps, so the limit of 5 belongs to the
        // flight and not to the detection. At 4.9 lava stands at z = -4.9 and the goal is its
        // mirror, z = 4.9; at 5 the goal stays where the runner is.
        Assert.Same(lava.Object, runner.Object.GetComponent<LavaMonyetDetector>()!.CurrentTarget);
        var destination = Agent(runner).Destination;
        if (flees)
            Assert.True(Vector3.Distance(new Vector3(0, 0, gap), destination) < 0.1f, $"went for {destination}");
        else
            Assert.True(Vector3.Distance(runner.Transform.Position, destination) < 0.1f, $"went for {destination}");
    }

    [Fact]
    public void Common_opponents_set_off_after_0_1_seconds_lava_ones_after_3_and_game_over_stops_them()
    {
        var game = TestGame.InLevel("tag");
        var common = game.SpawnGorilla("gorilla", -10, -10);
        var lava = game.SpawnGorilla("gorilla", 10, 10, lava: true);
        game.Step();
        var lavaStart = lava.Transform.Position;

        game.Manager.GameStart();
        // Five frames are 0.083 s, short of the 0.1 s delay, and seven are 0.117 s. Adding 2.8 s
        // gives about 2.92, still under the 3 s of lava, and the last 0.2 s passes it.
        game.Step(5);
        Assert.False(Brain(common).IsMoving);
        game.Step(2);
        Assert.True(Brain(common).IsMoving);
        game.Run(2.8f);
        Assert.False(Brain(lava).IsMoving);
        Assert.True(Vector3.Distance(lavaStart, lava.Transform.Position) < 0.01f);
        game.Run(0.2f);
        Assert.True(Brain(lava).IsMoving);

        game.Manager.GameOver();
        // No step comes between, so GameOver itself must clear the flag; the body may still drift
        // up to half a unit afterwards.
        Assert.False(Brain(lava).IsMoving);
        game.Step();
        var stopped = lava.Transform.Position;
        game.Run(1f);
        Assert.True(Vector3.Distance(stopped, lava.Transform.Position) < 0.5f);
    }

    [Fact]
    public void An_opponent_with_no_waypoints_holds_still()
    {
        var game = TestGame.InLevel("tag");
        var gorilla = game.SpawnGorilla("idler", 0, 0);
        game.Manager.GameStart();
        game.Run(1f);

        Assert.Empty(Brain(gorilla).Waypoints);
        Assert.True(Vector3.Distance(Vector3.Zero, gorilla.Transform.Position) < 0.01f);
    }

    [Fact]
    public void The_move_has_ended_within_stopping_distance_plus_0_2_and_never_while_disabled()
    {
        var game = TestGame.InLevel("tag");
        var gorilla = game.SpawnGorilla("walker", 0, 0);
        var mover = gorilla.Object.GetComponent<AgentMover>()!;
        var agent = Agent(gorilla);
        game.Step();
        // At zero speed the walker stays at the origin, so the goal's x is the distance left. The
        // limit is 1 + 0.2: 1.1 counts as arrived and 1.25 does not.
        agent.Speed = 0;
        agent.StoppingDistance = 1;

        mover.MoveToPos(new Vector3(1.1f, 0, 0));
        game.Step();
        Assert.True(mover.IsMoveEnd);
        mover.MoveToPos(new Vector3(1.25f, 0, 0));
        game.Step();
        Assert.False(mover.IsMoveEnd);
        agent.Enabled = false;
        Assert.False(mover.IsMoveEnd);
        Assert.Equal(Vector3.Zero, mover.CurrentVelocity);
    }

    [Fact]
    public void A_direct_move_turns_at_most_the_angular_speed_but_moves_at_once()
    {
        var game = TestGame.InLevel("tag");
        var gorilla = game.SpawnGorilla("walker", 0, 0);
        var mover = gorilla.Object.GetComponent<AgentMover>()!;
        var agent = Agent(gorilla);
        game.Step();
        // 120 degrees per second over a 1/60 second frame allows a turn of 2 degrees per move.
        agent.AngularSpeed = 120;
        var before = gorilla.Transform.Position;
        var facing = gorilla.Transform.Rotation;

        // A zero direction has no heading to turn to, so the rotation must stay exactly as it was.
        mover.Move(new Vector3(0, 0, 0));
        Assert.Equal(facing, gorilla.Transform.Rotation);

        mover.Move(new Vector3(0, 0, -1));
        var turned = EmberTag.Platform.Maths.Interpolation.Angle(facing, gorilla.Transform.Rotation);
        Assert.InRange(turned, 1.9f, 2.01f);
        // The velocity is already full speed along -Z although the body has turned only 2 degrees,
        // and the position changes without a step.
        Assert.Equal(new Vector3(0, 0, -agent.Speed), mover.CurrentVelocity);
        Assert.True(gorilla.Transform.Position.Z < before.Z);
    }
}
