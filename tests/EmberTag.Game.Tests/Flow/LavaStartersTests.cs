using System.Numerics;
using EmberTag.Game.Reading;
using EmberTag.Game.Tag;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Levels;

namespace EmberTag.Game.Tests.Flow;

public sealed class LavaStartersTests
{
    [Fact]
    public void Two_lava_starters_count_two_from_the_start_and_four_tags_by_either_end_the_round_at_six()
    {
        var game = TestGame.Launch("starters");
        using var monitor = new RoundMonitor(game.World);
        var overs = 0;
        game.RunUntil(() => game.World.ActiveLevelIndex > 0, 2f);
        game.Manager.GameOverEvent += () => overs++;
        Step(game, monitor);

        // Both starters announced themselves as the level started, before anyone moved.
        Assert.Equal((2, 6), (monitor.LavaCount, monitor.TallyTarget));
        Assert.Equal(["East", "West"], monitor.Gorillas.ToArray().Where(g => g.IsLava).Select(g => g.Object.Name).Order());
        Assert.False(monitor.PlayerIsLava);

        game.Manager.GameStart();
        Step(game, monitor, (int)((RoundMonitor.CountInSeconds + 0.5f) * 60));
        Assert.Equal(2, monitor.LavaCount);

        // Each starter tags in turn, on either side of itself; the fourth tag makes six with one common gorilla left.
        var tags = new[] { ("A", "East", 0.6f), ("B", "West", 0.6f), ("C", "East", -0.6f), ("D", "West", -0.6f) };
        for (var i = 0; i < tags.Length; i++)
        {
            var (tagged, tagger, side) = tags[i];
            Assert.False(monitor.IsRoundOver);
            Gorilla(game, tagged).Transform.Position = Gorilla(game, tagger).Transform.Position + new Vector3(side, 0, 0);
            Step(game, monitor, 10);
            Assert.True(Gorilla(game, tagged).IsLava, $"{tagger} did not tag {tagged}");
            Assert.Equal(3 + i, monitor.LavaCount);
        }

        Assert.True(monitor.IsRoundOver);
        Assert.False(monitor.EndedByTime);
        Assert.Equal(1, overs);
        Assert.False(Gorilla(game, "E").IsLava);
        Assert.False(monitor.PlayerIsLava);
    }

    private static void Step(TestGame game, RoundMonitor monitor, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            monitor.Observe();
        }
    }

    private static LavaMonyetStatus Gorilla(TestGame game, string name) =>
        game.World.Objects.Single(o => o.Name == name && o.GetComponent<LavaMonyetStatus>() is not null).GetComponent<LavaMonyetStatus>()!;
}
