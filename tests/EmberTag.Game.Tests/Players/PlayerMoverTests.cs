/*
 * Drives the player's mover through its joystick input in the "tag" level and checks distance,
 * facing and direction. Player builds the game and hands back the mover with its stick; Hold then
 * feeds one deflection for a number of frames, stepping the game after each feed. Expected
 * distances are speed times time, with 60 frames making one second.
 */
using System.Numerics;
using EmberTag.Game.Player;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Input;
using EmberTag.Platform.Maths;
using SceneTransform = EmberTag.Platform.Scene.Transform;

namespace EmberTag.Game.Tests.Players;

public sealed class PlayerMoverTests
{
    private static (TestGame Game, PlayerMover Mover, JoystickInput Stick) Player()
    {
        var game = TestGame.InLevel("tag");
        var player = game.Spawn("player", 0, 0);
        // Ten frames let the spawned player come to rest before a test records its starting
        // position.
        game.Step(10);
        return (game, player.GetComponent<PlayerMover>()!, player.GetComponentInChildren<Joystick>()!.Input);
    }

    private static void Hold(TestGame game, JoystickInput stick, float h, float v, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The input is begun and set again before each step, so the deflection is held as a
            // fresh reading in every frame.
            stick.BeginFrame();
            stick.SetGamepad(h, v);
            game.Step();
        }
    }

    [Fact]
    public void Full_deflection_travels_at_the_base_speed_and_faces_the_travel()
    {
        var (game, mover, stick) = Player();
        Assert.Equal(5f, mover.Speed);
        var start = mover.Transform.Position;

        Hold(game, stick, 1, 0, 60);

        var travelled = mover.Transform.Position - start;
        // Five units a second for one second gives 5; the lower bound leaves room for a few
        // frames' loss at the start.
        Assert.InRange(travelled.X, 4.9f, 5.01f);
        Assert.InRange(MathF.Abs(travelled.Z), 0f, 0.01f);
        Assert.True(Interpolation.Angle(SceneTransform.Euler(new Vector3(0, 90, 0)), mover.Transform.Rotation) < 0.1f);
        Assert.Equal(new Vector3(1, 0, 0), mover.Direction);
    }

    [Fact]
    public void Pulling_straight_down_faces_180_degrees_and_a_released_stick_keeps_the_facing()
    {
        var (game, mover, stick) = Player();
        Hold(game, stick, 0, -1, 2);
        var facing = mover.Transform.Rotation;
        Assert.True(Interpolation.Angle(SceneTransform.Euler(new Vector3(0, 180, 0)), facing) < 0.1f);

        var position = mover.Transform.Position;
        Hold(game, stick, 0, 0, 5);
        Assert.Equal(Vector3.Zero, mover.Direction);
        // Exact equality: a centred stick must leave the rotation untouched, not turn it back to a
        // default heading.
        Assert.Equal(facing, mover.Transform.Rotation);
        Assert.Equal(position, mover.Transform.Position);
    }

    /// <summary>
    /// The pair brackets the threshold: 0.1 itself already moves the player, the value just below
    /// it does not.
    /// </summary>
    [Theory]
    [InlineData(0.09999999f, false)]
    [InlineData(0.1f, true)]
    public void The_stick_moves_the_gorilla_only_beyond_a_tenth_of_its_travel(float deflection, bool moves)
    {
        var (game, mover, stick) = Player();
        var start = mover.Transform.Position;

        Hold(game, stick, deflection, 0, 10);

        Assert.Equal(moves, mover.Transform.Position.X > start.X + 1e-4f);
    }

    [Fact]
    public void The_coefficients_multiply_and_a_zero_speed_only_turns()
    {
        var (game, mover, stick) = Player();
        mover.SpeedDownCoeff = 0.5f;
        mover.SpeedUpCoeff = 1.5f;
        var start = mover.Transform.Position;
        Hold(game, stick, 0, 1, 60);
        // 5 × 0.5 × 1.5 gives 3.75 units in one second.
        Assert.InRange(mover.Transform.Position.Z - start.Z, 3.7f, 3.76f);

        game.Manager.GameOver();
        Assert.Equal(0f, mover.Speed);
        var stopped = mover.Transform.Position;
        Hold(game, stick, -1, 0, 10);
        // The end of the game sets the speed to zero, yet the stick is still read: the player
        // stays in place and turns to -90 degrees.
        Assert.True(Vector3.Distance(stopped, mover.Transform.Position) < 0.01f);
        Assert.True(Interpolation.Angle(SceneTransform.Euler(new Vector3(0, -90, 0)), mover.Transform.Rotation) < 0.1f);
    }
}
