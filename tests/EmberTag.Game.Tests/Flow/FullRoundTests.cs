using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Game.Flow.Reward;
using EmberTag.Game.Tag;
using EmberTag.Game.Tests.Support;

namespace EmberTag.Game.Tests.Flow;

public sealed class FullRoundTests
{
    public static TheoryData<int, int, bool, bool, int> Rounds => new()
    {
        // level, seed, the player tags every common gorilla, the tally ends the round, the bonus the win screen pays
        // Standing still, the player is caught or starts lava and tags nobody: the clock ends it, lava pays 50.
        { 1, 1, false, false, 50 },
        { 3, 2, false, false, 50 },
        // On these late levels, with these seeds, the chasers (faster than the player) catch it and then
        // finish the tally among the others before the clock: the tally ends the round, lava pays 100.
        { 7, 3, false, true, 100 },
        { 9, 4, false, true, 100 },
        // Level 3 starts the player as lava; once six gorillas are lava the tally ends the round, paying 100.
        { 3, 1, true, true, 100 },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void A_whole_round_ends_by_the_tally_or_the_clock_and_pays_by_the_reward_table(int level, int seed, bool tagEveryone, bool byTally, int bonus)
    {
        var game = TestGame.InLevel(seed: seed, saved: (GameVariables.OpenLevelNumberSaveKey, level));
        var timer = game.Find<RaundTimer>();
        var tally = game.Find<RaundSpectator>();
        var money = game.Find<MoneyManager>();
        var player = game.Find<Player.Player>().Object.GetComponent<LavaMonyetStatus>()!;
        var gorillas = game.World.Objects.Select(o => o.GetComponent<LavaMonyetStatus>()).OfType<LavaMonyetStatus>().ToList();
        var overs = 0;
        var paid = new List<int>();
        game.Manager.GameOverEvent += () => overs++;
        game.Manager.CoinPickUpEvent += paid.Add;
        game.Run(1f);
        Assert.Equal(gorillas.Count(g => g.IsLava), tally.CurrentMonyetCount);
        var total = game.Progress.CoinsCount;

        game.Manager.GameStart();
        if (tagEveryone)
            TagEveryone(game, player, gorillas);
        game.RunUntil(() => game.Manager.IsGameOver, timer.Time + 4f);

        Assert.Equal(1, overs);
        Assert.Equal(byTally, timer.TimeLeft > 0);
        // The tally ends the round at its target, six, leaving the rest of a larger crowd common.
        if (byTally)
            Assert.Equal(tally.MonyetCount, gorillas.Count(g => g.IsLava));
        Assert.Equal(gorillas.Count(g => g.IsLava), tally.CurrentMonyetCount);

        // The win screen has taken the reward: the bonus is the level's last payment, and the reward
        // and the saved total hold everything the level paid.
        Assert.Equal(bonus, paid[^1]);
        Assert.Equal(paid.Sum(), money.CoinForWin);
        Assert.Equal(total + paid.Sum(), game.Progress.CoinsCount);
        Assert.Equal(bonus == 100, game.Log.Lines.Contains("100"));

        // Nothing ends the round twice, whatever happens afterwards.
        game.Run(timer.Time + 1f);
        Assert.Equal(1, overs);
    }

    // Once the start's protection is over, brings each common gorilla in turn against the lava player.
    private static void TagEveryone(TestGame game, LavaMonyetStatus player, List<LavaMonyetStatus> gorillas)
    {
        Assert.True(player.IsLava);
        game.Run(3.5f);
        for (var frames = 0; !game.Manager.IsGameOver && gorillas.FirstOrDefault(g => !g.IsLava) is { } common; frames++)
        {
            Assert.True(frames < 600, "the tags never ended the round");
            common.Transform.Position = player.Transform.Position + new Vector3(0.3f, 0, 0);
            game.Step();
        }
    }
}
