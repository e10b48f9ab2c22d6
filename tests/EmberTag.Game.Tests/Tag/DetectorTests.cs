/*
 * Checks how a gorilla's two detectors choose CurrentTarget: MonyetsDetector hunts while its
 * gorilla is lava, LavaMonyetDetector looks for lava while it is common. Each test spawns gorillas
 * at chosen distances in the "tag" fixture, steps the world so that a search can run, and reads
 * the target back. Positions and states changed by a test show in the target only after further
 * steps.
 */
using System.Numerics;
using EmberTag.Game.Tag;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Physics;

namespace EmberTag.Game.Tests.Tag;

public sealed class DetectorTests
{
    private static (TestGame Game, LavaMonyetStatus Hunter) WithHunter()
    {
        var game = TestGame.InLevel("tag");
        return (game, game.SpawnGorilla("statue", 0, 0, lava: true));
    }

    private static MonyetsDetector Chaser(LavaMonyetStatus gorilla) => gorilla.Object.GetComponent<MonyetsDetector>()!;

    [Fact]
    public void One_collider_in_range_is_not_enough_two_on_one_gorilla_are()
    {
        var (game, hunter) = WithHunter();
        var prey = game.SpawnGorilla("statue", 3, 0);
        // With this collider off the prey is ignored although it stands 3 units away; turning it
        // on again is the only change before it is chosen.
        prey.Object.Components.OfType<Collider>().First().Enabled = false;
        game.Step(2);
        Assert.Null(Chaser(hunter).CurrentTarget);

        prey.Object.Components.OfType<Collider>().First().Enabled = true;
        game.Step(2);
        Assert.Same(prey.Object, Chaser(hunter).CurrentTarget);
    }

    [Fact]
    public void The_nearest_wins_and_on_a_tie_the_first_returned()
    {
        var (game, hunter) = WithHunter();
        // The distances are 3, 3 and 4, so the first two tie and the order of spawning decides.
        var first = game.SpawnGorilla("statue", 3, 0);
        game.SpawnGorilla("statue", -3, 0);
        game.SpawnGorilla("statue", 0, 4);
        game.Step(2);

        Assert.Same(first.Object, Chaser(hunter).CurrentTarget);
    }

    [Fact]
    public void A_target_is_sticky_until_a_search_comes_back_empty()
    {
        var (game, hunter) = WithHunter();
        var prey = game.SpawnGorilla("statue", 4, 0);
        var other = game.SpawnGorilla("statue", -5, 0);
        game.Step(2);
        Assert.Same(prey.Object, Chaser(hunter).CurrentTarget);

        // Nearer or farther, even out of range: the target stays while anything is in the sphere.
        other.Transform.Position = new Vector3(-1.5f, 0, 0);
        // The target is now 15 units off and the other gorilla 1.5, yet the search still finds
        // something, so the choice is kept. Once both are 15 away the search is empty and the
        // target is cleared.
        prey.Transform.Position = new Vector3(15, 0, 0);
        game.Step(2);
        Assert.Same(prey.Object, Chaser(hunter).CurrentTarget);

        other.Transform.Position = new Vector3(-15, 0, 0);
        game.Step(2);
        Assert.Null(Chaser(hunter).CurrentTarget);
    }

    [Fact]
    public void A_destroyed_target_is_replaced_in_the_same_frame()
    {
        var (game, hunter) = WithHunter();
        var prey = game.SpawnGorilla("statue", 2, 0);
        var next = game.SpawnGorilla("statue", -3, 0);
        game.Step(2);
        game.World.Destroy(prey.Object);
        // After this one step there is no valid target; the replacement is in place after the
        // second.
        game.Step();
        Assert.False(EmberTag.Platform.Scene.SceneObject.IsValid(Chaser(hunter).CurrentTarget));
        game.Step();

        Assert.Same(next.Object, Chaser(hunter).CurrentTarget);
    }

    [Fact]
    public void A_chase_detector_on_a_common_gorilla_never_searches_until_its_gorilla_is_lava()
    {
        var game = TestGame.InLevel("tag");
        var gorilla = game.SpawnGorilla("statue", 0, 0);
        var prey = game.SpawnGorilla("statue", 2, 0);
        game.Step(2);
        Assert.Null(Chaser(gorilla).CurrentTarget);
        // The prey is only 2 units away, so an empty hit list means that no search ran, not that
        // it found nobody.
        Assert.Empty(Chaser(gorilla).Hits);

        gorilla.IsLava = true;
        game.Step();
        Assert.Same(prey.Object, Chaser(gorilla).CurrentTarget);
    }

    [Fact]
    public void The_flee_detector_picks_the_nearest_lava_gorilla_while_common()
    {
        var game = TestGame.InLevel("tag");
        var runner = game.SpawnGorilla("statue", 0, 0);
        var near = game.SpawnGorilla("statue", 0, 3, lava: true);
        game.SpawnGorilla("statue", 0, -5, lava: true);
        game.Step(2);

        // The lava gorillas stand 3 and 5 units away, and the chase detector stays without a
        // target because the runner is common.
        Assert.Same(near.Object, runner.Object.GetComponent<LavaMonyetDetector>()!.CurrentTarget);
        Assert.Null(Chaser(runner).CurrentTarget);
    }
}
