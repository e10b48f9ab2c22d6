/*
 * Checks how a round ends, either by RaundTimer running out or by RaundSpectator's lava count
 * reaching its target. The Level helper loads a level, gives the clock a length and steps once;
 * the tests then start the round or report lava gorillas through the manager, and count the events
 * raised. Both endings lead to the same game over, which must be raised once.
 */
using EmberTag.Game.Flow;
using EmberTag.Game.Tests.Support;

namespace EmberTag.Game.Tests.Flow;

public sealed class RoundTests
{
    private static (TestGame Game, RaundTimer Timer, RaundSpectator Tally) Level(float time)
    {
        var game = TestGame.InLevel();
        var timer = game.Find<RaundTimer>();
        // The length is set before the step and before any GameStart, so the countdown begins from
        // it.
        timer.Time = time;
        game.Step();
        return (game, timer, game.Find<RaundSpectator>());
    }

    [Fact]
    public void The_clock_waits_3_seconds_counts_down_announces_the_last_4_seconds_and_times_out_once()
    {
        var (game, timer, _) = Level(10);
        var finishTimes = new List<float>();
        var timeOuts = 0;
        game.Manager.FinishCountDownEvent += () => finishTimes.Add(game.World.Clock.Time);
        timer.TimeOverEvent += () => timeOuts++;
        var start = game.World.Clock.Time;

        game.Manager.GameStart();
        game.Run(2.95f);
        Assert.Equal(10f, timer.TimeLeft);

        // The wait and the clock need 3 + 10 = 13 seconds, and this brings the run to 16.95,
        // leaving almost 4 seconds in which a second time-out would show.
        game.Run(14f);
        Assert.Equal(1, timeOuts);
        Assert.Equal(0f, timer.TimeLeft);
        // Four seconds are left after 3 of waiting and 6 of counting, so the first announcement
        // falls at about 9 seconds.
        Assert.InRange(finishTimes[0] - start, 8.95f, 9.05f);
        // Every counted frame under 4 seconds announces it, the last one included: 4 s at 60 frames per second.
        Assert.InRange(finishTimes.Count, 239, 241);
        Assert.All(finishTimes.Zip(finishTimes.Skip(1)), pair => Assert.Equal(TestGame.Frame, pair.Second - pair.First, 3));
    }

    [Fact]
    public void A_frame_that_brings_the_time_exactly_to_zero_still_times_out()
    {
        var (game, timer, _) = Level(0.5f);
        var timeOuts = 0;
        timer.TimeOverEvent += () => timeOuts++;

        game.Manager.GameStart();
        // Steps of 0.25 and a clock of 0.5 are exact in binary, so the next step lands on exactly
        // 0 rather than just past it, which is the boundary under test.
        game.World.RunFor(3f, 0.25f);
        Assert.Equal(0.25f, timer.TimeLeft);
        game.World.Step(0.25f);

        Assert.Equal(0f, timer.TimeLeft);
        Assert.Equal(1, timeOuts);
    }

    [Fact]
    public void A_clock_of_zero_never_times_out()
    {
        var (game, timer, _) = Level(0);
        var timeOuts = 0;
        timer.TimeOverEvent += () => timeOuts++;

        game.Manager.GameStart();
        // Five seconds go well past the 3 second wait, so a time-out would have had time to
        // appear.
        game.Run(5f);

        Assert.Equal(0, timeOuts);
        Assert.False(game.Manager.IsGameOver);
    }

    [Fact]
    public void Two_starts_count_the_same_time_down_twice_as_fast()
    {
        var (game, timer, _) = Level(10);

        game.Manager.GameStart();
        game.Manager.GameStart();
        game.Run(4f);

        // After the 3 second wait one second remains, and two countdowns each take a second off:
        // 10 - 2 = 8, compared to one decimal.
        Assert.Equal(8f, timer.TimeLeft, 1);
    }

    [Fact]
    public void The_tally_ends_the_round_when_its_count_reaches_the_target()
    {
        var (game, _, tally) = Level(60);
        var overs = 0;
        game.Manager.GameOverEvent += () => overs++;

        // One gorilla starts as lava and has announced itself already; the target is every gorilla.
        var target = tally.MonyetCount;
        Assert.Equal(1, tally.CurrentMonyetCount);
        // The count is already 1, so starting at 2 and stopping before the target leaves it one
        // short. With a target of 6 that is four calls, giving 5.
        for (var i = 2; i < target; i++)
            game.Manager.LavaMonuetCountChange();
        Assert.Equal(target - 1, tally.CurrentMonyetCount);
        Assert.Equal(0, overs);

        game.Manager.LavaMonuetCountChange();
        Assert.Equal(target, tally.CurrentMonyetCount);
        Assert.Equal(1, overs);

        // A report past the target still raises the count but must not end the round again.
        game.Manager.LavaMonuetCountChange();
        Assert.Equal(target + 1, tally.CurrentMonyetCount);
        Assert.Equal(1, overs);
    }

    [Fact]
    public void A_time_out_after_the_tally_ended_the_round_raises_nothing_more()
    {
        var (game, timer, tally) = Level(1);
        var overs = 0;
        game.Manager.GameOverEvent += () => overs++;
        for (var i = tally.CurrentMonyetCount; i < tally.MonyetCount; i++)
            game.Manager.LavaMonuetCountChange();
        Assert.Equal(1, overs);

        // The clock can still be started after game over and runs down to 0, so its time-out
        // reaches a round that has already ended.
        game.Manager.GameStart();
        game.Run(5f);

        Assert.Equal(0f, timer.TimeLeft);
        Assert.Equal(1, overs);
        Assert.Equal(["over"], game.Log.Lines);
    }

    [Fact]
    public void The_time_out_ends_the_round()
    {
        var (game, _, _) = Level(2);

        game.Manager.GameStart();
        // The round needs 3 + 2 = 5 seconds, and the extra 0.1 absorbs frame rounding.
        game.Run(5.1f);

        Assert.True(game.Manager.IsGameOver);
    }
}
