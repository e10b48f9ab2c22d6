/*
 * Drives RoundMusic through a whole round of level 1 with a two-second pause in it, on a deck that
 * only records what it is told. Each frame steps the world, updates the music and stores a
 * snapshot of the phase, time left and deck state. The assertions then read the snapshots by
 * phase, so a wrong state in a single frame fails the test.
 */
using EmberTag.Desktop.Audio;
using EmberTag.Desktop.Tests.Support;
using EmberTag.Game.Reading;

namespace EmberTag.Desktop.Tests.Audio;

[Collection("Game singletons")]
public sealed class RoundMusicTests
{
    // Loops as the audio device keeps them: a paused loop is not playing until it resumes where it was.
    private sealed class Deck(int count) : IMusicDeck
    {
        public int Count => count;

        /// <summary>
        /// Playing and Paused are set together and never both hold a loop, so a snapshot tells
        /// playing, held and stopped apart.
        /// </summary>
        public int? Playing { get; private set; }

        public int? Paused { get; private set; }

        public int Starts { get; private set; }

        public float Pitch { get; private set; } = 1f;

        public float Volume { get; private set; } = 1f;

        public bool IsPlaying(int loop) => Playing == loop;

        public void Play(int loop)
        {
            (Playing, Paused) = (loop, null);
            // Only Play counts as a start; Resume leaves the number alone, which is how the test
            // tells a resumed loop from a restarted one.
            Starts++;
        }

        public void Pause(int loop)
        {
            // A call for a loop that is not the one playing changes nothing, so pausing the wrong
            // loop shows up in the snapshots.
            if (Playing == loop)
                (Playing, Paused) = (null, loop);
        }

        public void Resume(int loop)
        {
            if (Paused == loop)
                (Playing, Paused) = (loop, null);
        }

        public void Stop(int loop)
        {
            if (Playing == loop || Paused == loop)
                (Playing, Paused) = (null, null);
        }

        public void SetPitch(int loop, float pitch) => Pitch = pitch;

        public void SetVolume(int loop, float volume) => Volume = volume;
    }

    [Fact]
    public void The_level_s_loop_plays_through_the_round_holds_in_place_while_paused_hurries_at_the_end_and_stops_after()
    {
        using var round = new PlayedRound(level: 1);
        var deck = new Deck(3);
        using var music = new RoundMusic(deck, 0.6f);
        var frames = new List<(RoundPhase Phase, bool Paused, float Left, int? Playing, int? Held, int Starts, float Pitch)>();
        var pauseFrom = double.NaN;

        // The round-over check comes first so that frames[^1] is not read while the list is still
        // empty. More than 30 win screen frames are gathered to show the music stays off.
        round.Until(() => round.Monitor.IsRoundOver && frames[^1].Playing is null && frames.Count(f => f.Phase == RoundPhase.WinScreen) > 30, () =>
        {
            // Two seconds of pause, half way through the round: the window freezes the world meanwhile.
            var now = round.World.Clock.TimeAsDouble;
            if (double.IsNaN(pauseFrom) && round.Monitor.Phase == RoundPhase.Play && now - round.Monitor.StartedAt > 10)
                pauseFrom = frames.Count;
            // False while pauseFrom is NaN. If it was set to 700, the snapshots 700 to 819 are the
            // paused ones, starting with this very frame.
            var paused = frames.Count >= pauseFrom && frames.Count < pauseFrom + 120;
            round.Frame(held: paused);
            music.Update(round.Monitor, paused);
            frames.Add((round.Monitor.Phase, paused, round.Monitor.TimeLeft, deck.Playing, deck.Paused, deck.Starts, deck.Pitch));
            // Comes 80 frames after the pause ends, so the new volume has to reach the deck
            // mid-round without a second start.
            if (frames.Count == (int)pauseFrom + 200)
                music.Volume = 0.3f;
        });

        // The level number picks the loop and wraps at the deck's size: with three loops level 1
        // plays loop 1, and level 3 would play loop 0.
        var level = round.Monitor.Level % deck.Count;
        Assert.All(frames.Where(f => f.Phase is RoundPhase.StartScreen or RoundPhase.Launch), f => Assert.Null(f.Playing));
        // The pattern binds tighter than &&, so paused frames are left out of all three phases,
        // not just the last.
        Assert.All(frames.Where(f => f.Phase is RoundPhase.CountIn or RoundPhase.Play or RoundPhase.FinishCountdown && !f.Paused), f => Assert.Equal(level, f.Playing));
        Assert.All(frames.Where(f => f.Paused), f => Assert.Equal((null, level), (f.Playing, f.Held)));
        // Held, not stopped: after the pause it goes on, and in the whole round it was started once.
        Assert.All(frames.Where(f => f.Phase != RoundPhase.WinScreen), f => Assert.InRange(f.Starts, 0, 1));
        // The faster pitch holds strictly between 0 and 10 seconds left; at exactly 10, or once
        // the time is out, the loop is back at 1.
        Assert.All(frames.Where(f => f.Playing is not null), f => Assert.Equal(f.Left is > 0 and < 10 ? 1.2f : 1f, f.Pitch));
        Assert.Contains(frames, f => f.Playing is not null && f.Pitch > 1f);
        Assert.Null(frames[^1].Playing);
        Assert.Equal(0.3f, deck.Volume);
    }
}
