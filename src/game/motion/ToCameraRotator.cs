using System.Numerics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using SceneTransform = EmberTag.Platform.Scene.Transform;

namespace EmberTag.Game.Motion;

/// <summary>Turns its object to face the way the main camera faces, so a flat label is seen square-on.</summary>
public sealed class ToCameraRotator : Component
{
    [LevelField] private bool _updateRotation;
    private Camera? _camera;
    private SceneTransform _transform = null!;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _camera = Camera.Main(World);
        _transform = Transform;
        RefreshRotation();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (_updateRotation)
            RefreshRotation();
    }

    private void RefreshRotation()
    {
        if (_camera is null || !SceneObject.IsValid(_camera.Object))
            return;
        _transform.Rotation = SceneTransform.LookRotation(_camera.Transform.Forward, Vector3.UnitY);
    }
}
