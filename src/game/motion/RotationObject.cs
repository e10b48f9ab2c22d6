using System.Numerics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Motion;

/// <summary>Spins its object at a constant rate about its own axes: y, then x, then z.</summary>
public sealed class RotationObject : Component
{
    [LevelField] private float _rotationSpeed;
    [LevelField] private bool _rotateX;
    [LevelField] private bool _rotateY;
    [LevelField] private bool _rotateZ;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var step = _rotationSpeed * World.Clock.DeltaTime;
        if (_rotateY)
            Transform.Rotate(new Vector3(0, step, 0));
        if (_rotateX)
            Transform.Rotate(new Vector3(step, 0, 0));
        if (_rotateZ)
            Transform.Rotate(new Vector3(0, 0, step));
    }
}
