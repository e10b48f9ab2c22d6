/*
 * Hands its coefficient to the GameManager when the player touches it, then leaves an optional
 * effect behind and destroys itself; other colliders are ignored.
 */
using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Physics;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Player;

/// <summary>A speed-up pickup that the player's gorilla takes by touching it.</summary>
public sealed class SpeedUpBonus : TriggerReceiver
{
    [LevelField] private float _speedUpCoof = 1.5f;
    [LevelField] private SceneTemplate? _bonusFx;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.GetComponent<Player>() is null)
            return;
        GameManager.Instance!.PickUpSpeedBonus(_speedUpCoof);
        // Spawned without a parent, so destroying the pickup does not take the effect with it.
        if (_bonusFx is not null)
            World.Instantiate(_bonusFx, Transform.Position, Quaternion.Identity);
        World.Destroy(Object);
    }
}
