using EmberTag.Platform.Levels;
using EmberTag.Platform.Maths;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using SceneTransform = EmberTag.Platform.Scene.Transform;

namespace EmberTag.Game.Motion;

/// <summary>
/// Moves an interface element toward the screen point of a world object, so it tracks that object on
/// screen. The interpolations close a share of the gap each follow, untimed; only MOVETOWARDS steps
/// by time. It follows after every frame's updates too, as the <see cref="Follower"/> does, so an
/// element set to follow late is not left standing.
/// </summary>
public sealed class UiSpaceFollower : FollowComponent
{
    [LevelField] private SceneTransform? _target;
    [LevelField] private UpdateMode _updateMode;
    [LevelField] private FollowMode _followMode;
    [LevelField] private bool _isMove;
    [LevelField] private float _smoothnes;
    [LevelField] private float _maxDeltaPos;
    private RectTransform _transform = null!;
    private Camera? _camera;
    private IScreen _screen = null!;

    /// <summary>The world object followed.</summary>
    public SceneTransform? Target { get => _target; set => _target = value; }

    /// <inheritdoc />
    public override UpdateMode Mode => _updateMode;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _transform = Object.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{Object.Name}' has a UiSpaceFollower but no RectTransform.");
        _camera = Camera.Main(World);
        _screen = World.Screen;
    }

    /// <inheritdoc />
    protected override void Follow()
    {
        if (!_isMove || _target is null || !SceneObject.IsValid(_target.Object))
            return;
        _camera ??= Camera.Main(World);
        if (_camera is null)
            return;
        var goal = _camera.WorldToScreenPoint(_target.Position, _screen.Size);
        var current = _transform.ScreenPosition;
        var factor = 1f - _smoothnes;
        _transform.ScreenPosition = _followMode switch
        {
            FollowMode.LERP => Interpolation.Lerp(current, goal, factor),
            FollowMode.SLERP => Interpolation.Slerp(current, goal, factor),
            FollowMode.SLERPUNCLAMPED => Interpolation.SlerpUnclamped(current, goal, factor),
            FollowMode.MOVETOWARDS => Interpolation.MoveTowards(current, goal, _maxDeltaPos * GetDeltaTime()),
            _ => current,
        };
    }
}
