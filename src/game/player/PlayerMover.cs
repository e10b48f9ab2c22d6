/*
 * Each frame reads the joystick, moves the character controller and turns the object toward the
 * travel direction. Player sets the base speed and zeroes it at game over, while
 * ExternalInfluensController sets the two coefficients, so a change from either shows in the next
 * frame that moves.
 */
using System.Numerics;
using EmberTag.Platform.Input;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Physics;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Player;

/// <summary>Turns the joystick into motion of the player's gorilla: travel, a constant fall, and facing.</summary>
public sealed class PlayerMover : Component
{
    private const double MoveThreshold = 0.1;
    private const float RadiansToDegrees = 57.29578f;

    [LevelField] private CharacterController _characterController = null!;
    [LevelField] private Joystick _joystick = null!;
    [LevelField] private float _gravityForce = 5f;
    private Vector3 _direction;
    private float _speedDownCoeff = 1f;
    private float _SpeedUpCoeff = 1f;
    private float _speed;

    /// <summary>Base speed at full deflection.</summary>
    public float Speed { get => _speed; set => _speed = value; }

    /// <summary>Speed-up multiplier.</summary>
    public float SpeedUpCoeff { get => _SpeedUpCoeff; set => _SpeedUpCoeff = value; }

    /// <summary>Slow-down multiplier.</summary>
    public float SpeedDownCoeff { get => _speedDownCoeff; set => _speedDownCoeff = value; }

    /// <summary>The joystick direction of the latest frame, in world axes.</summary>
    public Vector3 Direction { get => _direction; set => _direction = value; }

    /// <inheritdoc />
    protected override void OnUpdate() => JoysticMove();

    private void JoysticMove()
    {
        var v = _joystick.Vertical;
        var h = _joystick.Horizontal;
        _direction = Vector3.UnitZ * v + Vector3.UnitX * h;
        // At or below 0.1 the frame ends here, with no travel and no fall, and the last facing
        // stays.
        if ((double)_direction.Length() <= MoveThreshold)
            return;

        var frame = World.Clock.DeltaTime;
        // The direction is not normalised, so a half-pushed stick moves at half speed. With speed
        // 5, slow-down 0.5 and speed-up 1.5, full deflection travels 3.75 units a second; the fall
        // ignores speed and coefficients.
        var displacement = _direction * _speed * _speedDownCoeff * _SpeedUpCoeff * frame + -Vector3.UnitY * _gravityForce * frame;
        _characterController.Move(displacement);

        // X goes first so that yaw 0 faces +Z: stick fully right (h = 1, v = 0) gives 90 degrees.
        var yaw = MathF.Atan2(_direction.X, _direction.Z) * RadiansToDegrees;
        Transform.Rotation = Platform.Scene.Transform.Euler(new Vector3(0, yaw, 0));
    }
}
