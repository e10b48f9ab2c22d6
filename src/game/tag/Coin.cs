using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Physics;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Tag;

/// <summary>A coin the player's gorilla picks up by touching it.</summary>
public sealed class Coin : TriggerReceiver
{
    [LevelField] private int _cost = 1;
    [LevelField] private SceneTemplate? _coinFx;

    /// <summary>Coins this pickup is worth.</summary>
    public int Cost => _cost;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.GetComponent<Player.Player>() is null)
            return;
        GameManager.Instance!.CoinPickUp(_cost);
        if (_coinFx is not null)
            World.Instantiate(_coinFx, Transform.Position, Quaternion.Identity);
        World.Destroy(Object);
    }
}
