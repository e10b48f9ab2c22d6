/*
 * Plays level 1 to its end and checks the sounds GameSounds asked for against what the round's
 * monitor reported. HeardSounds stands in for the audio device and keeps each effect with its
 * time, so the checks run on the recorded list once the round is over.
 */
using EmberTag.Desktop.Audio;
using EmberTag.Desktop.Tests.Support;
using EmberTag.Game.Reading;

namespace EmberTag.Desktop.Tests.Audio;

[Collection("Game singletons")]
public sealed class GameSoundsTests
{
    [Fact]
    public void A_round_ticks_its_count_in_and_last_seconds_once_each_sounds_every_payment_and_ends_once()
    {
        using var round = new PlayedRound(level: 1);
        var heard = new HeardSounds(round.World);
        var sounds = new GameSounds(heard, round.Monitor);
        var payments = 0;
        round.Monitor.CoinsPaid += _ => payments++;
        var timeLeft = new Dictionary<double, float>();
        var overAt = double.NaN;

        // Comparing with NaN is false, so this cannot end before overAt is set. The three seconds
        // after that give a repeated finish sound time to show up.
        round.Until(() => round.Monitor.IsRoundOver && round.World.Clock.TimeAsDouble > overAt + 3, () =>
        {
            round.Frame();
            sounds.Update(round.World);
            // Keyed by the clock time that the sounds heard in this frame carry, so the closing
            // ticks can look up the time left by their own time.
            timeLeft[round.World.Clock.TimeAsDouble] = round.Monitor.TimeLeft;
            if (round.Monitor.IsRoundOver && double.IsNaN(overAt))
                overAt = round.World.Clock.TimeAsDouble;
        });

        Assert.True(round.Monitor.EndedByTime, "the round should run out of time, so it has its last seconds");
        var startedAt = round.Monitor.StartedAt;
        var countIn = (int)RoundMonitor.CountInSeconds;
        // One tick a second from the start press, then the start, each within a frame of its second.
        var opening = heard.Played.Where(p => p.Effect is SoundEffect.Tick or SoundEffect.Start && p.At < startedAt + countIn + 1).ToList();
        Assert.Equal([.. Enumerable.Repeat(SoundEffect.Tick, countIn), SoundEffect.Start], opening.Select(p => p.Effect));
        // The index is the second each sound is due: the third, at index 2, must come 2 seconds
        // after the press and at most a frame and a half late.
        Assert.All(opening.Select((p, second) => p.At - startedAt - second), late => Assert.InRange(late, 0, 1.5 * PlayedRound.FrameTime));
        // The last seconds: one tick as the clock enters each, counting down to 1.
        var closing = heard.Played.Where(p => p.Effect == SoundEffect.Tick && p.At > startedAt + countIn + 1).Select(p => (int)MathF.Ceiling(timeLeft[p.At])).ToList();
        // Rounding up turns 2.98 seconds left into 3, so the ticks must read as whole numbers
        // falling to 1 with none skipped or repeated.
        Assert.Equal(Enumerable.Range(1, (int)MathF.Ceiling(RoundMonitor.FinishSeconds)).Reverse(), closing);
        Assert.True(payments > 0, "the autopilot should pick up coins");
        Assert.Equal(payments, heard.Count(SoundEffect.Coin));
        Assert.Equal(overAt, Assert.Single(heard.Played, p => p.Effect == SoundEffect.Finish).At);
    }
}
