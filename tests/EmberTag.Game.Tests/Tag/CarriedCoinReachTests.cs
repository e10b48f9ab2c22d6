using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Game.Tag;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Tests.Tag;

/// <summary>
/// A coin on an opponent's back rides well above the player's reach: it must still be taken by
/// walking up to its carrier, since the two gorillas' bodies never let them stand closer.
/// </summary>
public sealed class CarriedCoinReachTests
{
    [Theory]
    [InlineData(0.95f)]
    [InlineData(1.3f)]
    public void The_player_standing_beside_a_common_carrier_takes_its_coin(float apart)
    {
        var game = TestGame.InLevel(saved: (GameVariables.OpenLevelNumberSaveKey, 5));
        game.Step();
        var carrier = game.World.Objects.Select(o => o.GetComponent<CoinMonyet>()).First(c => c is not null)!;
        var coin = carrier.Object.GetComponentInChildren<Coin>()!;
        var player = game.Find<Player.Player>();
        var coins = game.Progress.CoinsCount;

        player.Transform.Position = carrier.Transform.Position + new Vector3(apart, 0, 0);
        game.Step(3);

        Assert.False(SceneObject.IsValid(coin.Object));
        Assert.Equal(coins + 5, game.Progress.CoinsCount);
    }
}
