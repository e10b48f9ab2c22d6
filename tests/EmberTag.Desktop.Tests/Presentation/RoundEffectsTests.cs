/*
 * Records one round frame by frame in the Caught fixture, then checks the effects against that
 * record. xUnit builds the fixture once for the class and its constructor plays the whole round,
 * so the tests only read Frames and may run in any order. In each frame two RoundEffects, full and
 * plain, follow the same world, and what both gave is stored side by side. The tests find the
 * catch by CaughtNow and compare the frames before and after it.
 */
using System.Numerics;
using EmberTag.Desktop.Audio;
using EmberTag.Desktop.Presentation;
using EmberTag.Desktop.Rendering;
using EmberTag.Desktop.Tests.Support;
using EmberTag.Game.View;
using EmberTag.Platform.Scene;

namespace EmberTag.Desktop.Tests.Presentation;

/// <summary>
/// A player who stands still until the lava catches them, with the round's effects taken as the
/// window takes them: twice, once as they come and once with the camera shake and the flashes
/// turned off, the shake turned back on a few frames after the catch.
/// </summary>
[Collection("Game singletons")]
public sealed class RoundEffectsTests(RoundEffectsTests.Caught caught) : IClassFixture<RoundEffectsTests.Caught>
{
    public sealed class Caught
    {
        public const int ShakeBackAfter = 5;

        public Caught()
        {
            using var round = new PlayedRound(level: 1, autopilot: false);
            var heard = new HeardSounds(round.World);
            var full = new RoundEffects(heard);
            // Plain gets no sound output, so each sound in the record comes from full and is not
            // counted twice.
            var plain = new RoundEffects(null) { Shake = false, Flashes = false };
            var fullEmphasis = new Dictionary<SceneObject, Emphasis>();
            var plainEmphasis = new Dictionary<SceneObject, Emphasis>();
            // Stays -1 until the catch, is 0 in the frame of the catch and then grows by one each
            // frame.
            var after = -1;
            // The round runs on for more than 20 frames after the banner ends, so the tests can
            // see that it stays gone.
            round.Until(() => after > RoundEffects.BannerFrames + 20, () =>
            {
                // Asked before the frame, because the answer decides how the frame is run. Both
                // effects share one world, so they must agree: turning off shake or flashes may
                // not change the timing of play.
                var held = full.HoldStep();
                Assert.Equal(held, plain.HoldStep());
                // The count before the frame lets the record pick out just the sounds this frame
                // adds.
                var sounds = heard.Played.Count;
                round.Frame(held);
                // Tags are handed over before Advance, so a catch already shows in the effects of
                // its own frame.
                full.OnTags(round.Monitor);
                plain.OnTags(round.Monitor);
                var caughtNow = round.Monitor.Tags.ToArray().Any(t => t.PlayerTagged);
                if (caughtNow)
                    after = 0;
                else if (after >= 0)
                    after++;
                // Set before Advance, so frame 5 after the catch is the first in which plain may
                // shake again.
                if (after == ShakeBackAfter)
                    plain.Shake = true;
                var shake = full.Advance(round.Monitor, fullEmphasis);
                var plainShake = plain.Advance(round.Monitor, plainEmphasis);
                var player = round.Monitor.Player?.Object;
                // A negative index means no lava was found; the infinite distance then counts as
                // out of danger in the tests.
                var nearest = Threats.Nearest(false, round.Monitor.PlayerPosition, round.Monitor.Others, out var distance) >= 0 ? distance : float.PositiveInfinity;
                Frames.Add(new Frame(caughtNow, after, round.Monitor.PlayerIsLava, round.Monitor.Tags.ToArray().Count(t => !t.PlayerTagged), shake, plainShake,
                    Look(fullEmphasis, player), Look(plainEmphasis, player), full.BannerAge, full.Danger, nearest,
                    [.. heard.Played.Skip(sounds).Select(p => p.Effect)]));
            });
        }

        /// <summary>
        /// Property initializers run before the constructor's body, so the list exists by the time
        /// the constructor adds to it.
        /// </summary>
        internal List<Frame> Frames { get; } = [];

        // Drawn as it is, unless the effects say otherwise.
        private static Emphasis Look(Dictionary<SceneObject, Emphasis> emphasis, SceneObject? gorilla) =>
            gorilla is not null && emphasis.TryGetValue(gorilla, out var look) ? look : new Emphasis(Vector3.One, 0, 0);

        internal IEnumerable<Frame> FromTheCatch => Frames.SkipWhile(f => !f.CaughtNow);
    }

    /// <summary>
    /// What one frame gave: SinceCaught is -1 before the catch, OtherTags leaves out the player's
    /// own tag, and BannerAge and Danger come from the full effects.
    /// </summary>
    internal sealed record Frame(bool CaughtNow, int SinceCaught, bool PlayerIsLava, int OtherTags, Vector3 Shake, Vector3 PlainShake,
        Emphasis PlayerLook, Emphasis PlainPlayerLook, int BannerAge, float Danger, float NearestLava, SoundEffect[] Heard);

    [Fact]
    public void Being_caught_sounds_once_and_shows_the_banner_for_its_frames_and_every_other_tag_sounds_as_a_tag()
    {
        Assert.Equal(1, caught.Frames.Count(f => f.CaughtNow));
        Assert.Equal([SoundEffect.Caught], caught.Frames.SelectMany(f => f.Heard).Where(s => s == SoundEffect.Caught));
        Assert.Contains(SoundEffect.Caught, caught.Frames.Single(f => f.CaughtNow).Heard);
        Assert.Equal(caught.Frames.Sum(f => f.OtherTags), caught.Frames.SelectMany(f => f.Heard).Count(s => s == SoundEffect.Tag));
        // An age equal to BannerFrames means that no banner is showing, which is why it holds
        // before the catch as well as after the banner ends.
        Assert.All(caught.Frames.TakeWhile(f => !f.CaughtNow), f => Assert.Equal(RoundEffects.BannerFrames, f.BannerAge));
        // The banner counts the frames drawn from the catch on, the held ones included, and then stays gone.
        Assert.Equal(Enumerable.Range(1, RoundEffects.BannerFrames), caught.FromTheCatch.Take(RoundEffects.BannerFrames).Select(f => f.BannerAge));
        Assert.All(caught.FromTheCatch.Skip(RoundEffects.BannerFrames), f => Assert.Equal(RoundEffects.BannerFrames, f.BannerAge));
    }

    [Fact]
    public void The_catch_shakes_the_camera_unless_shake_is_off_and_turned_back_on_the_shake_is_where_it_would_have_been()
    {
        var shaken = caught.FromTheCatch.Take(10).ToList();
        Assert.Contains(shaken, f => f.Shake.Length() > 0.1f);
        Assert.All(shaken.Where(f => f.SinceCaught < Caught.ShakeBackAfter), f => Assert.Equal(Vector3.Zero, f.PlainShake));
        // Equal from the very frame it is turned on, so the shake runs on unseen while off and
        // neither restarts nor picks up where it was hidden.
        Assert.All(caught.Frames.Where(f => f.SinceCaught >= Caught.ShakeBackAfter), f => Assert.Equal(f.Shake, f.PlainShake));
        Assert.Equal(Vector3.Zero, caught.Frames[^1].Shake);
    }

    [Fact]
    public void With_flashes_off_the_caught_gorilla_squashes_the_same_without_its_white_flash()
    {
        var squashed = caught.FromTheCatch.Take(20).ToList();
        Assert.Contains(squashed, f => f.PlayerLook.Flash > 0.5f);
        Assert.Contains(squashed, f => f.PlayerLook.Scale != Vector3.One);
        Assert.All(caught.Frames, f => Assert.Equal(0f, f.PlainPlayerLook.Flash));
        // The scale is compared in each frame, so turning flashes off may not touch the squash.
        Assert.All(caught.Frames, f => Assert.Equal(f.PlayerLook.Scale, f.PlainPlayerLook.Scale));
    }

    [Fact]
    public void Danger_grows_as_the_lava_closes_in_on_a_common_player_beats_the_heart_and_ends_with_the_catch()
    {
        var before = caught.Frames.TakeWhile(f => !f.CaughtNow).ToList();
        Assert.Contains(before, f => f.Danger > 0.5f);
        // This works both ways: danger is above zero when lava is nearer than DangerDistance, and
        // exactly zero or less otherwise.
        Assert.All(before, f => Assert.Equal(f.NearestLava < RoundEffects.DangerDistance, f.Danger > 0));
        // Closer is more dangerous.
        var close = before.Where(f => f.Danger > 0).OrderBy(f => f.NearestLava).ToList();
        // The frames are sorted from nearest to farthest, so their danger must already be in
        // descending order; equal values are allowed.
        Assert.Equal(close.Select(f => f.Danger).OrderDescending(), close.Select(f => f.Danger));
        Assert.All(caught.Frames.Where(f => f.Heard.Contains(SoundEffect.Heartbeat)), f => Assert.True(f.Danger > 0));
        Assert.Contains(before, f => f.Heard.Contains(SoundEffect.Heartbeat));
        // Once caught the player is lava too, so other lava nearby must no longer count as danger.
        Assert.All(caught.Frames.Where(f => f.PlayerIsLava), f => Assert.Equal(0f, f.Danger));
    }
}
