/*
 * Plays one round on the "starters" level, where two gorillas begin as lava, stepping a
 * RoundMonitor along with the game so that its counts can be read after each frame. The lava count
 * of two and the target of six are checked before the round starts. Then four common gorillas are
 * placed beside a starter one at a time, and each move must raise the count by one. The fourth
 * ends the round by tally rather than by time.
 */
using System.Numerics;
using EmberTag.Game.Reading;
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
        game.Step(monitor);

        // Both starters announced themselves as the level started, before anyone moved.
        Assert.Equal((2, 6), (monitor.LavaCount, monitor.TallyTarget));
        Assert.Equal(["East", "West"], monitor.Gorillas.ToArray().Where(g => g.IsLava).Select(g => g.Object.Name).Order());
        Assert.False(monitor.PlayerIsLava);

        game.Manager.GameStart();
        // Half a second past the count-in, in frames of a sixtieth; the count must still be two,
        // so nobody was tagged on the way.
        game.Step(monitor, (int)((RoundMonitor.CountInSeconds + 0.5f) * 60));
        Assert.Equal(2, monitor.LavaCount);

        // Each starter tags in turn, on either side of itself; the fourth tag makes six with one common gorilla left.
        var tags = new[] { ("A", "East", 0.6f), ("B", "West", 0.6f), ("C", "East", -0.6f), ("D", "West", -0.6f) };
        for (var i = 0; i < tags.Length; i++)
        {
            var (tagged, tagger, side) = tags[i];
            Assert.False(monitor.IsRoundOver);
            game.Gorilla(tagged).Transform.Position = game.Gorilla(tagger).Transform.Position + new Vector3(side, 0, 0);
            game.Step(monitor, 10);
            Assert.True(game.Gorilla(tagged).IsLava, $"{tagger} did not tag {tagged}");
            // Runs from 3 at i = 0 to 6 at i = 3, which is the tally target.
            Assert.Equal(3 + i, monitor.LavaCount);
        }

        Assert.True(monitor.IsRoundOver);
        Assert.False(monitor.EndedByTime);
        Assert.Equal(1, overs);
        Assert.False(game.Gorilla("E").IsLava);
        Assert.False(monitor.PlayerIsLava);
    }
}
