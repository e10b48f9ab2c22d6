using System.Numerics;
using EmberTag.Game.Tag;
using EmberTag.Game.View;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Motion;

/// <summary>
/// The camera's own framing on top of the rig's <see cref="Follower"/>: it sits at a level-set
/// offset from the player, leans ahead along the player's motion, and when the nearest threat
/// (a lava gorilla while the player is common, a common one while it is lava) comes within reach
/// it shifts toward it and pulls back, so both stay in view. A tall window pulls back a little.
/// It only moves the camera.
/// </summary>
public sealed class CameraFraming : Component
{
    [LevelField] private LavaMonyetStatus _player = null!;
    [LevelField] private Vector3 _offset = new(0, 15, -7.8f);
    [LevelField] private float _lookAhead = 0.4f;
    [LevelField] private float _threatReach = 10f;
    [LevelField] private float _threatShare = 0.5f;
    [LevelField] private float _pullBack = 0.3f;
    [LevelField] private float _smoothing = 3f;
    [LevelField] private float _tallPullBack = 0.75f;
    private LavaMonyetStatus[] _others = [];
    private Gorilla[] _gorillas = [];
    private Vector3 _lastPlayer;
    private Vector3 _velocity;
    private bool _placed;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var found = new List<LavaMonyetStatus>();
        foreach (var obj in World.Objects)
        {
            if (!obj.IsDestroyed && obj.GetComponent<LavaMonyetStatus>() is { } status && status != _player)
                found.Add(status);
        }
        _others = [.. found];
        _gorillas = new Gorilla[_others.Length];
        _lastPlayer = _player.Transform.Position;
        Transform.LocalPosition = Goal(_lastPlayer);
        _placed = true;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var dt = World.Clock.DeltaTime;
        if (!_placed || dt <= 0 || !SceneObject.IsValid(_player.Object))
            return;
        var at = _player.Transform.Position;
        var step = (at - _lastPlayer) / dt;
        _lastPlayer = at;
        // Smoothed, so a single jolt does not swing the view.
        _velocity = Vector3.Lerp(_velocity, new Vector3(step.X, 0, step.Z), Math.Clamp(dt * 4f, 0f, 1f));
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, Goal(at), Math.Clamp(dt * _smoothing, 0f, 1f));
    }

    /// <summary>Where the camera heads for, relative to the rig, with the player at <paramref name="at"/>.</summary>
    public Vector3 Goal(Vector3 at)
    {
        var lean = _velocity * _lookAhead;
        var zoom = 1f;
        for (var i = 0; i < _others.Length; i++)
            _gorillas[i] = SceneObject.IsValid(_others[i].Object) ? new Gorilla(_others[i].Transform.Position, _others[i].IsLava) : new Gorilla(at + new Vector3(1e6f, 0, 0), _player.IsLava);
        var nearest = Threats.Nearest(_player.IsLava, at, _gorillas, out var distance);
        if (nearest >= 0 && distance < _threatReach)
        {
            // Closer threats weigh more; one at the edge of reach barely moves the view.
            var weight = 1f - distance / _threatReach;
            var towards = _gorillas[nearest].Position - at;
            lean = Vector3.Lerp(lean, new Vector3(towards.X, 0, towards.Z) * _threatShare, MathF.Min(1f, weight * 2f));
            zoom += _pullBack * MathF.Min(1f, distance / _threatReach * 2f) * MathF.Min(1f, weight * 2f);
        }
        // A tall window sees less of the arena across; pulling back part of the way keeps the
        // width useful without shrinking the gorillas below what a wide window shows.
        if (World.Screen.Size is { X: > 0, Y: > 0 } screen && screen.Y > screen.X)
            zoom *= MathF.Pow(screen.Y / screen.X, _tallPullBack);
        return _offset * zoom + lean;
    }
}
