using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Game.Flow.Reward;
using EmberTag.Game.Tag;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Tests.Flow;

public sealed class ShippedContentTests
{
    public static TheoryData<int> PlayableLevels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [InlineData(0.09f, false)]
    [InlineData(0.115f, true)] // no more than about a tenth of the throw does nothing
    [InlineData(0.5f, true)]
    public void The_players_stick_and_the_movers_threshold_together_leave_about_a_tenth_of_the_throw_dead(float push, bool moves)
    {
        var game = TestGame.InLevel(saved: (GameVariables.OpenLevelNumberSaveKey, 2));
        var stick = game.World.FindFirst<EmberTag.Platform.Input.Joystick>()!.Input;

        stick.SetGamepad(push, 0);

        // The mover walks only when the stick reads more than 0.1.
        Assert.Equal(moves, stick.Value.Length() > 0.1f);
    }

    [Theory]
    [MemberData(nameof(PlayableLevels))]
    public void Every_playable_level_loads_and_runs_with_its_round_components(int buildIndex)
    {
        var game = TestGame.InLevel(saved: (GameVariables.OpenLevelNumberSaveKey, buildIndex));

        game.Run(0.5f);

        Assert.Equal(buildIndex, game.World.ActiveLevelIndex);
        Assert.NotNull(game.World.FindFirst<RaundTimer>());
        Assert.NotNull(game.World.FindFirst<RaundSpectator>());
        Assert.NotNull(game.World.FindFirst<MoneyManager>());
        Assert.True(game.Find<RaundTimer>().Time > 0);
    }

    [Theory]
    [MemberData(nameof(PlayableLevels))]
    public void Six_lava_gorillas_end_the_round_and_every_gorilla_starts_apart_on_one_floor_that_reaches_every_waypoint(int buildIndex)
    {
        // Read straight after the load, before any agent has been moved onto the mesh.
        var game = TestGame.InLevel(saved: (GameVariables.OpenLevelNumberSaveKey, buildIndex));
        var gorillas = game.World.Objects.Select(o => o.GetComponent<LavaMonyetStatus>()).OfType<LavaMonyetStatus>().ToList();
        var mesh = game.World.GetSystem<NavigationSystem>().Mesh!;

        // Six is the count the all-lava bonus pays at, so every arena ends its round there.
        Assert.Equal(6, game.Find<RaundSpectator>().MonyetCount);
        Assert.InRange(gorillas.Count, 6, 8);
        Assert.Contains(gorillas, g => g.IsLava);
        Assert.Equal(1, mesh.IslandCount);
        foreach (var gorilla in gorillas)
        {
            var at = gorilla.Transform.Position;
            Assert.True(mesh.FindTriangle(at) >= 0, $"{gorilla.Object.Name} starts off the floor at {at}");
            Assert.All(gorillas.Where(g => g != gorilla), other => Assert.True(Vector3.Distance(at, other.Transform.Position) >= 3, $"{gorilla.Object.Name} starts on top of {other.Object.Name}"));
        }

        // Opponents wander between whole-number waypoints from -19 to 18 and only move on from one
        // they get within 3.5 of: one they cannot get that near would hold them there for good.
        var agent = game.Find<MonyetMover>().Object.GetComponent<NavMeshAgent>()!;
        var reach = 3.5f - agent.StoppingDistance;
        for (var x = -19; x <= 18; x++)
        {
            for (var z = -19; z <= 18; z++)
            {
                var waypoint = new Vector3(x, 0, z);
                var nearest = mesh.ClosestPoint(waypoint, out _);
                Assert.True(Vector3.Distance(waypoint, nearest) <= reach, $"waypoint {waypoint} is {Vector3.Distance(waypoint, nearest)} from the floor");
            }
        }
    }

    [Fact]
    public void The_launch_level_holds_the_controller_and_the_store_and_there_are_nine_playable_levels()
    {
        var game = TestGame.Launch();

        Assert.Equal(10, game.World.Levels!.Count);
        Assert.NotNull(game.World.FindFirst<GameManager>());
        Assert.NotNull(game.World.FindFirst<GameVariables>());
    }

    [Fact]
    public void Every_shipped_template_copies_into_a_level_with_every_active_component_created_and_started_and_no_warning()
    {
        var game = TestGame.InLevel();
        var warnings = game.Log.Warnings.Count;
        var copies = new List<SceneObject>();
        foreach (var name in game.World.Levels!.Templates.Names)
        {
            // The screens take the round, the player and the confetti from the level that copies
            // them; loading every level covers them with those references set.
            if (name == "screens")
                continue;
            // Far apart and far from the arena, so no copy touches another or the level's gorillas.
            var at = new Vector3(1000 + (40 * copies.Count), 0, 1000);
            copies.Add(game.World.Instantiate(game.World.FindTemplate(name)!, at, Quaternion.Identity));
        }
        Assert.NotEmpty(copies);

        game.Step(2);

        Assert.Equal(warnings, game.Log.Warnings.Count);
        Assert.All(copies, copy =>
        {
            Assert.True(SceneObject.IsValid(copy), $"{copy.Name} is gone after two frames");
            foreach (var component in Tree(copy).Where(o => o.ActiveInHierarchy).SelectMany(o => o.Components).Where(c => c.Enabled))
                Assert.True(component.IsCreated && component.IsStarted, $"{component.GetType().Name} on {component.Object.Name} ({copy.Name}) never ran");
        });
    }

    private static IEnumerable<SceneObject> Tree(SceneObject root) =>
        root.Transform.Children.SelectMany(child => Tree(child.Object)).Prepend(root);
}
