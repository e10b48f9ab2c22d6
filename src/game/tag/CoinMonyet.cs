using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Tag;

/// <summary>Keeps an opponent's carried coin collectable only while that opponent is common.</summary>
public sealed class CoinMonyet : Component
{
    [LevelField] private Coin? _coin;
    [LevelField] private LavaMonyetStatus _lavaMonyetStatus = null!;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var manager = GameManager.Instance!;
        Subscribe(() => manager.LavaMonyetCountChangeEvent += SetCoinActive, () => manager.LavaMonyetCountChangeEvent -= SetCoinActive);
    }

    /// <inheritdoc />
    protected override void OnStart() => SetCoinActive();

    private void SetCoinActive()
    {
        // Once the player has picked the coin up it is gone; there is nothing left to switch.
        if (_coin is null || !SceneObject.IsValid(_coin.Object) || _coin.Object.IsDestroyRequested)
            return;
        _coin.Enabled = !_lavaMonyetStatus.IsLava;
    }
}
