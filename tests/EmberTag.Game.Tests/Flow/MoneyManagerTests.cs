/*
 * Checks how the end-of-round reward is made up: the coins earned in the round plus a bonus that
 * depends on whether the player is lava and how many gorillas are. Each case sets that state by
 * hand, picks up its coins, then calls SetFinalMoney once.
 */
using EmberTag.Game.Flow;
using EmberTag.Game.Flow.Reward;
using EmberTag.Game.Tag;
using EmberTag.Game.Tests.Support;

namespace EmberTag.Game.Tests.Flow;

public sealed class MoneyManagerTests
{
    [Theory]
    [InlineData(false, 1, new[] { 1, 1, 1 }, 203, 200, false)]
    [InlineData(true, 6, new[] { 10, 10 }, 120, 100, true)]
    [InlineData(true, 4, new[] { 10, 1 }, 61, 50, false)]
    [InlineData(true, 5, new int[0], 50, 50, false)]
    [InlineData(true, 7, new int[0], 50, 50, false)]
    public void The_reward_is_the_round_s_coins_plus_a_bonus_by_the_player_s_role(bool playerLava, int lavaCount, int[] earned, int reward, int bonus, bool logs100)
    {
        var game = TestGame.InLevel();
        game.Step();
        var money = game.Find<MoneyManager>();
        var tally = game.Find<RaundSpectator>();
        game.World.Objects.Single(o => o.Name == "Player").GetComponent<LavaMonyetStatus>()!.IsLava = playerLava;
        tally.CurrentMonyetCount = lavaCount;
        foreach (var coins in earned)
            game.Manager.CoinPickUp(coins);
        // Read after the pickups, so the difference checked below is the bonus alone: with 10 and
        // 10 earned the reward is 120, yet the total grows by 100.
        var totalBefore = game.Progress.CoinsCount;
        var shown = new List<int>();
        game.Manager.CoinPickUpEvent += shown.Add;

        var result = money.SetFinalMoney();

        Assert.Equal(reward, result);
        Assert.Equal(reward, money.CoinForWin);
        Assert.Equal(reward, money.EarnedPerRaundCoin);
        Assert.Equal(totalBefore + bonus, game.Progress.CoinsCount);
        // The pickup event fires once, with the bonus and not the whole reward.
        Assert.Equal([bonus], shown);
        Assert.Equal(logs100, game.Log.Lines.Contains("100"));
    }
}
