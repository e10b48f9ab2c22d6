using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Motion;

/// <summary>Removes its object at level start unless a random roll keeps it.</summary>
public sealed class DestroyWithChance : Component
{
    [LevelField] public float chanceOfStaying = 0.5f;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (World.Random.Value() > chanceOfStaying)
            World.Destroy(Object);
    }
}
