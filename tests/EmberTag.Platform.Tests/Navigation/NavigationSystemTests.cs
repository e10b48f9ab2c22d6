/*
 * Checks the navigation mesh baked from a level or a small built arena, and the agents that walk
 * on it. The mesh tests probe single points for walkability. The crowd tests put a TagGame over
 * the agents and repeat a cycle each frame: destinations are written from current positions, the
 * world steps and, where tags matter, pairs are tested for touching. TagGame sizes its arrays from
 * the agent list, so it is built after Boot.
 */
using System.Numerics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;
using static EmberTag.Platform.Tests.Navigation.NavArena;

namespace EmberTag.Platform.Tests.Navigation;

public sealed class NavigationSystemTests
{
    [Fact]
    public void Loading_a_level_bakes_its_floor_and_obstacles_and_binds_the_agents()
    {
        var world = Worlds.FromFixture("nav-arena");
        world.Boot(0);

        var navigation = world.GetSystem<NavigationSystem>();
        var mesh = navigation.Mesh;
        Assert.NotNull(mesh);
        Assert.Equal(1, mesh.IslandCount);
        Assert.InRange(mesh.Area, 1200, 39 * 39);
        Assert.Equal(-1, mesh.FindTriangle(new Vector3(10, 0, 10)));      // under a box
        Assert.Equal(-1, mesh.FindTriangle(new Vector3(19.7f, 0, 0)));    // within a radius of the floor's edge
        Assert.NotEqual(-1, mesh.FindTriangle(new Vector3(-17, 0, -17)));
        Assert.Equal(6, navigation.Agents.Count);
        var last = navigation.Agents[5];
        Assert.Equal((4.75f, 360f, 60, 0.5f), (last.Speed, last.AngularSpeed, last.AvoidancePriority, last.Radius));
    }

    /// <summary>
    /// The box is 4 x 4, so its sides lie 2 from the centre. Unturned, (2.4, 2.4) is blocked only
    /// if the box is grown by at least 0.4, and 3.3 is clear. Turned 45 degrees, a corner points
    /// along x at 2.83 and the margin carries it past 3.3, while (2.4, 2.4) lies 3.39 out from a
    /// side at 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3.3f, 0, true)]
    [InlineData(0, 1, 2.4f, 2.4f, false)]
    [InlineData(45, 1, 3.3f, 0, false)]
    [InlineData(45, 1, 2.4f, 2.4f, true)]
    [InlineData(45, 4, 3.3f, 0, false)] // a unit box scaled up to 4 x 4
    [InlineData(45, 4, 2.4f, 2.4f, true)]
    public void An_obstacle_footprint_follows_its_rotation_and_scale(float yaw, float scale, float x, float z, bool walkable)
    {
        // Dividing by the scale keeps the footprint at 4 x 4: scale 4 gives a 1 x 0.5 x 1 box that
        // the next line enlarges again.
        var world = World(20, (Vector3.Zero, new Vector3(4, 2, 4) / scale, yaw));
        world.FindFirst<NavMeshObstacle>()!.Transform.LocalScale = new Vector3(scale);

        var mesh = world.GetSystem<NavigationSystem>().Mesh!;

        Assert.Equal(walkable, mesh.FindTriangle(new Vector3(x, 0, z)) >= 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Chasing_fleeing_and_wandering_gorillas_never_stay_stuck(int seed)
    {
        var world = Worlds.FromFixture("nav-arena", seed);
        world.Boot(0);
        var agents = world.GetSystem<NavigationSystem>().Agents;
        var game = new TagGame(world, agents);
        var anchors = new Vector3[agents.Count];
        var stuckFor = new float[agents.Count];
        var worst = 0f;

        for (var frame = 0; frame < 90 * 60; frame++)
        {
            game.Order();
            world.Step(Worlds.Frame);
            for (var i = 0; i < agents.Count; i++)
            {
                var p = agents[i].Transform.Position;
                // The anchor is the last place where headway was made. Measuring from it rather
                // than from the previous frame means that a gorilla jittering within half a unit
                // still counts as stuck; one that has nearly arrived does not.
                if (agents[i].RemainingDistance < 0.5f || Flat(p, anchors[i]) > 0.5f)
                {
                    anchors[i] = p;
                    stuckFor[i] = 0;
                }
                else
                {
                    stuckFor[i] += Worlds.Frame;
                    worst = MathF.Max(worst, stuckFor[i]);
                }
                for (var j = 0; j < i; j++)
                    game.Touch(i, j);
            }
        }

        Assert.True(worst < 2, $"a gorilla made no headway for {worst:0.00} s");
        // Without a tag the run would prove little. Five is the most possible, since one of six
        // starts as lava and none turns back.
        Assert.True(game.Tags > 0);
    }

    [Fact]
    public void A_crowd_moves_the_same_way_every_run()
    {
        static Vector3[] Run()
        {
            var world = Worlds.FromFixture("nav-arena", 7);
            world.Boot(0);
            var agents = world.GetSystem<NavigationSystem>().Agents;
            var game = new TagGame(world, agents);
            for (var frame = 0; frame < 20 * 60; frame++)
            {
                game.Order();
                world.Step(Worlds.Frame);
            }
            return [.. agents.Select(a => a.Transform.Position)];
        }

        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// The opponents' orders in miniature: lava gorillas chase the nearest common one, common ones walk
    /// a loop of random waypoints (some of them inside boxes) and run from a lava gorilla closer than 5.
    /// </summary>
    private sealed class TagGame
    {
        private readonly IReadOnlyList<NavMeshAgent> _agents;
        private readonly bool[] _lava;
        private readonly Vector3[][] _waypoints;
        private readonly int[] _next;

        public TagGame(World world, IReadOnlyList<NavMeshAgent> agents)
        {
            _agents = agents;
            _lava = new bool[agents.Count];
            _lava[0] = true;
            _next = new int[agents.Count];
            _waypoints = new Vector3[agents.Count][];
            for (var i = 0; i < agents.Count; i++)
            {
                _waypoints[i] = new Vector3[10];
                // Drawn from the world's own generator, so the order of these draws is part of
                // what a seed reproduces.
                for (var w = 0; w < 10; w++)
                    _waypoints[i][w] = new Vector3(world.Random.Range(-19, 19), 0, world.Random.Range(-19, 19));
            }
        }

        public int Tags { get; private set; }

        public void Order()
        {
            for (var i = 0; i < _agents.Count; i++)
            {
                var p = _agents[i].Transform.Position;
                var nearest = Nearest(i, lava: !_lava[i]);
                if (_lava[i] && nearest >= 0)
                {
                    _agents[i].Destination = _agents[nearest].Transform.Position;
                    continue;
                }
                // Also reached by a lava gorilla with nobody left to chase. A common one wanders
                // even while fleeing, so its waypoint still advances before the flight below
                // overrides the destination.
                Wander(i, p);
                if (!_lava[i] && nearest >= 0)
                {
                    var t = _agents[nearest].Transform.Position;
                    // The flight point mirrors the chaser through the runner: at x = 18 with lava
                    // at 15 it is 21, which may lie off the floor.
                    if (Vector3.Distance(p, t) < 5)
                        _agents[i].Destination = p + (p - t);
                }
            }
        }

        public void Touch(int i, int j)
        {
            if (_lava[i] == _lava[j] || Flat(_agents[i].Transform.Position, _agents[j].Transform.Position) > 1.1f)
                return;
            _lava[i] = _lava[j] = true;
            Tags++;
        }

        private void Wander(int i, Vector3 p)
        {
            var w = _waypoints[i][_next[i]];
            _agents[i].Destination = w;
            // A waypoint inside a box can't be stood on, so coming within 3.5 is enough. The
            // destination was set above, so the next waypoint takes effect on the following call,
            // and the last wraps to the first.
            if (Vector3.Distance(p, w) <= 3.5f)
                _next[i] = (_next[i] + 1) % _waypoints[i].Length;
        }

        private int Nearest(int i, bool lava)
        {
            var best = -1;
            var bestDistance = float.MaxValue;
            for (var j = 0; j < _agents.Count; j++)
            {
                if (j == i || _lava[j] != lava)
                    continue;
                var d = Vector3.Distance(_agents[i].Transform.Position, _agents[j].Transform.Position);
                // Strictly less, so on a tie the lower index wins; -1 means nobody matched.
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = j;
                }
            }
            return best;
        }
    }
}
