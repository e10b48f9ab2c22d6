/*
 * Drives the autopilot through real worlds built from the crate fixture and judges it by what
 * happens there, not by the stick it presses. Each test repeats one cycle: Steer decides from the
 * monitor, Step advances the world by one frame, and Observe brings the monitor up to date for the
 * next decision. The loops stop as soon as the goal is met or a limit of game time runs out, and
 * the assertions then tell which it was.
 */
using System.Numerics;
using EmberTag.Automation.Piloting;
using EmberTag.Game.Flow;
using EmberTag.Game.Reading;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;

namespace EmberTag.Automation.Tests.Piloting;

public sealed class AutopilotTests
{
    /// <summary>
    /// The fixed step in seconds; loop limits are written as 60 frames times the seconds of game
    /// time allowed.
    /// </summary>
    private const float Frame = 1f / 60f;

    // A player and a target gorilla either side of a wide crate, past the launch level.
    private static World CrateYard()
    {
        // An empty in-memory store and a fixed seed start each test from the same state.
        var world = GameWorld.Create(Path.Combine(AppContext.BaseDirectory, "Fixtures", "crate"), new MemoryStore(), new RecordingLog(), seed: 1);
        // The level becomes active only while the world is stepped, so objects must not be looked
        // up before this loop ends.
        while (world.ActiveLevelIndex <= 0)
            world.Step(Frame);
        return world;
    }

    [Fact]
    public void A_lava_autopilot_goes_round_a_crate_to_the_gorilla_behind_it_and_never_pushes_into_it()
    {
        var world = CrateYard();
        var player = Named(world, "Player");
        var target = Named(world, "Target");
        using var monitor = new RoundMonitor(world);
        var autopilot = new Autopilot();
        var stuck = 0f;
        var longestStuck = 0f;
        var reached = false;
        for (var frame = 0; frame < 60 * 10 && !reached; frame++)
        {
            // Taken before the step, so that the distance below covers exactly one frame.
            var before = player.Transform.Position;
            autopilot.Steer(monitor);
            world.Step(Frame);
            monitor.Observe();
            // Measured on the floor plane only, so a change in height does not pass for progress.
            var moved = Vector2.Distance(new(before.X, before.Z), new(player.Transform.Position.X, player.Transform.Position.Z));
            // Slower than 0.1 units a second, about 0.0017 a frame, counts as stuck. One faster
            // frame resets the time, so this measures an unbroken standstill and not the total.
            stuck = moved < 0.1f * Frame ? stuck + Frame : 0;
            longestStuck = MathF.Max(longestStuck, stuck);
            reached = Vector3.Distance(player.Transform.Position, target.Transform.Position) < 1.4f;
        }

        Assert.True(reached, $"the player ended at {player.Transform.Position}");
        Assert.True(longestStuck < 0.5f, $"the player pushed without moving for {longestStuck} s");
    }

    [Fact]
    public void A_lava_autopilot_pressed_against_a_gorilla_since_the_protection_backs_off_and_tags_it()
    {
        var world = CrateYard();
        var player = Named(world, "Player");
        var target = Named(world, "Target").GetComponent<EmberTag.Game.Tag.LavaMonyetStatus>()!;
        world.Step(Frame);
        GameManager.Instance!.GameStart();
        // Touching from the start: the touch began while the target could not be tagged.
        player.Transform.Position = target.Transform.Position + new Vector3(0.9f, 0, 0);
        // Created after the move, so the autopilot's first decision already starts from the two
        // touching.
        using var monitor = new RoundMonitor(world);
        var autopilot = new Autopilot();
        for (var frame = 0; frame < 60 * 6 && !target.IsLava; frame++)
        {
            autopilot.Steer(monitor);
            world.Step(Frame);
            monitor.Observe();
        }

        Assert.True(target.IsLava, "the gorilla was never tagged");
    }

    [Theory]
    [InlineData(-6, "Pickup")]  // a speed-up half again as far as the coin is worth the walk
    [InlineData(-10, "Coin")]   // one over twice as far is not
    public void A_common_autopilot_with_nobody_lava_goes_for_a_speed_up_unless_a_coin_is_much_nearer(float pickupX, string first)
    {
        var store = new MemoryStore();
        // Must be stored before the world is created for it to open on level 2, the one with the
        // coin and the pickup.
        store.SetInt(GameVariables.OpenLevelNumberSaveKey, 2);
        var world = GameWorld.Create(Path.Combine(AppContext.BaseDirectory, "Fixtures", "crate"), store, new RecordingLog(), seed: 1);
        while (world.ActiveLevelIndex != 2)
            world.Step(Frame);
        var coin = Named(world, "Coin");
        var pickup = Named(world, "Pickup");
        pickup.Transform.Position = new Vector3(pickupX, 0, 0);
        using var monitor = new RoundMonitor(world);
        var autopilot = new Autopilot();
        // Taking either object makes it invalid, which ends the loop at the first one taken.
        for (var frame = 0; frame < 60 * 5 && SceneObject.IsValid(coin) && SceneObject.IsValid(pickup); frame++)
        {
            autopilot.Steer(monitor);
            world.Step(Frame);
            monitor.Observe();
        }

        // A missing coin is looked at first, then a missing pickup; "nothing" matches neither
        // expected name, so running out of time fails the test.
        var taken = SceneObject.IsValid(coin) ? SceneObject.IsValid(pickup) ? "nothing" : "Pickup" : "Coin";
        Assert.Equal(first, taken);
    }

    /// <summary>
    /// Single throws when the name is missing or used twice, so a changed fixture fails here and
    /// not later in a test.
    /// </summary>
    private static SceneObject Named(World world, string name) => world.Objects.Single(o => o.Name == name);
}
