using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Motion;

/// <summary>Removes its object once it has lived longer than its lifetime.</summary>
public sealed class DestroyInTime : Component
{
    [LevelField] public float lifeTime = 2f;
    private float _lifeTimer;

    /// <inheritdoc />
    protected override void OnCreate() => _lifeTimer = 0;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_lifeTimer > lifeTime)
            World.Destroy(Object);
        _lifeTimer += World.Clock.DeltaTime;
    }
}
