using System.Numerics;
using EmberTag.Desktop.Presentation;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Tests.Presentation;

[Collection("Game singletons")]
public sealed class RoundCastTests
{
    [Theory]
    // Level 3 starts the player as lava: its tag pays what the game paid for it.
    [InlineData(3, false, 10)]
    // Level 1 starts it common: being tagged pays nothing and is the player's own tag moment.
    [InlineData(1, true, 0)]
    public void A_tag_is_told_apart_and_carries_the_coins_the_game_paid(int level, bool playerTagged, int reward)
    {
        var store = new MemoryStore();
        store.SetInt(GameVariables.OpenLevelNumberSaveKey, level);
        var world = GameWorld.Create(GameWorld.ShippedContent, store, new RecordingLog(), seed: 1);
        var cast = new RoundCast();
        void Step()
        {
            cast.BeforeStep(world);
            world.Step(1f / 60f);
            cast.Snapshot();
        }
        while (world.ActiveLevelIndex != level)
            Step();
        Step();
        GameManager.Instance!.GameStart();
        for (var i = 0; i < 4 * 60; i++)
            Step();
        Assert.True(cast.InRound);
        var player = cast.Player!;
        var other = cast.Others.First(o => o.IsLava != player.IsLava);
        var coins = new List<int>();
        GameManager.Instance.CoinPickUpEvent += coins.Add;

        var moments = new List<TagMoment>();
        for (var i = 0; i < 30 && moments.Count == 0; i++)
        {
            other.Transform.Position = player.Transform.Position + new Vector3(0.3f, 0, 0);
            Step();
            moments.AddRange(cast.Tags);
        }

        var moment = Assert.Single(moments);
        Assert.Equal(playerTagged, moment.PlayerTagged);
        Assert.Equal(reward, moment.Reward);
        Assert.Equal(playerTagged ? [] : [reward], coins);
        // Coins paid to the player float up over its head, where the "YOU" word gives way to them.
        if (reward > 0)
            Assert.True(cast.CoinTextRising);
    }
}
