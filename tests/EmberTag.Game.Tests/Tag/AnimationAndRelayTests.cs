/*
 * Checks that an opponent's running speed, slap and win reach the Animator of its active look, and
 * that a trigger relay passes on contacts. The looks are child objects of the opponent with
 * exactly one active, so the tests pick that one out and compare it with the rest. Speed and state
 * are read after stepping the world, while the slap trigger is read straight after the call.
 */
using System.Numerics;
using EmberTag.Game.Tag;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Animation;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Physics;

namespace EmberTag.Game.Tests.Tag;

public sealed class AnimationAndRelayTests
{
    [Fact]
    public void Only_the_shown_look_hears_the_running_value_the_slap_and_the_win()
    {
        var game = TestGame.InLevel();
        game.Step();
        var opponent = game.World.Objects.Select(o => o.GetComponent<MonyetMover>()).OfType<MonyetMover>()
            .Select(m => m.Object.GetComponent<LavaMonyetStatus>()!).First(s => !s.IsLava);
        var looks = opponent.Object.Transform.Children.Select(c => c.Object.GetComponent<Animator>()).OfType<Animator>().ToList();
        var shown = looks.Single(a => a.Object.ActiveSelf);
        var agent = opponent.Object.GetComponent<NavMeshAgent>()!;

        // Its behaviour would keep it still before the round; take the agent over directly.
        opponent.Object.GetComponent<MonyetMover>()!.Enabled = false;
        // Aims 12 units towards the other half of the field: from z = 5 the goal is z = -7, and
        // from z = -5 it is z = 7.
        agent.Destination = opponent.Transform.Position + new Vector3(0, 0, opponent.Transform.Position.Z > 0 ? -12 : 12);
        game.Step(2);
        Assert.InRange(shown.GetFloat(AnimationController.CurentSpeed), 10f, 14f);
        Assert.All(looks.Where(a => a != shown), a => Assert.Equal(0f, a.GetFloat(AnimationController.CurentSpeed)));

        opponent.Object.GetComponent<AnimationController>()!.SlapAnimation();
        Assert.True(shown.IsTriggerSet(AnimationController.Slap));
        Assert.All(looks.Where(a => a != shown), a => Assert.False(a.IsTriggerSet(AnimationController.Slap)));

        game.Manager.GameOver();
        game.Step();
        Assert.Equal("Win", shown.CurrentStateName);
    }

    [Fact]
    public void An_opponent_held_still_sends_a_running_value_near_zero()
    {
        var game = TestGame.InLevel();
        // The round is never started here, so the opponent stays where it is while its animator
        // settles.
        game.Run(0.5f);
        var opponent = game.Find<MonyetMover>().Object;
        var shown = opponent.Transform.Children.Select(c => c.Object.GetComponent<Animator>()).OfType<Animator>().Single(a => a.Object.ActiveSelf);

        Assert.InRange(shown.GetFloat(AnimationController.CurentSpeed), 0f, 0.05f);
        Assert.Equal("Idle", shown.CurrentStateName);
    }

    [Fact]
    public void A_trigger_relay_reports_each_enter_and_exit_with_the_other_collider()
    {
        var game = TestGame.InLevel("tag");
        var relay = game.Spawn("observer", 0, 0).GetComponent<TriggerObserver>()!;
        var gorilla = game.SpawnGorilla("statue", 6, 0);
        var entered = new List<Collider>();
        var left = new List<Collider>();
        relay.TriggerEnterEvent += entered.Add;
        relay.TriggerExitEvent += left.Add;
        game.Step(2);

        gorilla.Transform.Position = Vector3.Zero;
        game.Step(3);
        gorilla.Transform.Position = new Vector3(6, 0, 0);
        game.Step(3);

        // The list comparison covers order and count too: each collider must be reported once, in
        // component order.
        var colliders = gorilla.Object.Components.OfType<Collider>().ToList();
        Assert.Equal(colliders, entered);
        Assert.Equal(colliders, left);

        // This removes the earlier handler because two delegates for the same method on the same
        // list compare equal.
        relay.TriggerEnterEvent -= entered.Add;
        gorilla.Transform.Position = Vector3.Zero;
        game.Step(3);
        // The two entries are those of the first visit; the second visit adds none once the
        // handler is gone.
        Assert.Equal(2, entered.Count);
    }
}
