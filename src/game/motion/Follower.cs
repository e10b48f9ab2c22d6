using EmberTag.Platform.Levels;
using EmberTag.Platform.Maths;
using EmberTag.Platform.Scene;
using SceneTransform = EmberTag.Platform.Scene.Transform;

namespace EmberTag.Game.Motion;

/// <summary>Moves and turns its object toward a target, at a chosen moment and by a chosen interpolation.</summary>
public sealed class Follower : TimedFollower
{
    [LevelField] private SceneTransform _followTarget = null!;
    [LevelField] private FollowMode _followMode;
    [LevelField] private bool _isMove;
    [LevelField] private bool _isRotate;
    [LevelField] private float _speed = 1f;
    [LevelField] private float _maxDeltaPos;
    [LevelField] private float _maxDeltaRot;
    private SceneTransform _transform = null!;

    /// <summary>The object followed.</summary>
    public SceneTransform Target { get => _followTarget; set => _followTarget = value; }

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
        var p = _transform.Position;
        var q = _followTarget.Position;
        var dt = GetDeltaTime();
        switch (_followMode)
        {
            case FollowMode.LERP: _transform.Position = Interpolation.Lerp(p, q, _speed * dt); break;
            case FollowMode.SLERP: _transform.Position = Interpolation.Slerp(p, q, _speed * dt); break;
            case FollowMode.SLERPUNCLAMPED: _transform.Position = Interpolation.SlerpUnclamped(p, q, _speed * dt); break;
            case FollowMode.MOVETOWARDS: _transform.Position = Interpolation.MoveTowards(p, q, _maxDeltaPos * dt); break;
        }
    }

    private void RotateToTargetRotation()
    {
        var r = _transform.Rotation;
        var s = _followTarget.Rotation;
        var dt = GetDeltaTime();
        switch (_followMode)
        {
            case FollowMode.LERP: _transform.Rotation = Interpolation.Lerp(r, s, _speed * dt); break;
            case FollowMode.SLERP: _transform.Rotation = Interpolation.Slerp(r, s, _speed * dt); break;
            case FollowMode.SLERPUNCLAMPED: _transform.Rotation = Interpolation.SlerpUnclamped(r, s, _speed * dt); break;
            case FollowMode.MOVETOWARDS: _transform.Rotation = Interpolation.RotateTowards(r, s, _maxDeltaRot * dt); break;
        }
    }
}
