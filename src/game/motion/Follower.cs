/*
 * Each call to Follow moves the object, turns it, or both, by one step toward the target's current
 * position and rotation. The base class makes that call at the moment Mode names, and GetDeltaTime
 * scales the step to match. One follow mode picks the interpolation for both halves, and no
 * velocity is kept between steps.
 */
using EmberTag.Platform.Levels;
using EmberTag.Platform.Maths;
using SceneTransform = EmberTag.Platform.Scene.Transform;

namespace EmberTag.Game.Motion;

/// <summary>Moves and turns its object toward a target, at a chosen moment and by a chosen interpolation.</summary>
public sealed class Follower : FollowComponent
{
    [LevelField] private SceneTransform _followTarget = null!;
    [LevelField] private UpdateMode _updateMode;
    [LevelField] private FollowMode _followMode;
    [LevelField] private bool _isMove;
    [LevelField] private bool _isRotate;
    /// <summary>
    /// Share of the remaining gap closed per second in the three interpolating modes; MOVETOWARDS
    /// ignores it. At 3 with a 0.02 s step the factor is 0.06, so a gap of 10 becomes 9.4, then
    /// 8.836.
    /// </summary>
    [LevelField] private float _speed = 1f;
    /// <summary>
    /// Distance per second, read only in MOVETOWARDS; left at 0, the object does not move in that
    /// mode.
    /// </summary>
    [LevelField] private float _maxDeltaPos;
    [LevelField] private float _maxDeltaRot;
    private SceneTransform _transform = null!;

    /// <summary>The object followed.</summary>
    public SceneTransform Target { get => _followTarget; set => _followTarget = value; }

    /// <inheritdoc />
    public override UpdateMode Mode => _updateMode;

    /// <inheritdoc />
    protected override void OnCreate() => _transform = Transform;

    /// <inheritdoc />
    protected override void Follow()
    {
        if (_isMove)
            MoveToTargetPosition();
        if (_isRotate)
            RotateToTargetRotation();
    }

    private void MoveToTargetPosition()
    {
        // A value outside the four modes matches no case and leaves the position unchanged.
        switch (_followMode)
        {
            case FollowMode.LERP: LerpMove(); break;
            case FollowMode.SLERP: SlerpMove(); break;
            case FollowMode.SLERPUNCLAMPED: SlerpUnclampedMove(); break;
            case FollowMode.MOVETOWARDS: MoveTowards(); break;
        }
    }

    private void RotateToTargetRotation()
    {
        switch (_followMode)
        {
            case FollowMode.LERP: LerpRotation(); break;
            case FollowMode.SLERP: SlerpRotation(); break;
            case FollowMode.SLERPUNCLAMPED: SlerpUnclampedRotation(); break;
            case FollowMode.MOVETOWARDS: RotateTowards(); break;
        }
    }

    private void LerpMove() => _transform.Position = Interpolation.Lerp(_transform.Position, _followTarget.Position, _speed * GetDeltaTime());

    private void SlerpMove() => _transform.Position = Interpolation.Slerp(_transform.Position, _followTarget.Position, _speed * GetDeltaTime());

    /// <summary>
    /// The factor may exceed 1: speed 30 over a 0.05 s frame gives 1.5, which carries the object
    /// past the target.
    /// </summary>
    private void SlerpUnclampedMove() => _transform.Position = Interpolation.SlerpUnclamped(_transform.Position, _followTarget.Position, _speed * GetDeltaTime());

    private void MoveTowards() => _transform.Position = Interpolation.MoveTowards(_transform.Position, _followTarget.Position, _maxDeltaPos * GetDeltaTime());

    private void LerpRotation() => _transform.Rotation = Interpolation.Lerp(_transform.Rotation, _followTarget.Rotation, _speed * GetDeltaTime());

    private void SlerpRotation() => _transform.Rotation = Interpolation.Slerp(_transform.Rotation, _followTarget.Rotation, _speed * GetDeltaTime());

    private void SlerpUnclampedRotation() => _transform.Rotation = Interpolation.SlerpUnclamped(_transform.Rotation, _followTarget.Rotation, _speed * GetDeltaTime());

    /// <summary>
    /// Uses its own angular limit, so turning can be tuned apart from moving.
    /// </summary>
    private void RotateTowards() => _transform.Rotation = Interpolation.RotateTowards(_transform.Rotation, _followTarget.Rotation, _maxDeltaRot * GetDeltaTime());
}
