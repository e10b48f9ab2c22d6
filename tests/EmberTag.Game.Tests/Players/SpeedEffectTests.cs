/*
 * Checks the timed speed-ups and slow-downs of the player and of an opponent, which share a
 * two-second countdown but store their result differently. The player keeps one coefficient per
 * effect, so its effects multiply and end independently; an opponent has a single agent speed that
 * the latest effect or ending overwrites. A table of Countdown cases runs the four timers through
 * one frame-by-frame test, and the remaining tests cover overlaps, repeated triggers and zones.
 * Run lengths are chosen to stop just before and just after the two-second mark.
 */
using EmberTag.Game.Flow;
using EmberTag.Game.Player;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Physics;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Tests.Players;

public sealed class SpeedEffectTests
{
    /// <summary>One countdown of one timer: how to raise it, its per-frame step, and what it reads and restores.</summary>
    public sealed record Countdown(
        string Name,
        string Template,
        string Fx,
        Action<GameManager, SceneObject> Raise,
        Action<SceneObject> Status,
        Func<SceneObject, float> Timer,
        Func<SceneObject, bool> Running,
        Func<SceneObject, float> Speed,
        float Raised,
        float Rest)
    {
        /// <summary>
        /// Gives the case a readable name in the test list in place of a dump of its delegates.
        /// </summary>
        public override string ToString() => Name;
    }

    private static ExternalInfluensController Player(SceneObject o) => o.GetComponent<ExternalInfluensController>()!;

    private static MonyetSpeedInfluence Opponent(SceneObject o) => o.GetComponent<MonyetSpeedInfluence>()!;

    /// <summary>
    /// Player effects are raised through the game manager, opponent effects on the component
    /// itself, so each Raise ignores one argument. The last two numbers are coefficients for the
    /// player but agent speeds for the opponent: 4 × 1.5 = 6 and 4 × 0.5 = 2, with 4 at rest.
    /// </summary>
    public static TheoryData<Countdown> Countdowns => new()
    {
        new("player speed-up", "player", "Fast Fx", (m, _) => m.PickUpSpeedBonus(1.5f),
            o => Player(o).SpeedUpBonusStatus(), o => Player(o).SpeedUpTimer, o => Player(o).IsSpeedUp,
            o => o.GetComponent<PlayerMover>()!.SpeedUpCoeff, 1.5f, 1f),
        new("player slow-down", "player", "Foot Fx", (m, _) => m.SpeedDownExitEffect(0.5f),
            o => Player(o).SpeedDownStatus(), o => Player(o).SpeedDownTimer, o => Player(o).IsSpeedDown,
            o => o.GetComponent<PlayerMover>()!.SpeedDownCoeff, 0.5f, 1f),
        new("opponent speed-up", "gorilla", "Fast Fx", (_, o) => Opponent(o).OnPickUpSpeed(1.5f),
            o => Opponent(o).SpeedUpBonusStatus(), o => Opponent(o).SpeedUpTimer, o => Opponent(o).IsSpeedUp,
            o => o.GetComponent<NavMeshAgent>()!.Speed, 6f, 4f),
        new("opponent slow-down", "gorilla", "Foot Fx", (_, o) => Opponent(o).OnSpeedDownExit(0.5f),
            o => Opponent(o).SpeedDownStatus(), o => Opponent(o).SpeedDownTimer, o => Opponent(o).IsSpeedDown,
            o => o.GetComponent<NavMeshAgent>()!.Speed, 2f, 4f),
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void A_countdown_loses_the_frame_time_from_the_step_after_it_is_raised_and_ends_in_the_step_it_reaches_zero(Countdown c)
    {
        var game = TestGame.InLevel("tag");
        var gorilla = game.Spawn(c.Template, 0, 0);
        var fx = gorilla.Transform.Find(c.Fx)!.Object;
        // One frame passes first, so the timer is seen full and idle before the effect is raised.
        game.Step();
        Assert.Equal(2f, c.Timer(gorilla));
        Assert.False(c.Running(gorilla));

        c.Raise(game.Manager, gorilla);
        Assert.True(c.Running(gorilla));
        Assert.Equal(c.Raised, c.Speed(gorilla));
        // Raising changes the speed at once but takes no time off the timer and shows no effect
        // object; both follow in the next step.
        Assert.Equal(2f, c.Timer(gorilla));
        Assert.False(fx.ActiveSelf);

        // The per-frame step itself, called once more within a frame, takes that frame's time again.
        var expected = 2f;
        // The expected value repeats the same float subtractions frame by frame, so it picks up
        // the same rounding and can be compared exactly; 2 minus a multiple of the frame time
        // might differ in the last digits.
        game.Step();
        expected -= TestGame.Frame;
        Assert.Equal(expected, c.Timer(gorilla));
        c.Status(gorilla);
        expected -= TestGame.Frame;
        Assert.Equal(expected, c.Timer(gorilla));
        Assert.True(fx.ActiveSelf);

        // Continues while one more subtraction would leave time over. The step after the loop is
        // therefore the one that reaches zero or below.
        while (expected - TestGame.Frame > 0)
        {
            game.Step();
            expected -= TestGame.Frame;
            Assert.Equal(expected, c.Timer(gorilla));
            Assert.Equal(c.Raised, c.Speed(gorilla));
            Assert.True(fx.ActiveSelf);
        }

        game.Step();
        Assert.False(c.Running(gorilla));
        // The ending step also refills the timer to 2, ready for the next effect, so zero is not
        // seen from outside.
        Assert.Equal(2f, c.Timer(gorilla));
        Assert.Equal(c.Rest, c.Speed(gorilla));
        Assert.False(fx.ActiveSelf);
    }

    /// <summary>
    /// Spawns a player at the origin and runs one frame, then hands back the parts the tests read;
    /// callers discard those they don't need.
    /// </summary>
    private static (TestGame Game, PlayerMover Mover, ExternalInfluensController Timer, SceneObject Foot, SceneObject Fast) Player()
    {
        var game = TestGame.InLevel("tag");
        var player = game.Spawn("player", 0, 0);
        game.Step();
        return (game, player.GetComponent<PlayerMover>()!, player.GetComponent<ExternalInfluensController>()!,
            player.Transform.Find("Foot Fx")!.Object, player.Transform.Find("Fast Fx")!.Object);
    }

    [Fact]
    public void A_zone_slows_the_player_inside_and_for_its_duration_after_leaving_with_the_foot_effect_only_then()
    {
        var (game, mover, _, foot, _) = Player();

        game.Manager.SpeedDownEnterEffect(0.5f);
        // Five seconds is well past the countdown length, which shows that entering starts no
        // countdown: the slow-down lasts as long as the player stays inside.
        game.Run(5f);
        Assert.Equal(0.5f, mover.SpeedDownCoeff);
        Assert.False(foot.ActiveSelf);

        game.Manager.SpeedDownExitEffect(0.5f);
        game.Step();
        Assert.True(foot.ActiveSelf);
        // About 1.9 s after leaving the slow-down still holds; another 0.15 s carries it past 2 s
        // and ends it.
        game.Run(1.9f);
        Assert.Equal(0.5f, mover.SpeedDownCoeff);
        game.Run(0.15f);
        Assert.Equal(1f, mover.SpeedDownCoeff);
        Assert.False(foot.ActiveSelf);
    }

    [Fact]
    public void A_second_pickup_overwrites_the_speed_but_does_not_extend_the_first()
    {
        var (game, mover, timer, _, fast) = Player();

        game.Manager.PickUpSpeedBonus(1.5f);
        game.Run(1f);
        game.Manager.PickUpSpeedBonus(1.8f);
        Assert.Equal(1.8f, mover.SpeedUpCoeff);
        Assert.True(fast.ActiveSelf);
        // Counted from the first pickup this is 1.95 s, and the next run makes it 2.05 s. Had the
        // second pickup restarted the timer, the speed-up would have lasted until 3 s.
        game.Run(0.95f);
        Assert.True(timer.IsSpeedUp);
        game.Run(0.1f);

        Assert.False(timer.IsSpeedUp);
        Assert.Equal(1f, mover.SpeedUpCoeff);
        Assert.False(fast.ActiveSelf);
    }

    [Fact]
    public void The_players_two_effects_overlap_and_each_end_restores_only_its_own_coefficient()
    {
        var (game, mover, timer, foot, fast) = Player();
        game.Manager.SpeedDownExitEffect(0.5f);
        game.Run(1f);
        game.Manager.PickUpSpeedBonus(1.5f);
        Assert.Equal((0.5f, 1.5f), (mover.SpeedDownCoeff, mover.SpeedUpCoeff));

        // The slow-down started at 0 s and the speed-up at 1 s. At 2.05 s the first has ended and
        // the second has 0.95 s left, so it is gone at 3.05 s.
        game.Run(1.05f);
        Assert.Equal((1f, 1.5f), (mover.SpeedDownCoeff, mover.SpeedUpCoeff));
        Assert.Equal((false, true), (foot.ActiveSelf, fast.ActiveSelf));
        Assert.True(timer.IsSpeedUp);

        game.Run(1f);
        Assert.Equal((1f, 1f), (mover.SpeedDownCoeff, mover.SpeedUpCoeff));
        Assert.False(fast.ActiveSelf);
    }

    [Fact]
    public void An_opponents_latest_effect_sets_its_speed_and_the_first_countdown_to_end_restores_the_base_speed()
    {
        var game = TestGame.InLevel("tag");
        var gorilla = game.Spawn("gorilla", 0, 0);
        game.Step();
        var agent = gorilla.GetComponent<NavMeshAgent>()!;
        var influence = gorilla.GetComponent<MonyetSpeedInfluence>()!;
        var fast = gorilla.Transform.Find("Fast Fx")!.Object;

        influence.OnSpeedDownExit(0.5f);
        game.Run(1f);
        influence.OnPickUpSpeed(1.5f);
        // The speed is 4 × 1.5, not 4 × 0.5 × 1.5 = 3: an opponent's effects replace each other
        // and do not multiply.
        Assert.Equal(6f, agent.Speed);

        // The slow-down ends first and puts back the base speed while the speed-up still runs.
        game.Run(1.05f);
        Assert.Equal(4f, agent.Speed);
        Assert.True(influence.IsSpeedUp);
        Assert.True(fast.ActiveSelf);

        // Entering a zone starts no countdown of its own, but the speed-up raised at 1 s still
        // ends at about 3 s and writes the base speed over the slowed one, although no exit has
        // been signalled.
        influence.OnSpeedDownEnter(0.5f);
        game.Run(1f);
        Assert.Equal(4f, agent.Speed);
        Assert.False(influence.IsSpeedUp);
        Assert.False(fast.ActiveSelf);
    }

    [Fact]
    public void Entering_again_during_the_countdown_does_not_stop_it()
    {
        var (game, mover, _, _, _) = Player();
        game.Manager.SpeedDownExitEffect(0.5f);
        game.Run(1f);

        // The countdown from the earlier exit keeps running. It ends at 2 s and puts the
        // coefficient back to 1 although the player has entered again and not left.
        game.Manager.SpeedDownEnterEffect(0.3f);
        game.Run(1.1f);

        Assert.Equal(1f, mover.SpeedDownCoeff);
    }

    [Fact]
    public void An_opponent_in_a_zone_runs_at_the_slowed_base_speed_then_exactly_the_base_speed()
    {
        var game = TestGame.InLevel("tag");
        var gorilla = game.Spawn("gorilla", 0, 0);
        // The zone stands ten units away, so no contact arises by itself and the enter and exit
        // messages below are the ones that act.
        var zone = game.Spawn("zone", 10, 0).GetComponent<Collider>()!;
        game.Step();
        var agent = gorilla.GetComponent<NavMeshAgent>()!;
        var influence = gorilla.GetComponent<MonyetSpeedInfluence>()!;
        // Read after the first frame and kept, because the last check compares with it exactly:
        // the ending must write back the stored base speed, not divide the slowed speed by the
        // factor.
        var baseSpeed = agent.Speed;

        var body = gorilla.GetComponent<Collider>()!;
        TriggerReceiver.SendTriggerEnter(zone.Object, body);
        Assert.Equal(baseSpeed * 0.5f, agent.Speed);
        TriggerReceiver.SendTriggerExit(zone.Object, body);
        game.Run(1.9f);
        Assert.Equal(baseSpeed * 0.5f, agent.Speed);
        game.Run(0.15f);
        Assert.Equal(baseSpeed, agent.Speed);
        Assert.False(influence.IsSpeedDown);
    }

    [Fact]
    public void The_player_walking_through_a_zone_is_slowed_by_real_contacts_and_a_pickup_is_taken_only_by_the_player()
    {
        var (game, mover, _, _, _) = Player();
        var pickup = game.Spawn("pickup", 6, 6);
        var opponent = game.Spawn("statue", 6, 6);
        game.Spawn("zone", 3, 0);
        // The statue stands on the pickup for three frames without taking it, which shows that an
        // opponent's contact is ignored.
        game.Step(3);
        Assert.True(SceneObject.IsValid(pickup));

        // The player is placed inside the zone and stepped a few frames, so the physics step
        // itself has to find the contact and send the enter message.
        mover.Transform.Position = new System.Numerics.Vector3(3, 0, 0);
        game.Step(3);
        Assert.Equal(0.5f, mover.SpeedDownCoeff);

        mover.Transform.Position = new System.Numerics.Vector3(6, 0, 6);
        game.Step(3);
        Assert.False(SceneObject.IsValid(pickup));
        Assert.Equal(1.5f, mover.SpeedUpCoeff);
        _ = opponent;
    }

    [Fact]
    public void A_zone_may_reach_an_opponent_before_its_first_frame()
    {
        var game = TestGame.InLevel("tag");
        var zone = game.Spawn("zone", 10, 0).GetComponent<Collider>()!;
        game.Step();
        // Spawned after the step, so the exit message arrives before the gorilla has run a frame.
        var gorilla = game.Spawn("gorilla", 0, 0);

        TriggerReceiver.SendTriggerExit(zone.Object, gorilla.GetComponent<Collider>()!);
        game.Run(2.5f);

        Assert.False(gorilla.GetComponent<MonyetSpeedInfluence>()!.IsSpeedDown);
        // After 2.5 s the countdown is over and must have restored 4, so the base speed has to be
        // known even when the effect precedes the first frame.
        Assert.Equal(4f, gorilla.GetComponent<NavMeshAgent>()!.Speed);
    }
}
