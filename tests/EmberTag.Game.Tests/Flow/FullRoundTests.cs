using EmberTag.Game.Flow;
using EmberTag.Game.Flow.Reward;
using EmberTag.Game.Tag;
using EmberTag.Game.Tests.Support;

namespace EmberTag.Game.Tests.Flow;

public sealed class FullRoundTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(7, 3)]
    [InlineData(9, 4)]
    public void A_whole_round_ends_by_the_tally_or_the_clock_and_pays_by_the_reward_table(int level, int seed)
    {
        var game = TestGame.InLevel(seed: seed, saved: (GameVariables.OpenLevelNumberSaveKey, level));
        var timer = game.Find<RaundTimer>();
        var tally = game.Find<RaundSpectator>();
        var money = game.Find<MoneyManager>();
        var player = game.Find<EmberTag.Game.Player.Player>().Object.GetComponent<LavaMonyetStatus>()!;
        var gorillas = game.World.Objects.Select(o => o.GetComponent<LavaMonyetStatus>()).OfType<LavaMonyetStatus>().ToList();
        var overs = 0;
        game.Manager.GameOverEvent += () => overs++;
        game.Run(1f);
        Assert.Equal(gorillas.Count(g => g.IsLava), tally.CurrentMonyetCount);

        game.Manager.GameStart();
        game.RunUntil(() => game.Manager.IsGameOver, timer.Time + 4f);

        Assert.Equal(1, overs);
        var byTally = timer.TimeLeft > 0;
        // The tally ends the round at its target, six, leaving the rest of a larger crowd common.
        if (byTally)
            Assert.Equal(tally.MonyetCount, gorillas.Count(g => g.IsLava));
        Assert.Equal(gorillas.Count(g => g.IsLava), tally.CurrentMonyetCount);

        var total = game.Progress.CoinsCount;
        var earned = money.EarnedPerRaundCoin;
        var reward = money.SetFinalMoney();
        var bonus = !player.IsLava ? 200 : tally.CurrentMonyetCount == 6 ? 100 : 50;
        Assert.Equal(earned + bonus, reward);
        Assert.Equal(total + bonus, game.Progress.CoinsCount);

        // Nothing ends the round twice, whatever happens afterwards.
        game.Run(timer.Time + 1f);
        Assert.Equal(1, overs);
    }
}
