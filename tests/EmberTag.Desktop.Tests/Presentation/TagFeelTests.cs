/*
 * Plays a shipped round under an autopilot and checks what a player sees of a tag: the short
 * freeze and the floating coin texts. The nested Round owns the world, its monitor and its
 * effects, and its Frame method runs them in a fixed order: button presses and steering, the step
 * unless the effects hold it, the monitor's observation, then the effects' intake of tags. Both
 * tests call it in a loop and compare the monitor's account with the effects or with the labels in
 * the world.
 */
using EmberTag.Automation.Piloting;
using EmberTag.Desktop.Presentation;
using EmberTag.Game.Flow;
using EmberTag.Game.Player;
using EmberTag.Game.Reading;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;
using EmberTag.Platform.Ui;

namespace EmberTag.Desktop.Tests.Presentation;

/// <summary>
/// A shipped round played by the autopilot, frame by frame the way the window runs it: the round's
/// effects may hold a frame's step, the monitor observes, the effects take in the tags.
/// </summary>
[Collection("Game singletons")]
public sealed class TagFeelTests
{
    private const float Frame = 1f / 60f;

    private sealed class Round
    {
        private readonly Autopilot _pilot = new();
        private readonly ButtonPresser _presser;

        public Round(int level)
        {
            var store = new MemoryStore();
            store.SetInt(GameVariables.OpenLevelNumberSaveKey, level);
            World = GameWorld.Create(GameWorld.ShippedContent, store, new RecordingLog(), seed: 1);
            Monitor = new RoundMonitor(World);
            _presser = new ButtonPresser(Monitor) { StartDelay = 1f, ContinueDelay = 100f };
        }

        public World World { get; }

        public RoundMonitor Monitor { get; }

        public RoundEffects Effects { get; } = new(null);

        /// <summary>Runs one drawn frame; true when its step was held.</summary>
        public bool Frame()
        {
            _presser.Update();
            _pilot.Steer(Monitor);
            // Asked before this frame's tags are taken in, so the frame that sees a tag has
            // already stepped and the hold starts with the next one.
            var held = Effects.HoldStep();
            // The constant needs its class name below, because plain Frame inside Round means this
            // method.
            if (!held)
                World.Step(TagFeelTests.Frame);
            Monitor.Observe();
            Effects.OnTags(Monitor);
            return held;
        }
    }

    [Fact]
    public void A_tag_holds_the_world_still_for_four_drawn_frames_and_then_it_steps_again()
    {
        var round = new Round(level: 3);
        var frames = 0;
        while (round.Monitor.Tags.Length == 0)
        {
            Assert.False(round.Frame(), "a frame was held before any tag");
            Assert.True(++frames < 60 * 60, "no tag in a minute of play");
        }

        var time = round.World.Clock.TimeAsDouble;
        // Two frames past the hold show that stepping resumes. The list of four trues and two
        // falses also pins HitStopFrames to 4: any other value changes its length.
        var held = Enumerable.Range(0, RoundEffects.HitStopFrames + 2).Select(_ => round.Frame()).ToList();

        Assert.Equal([true, true, true, true, false, false], held);
        // Two steps move the clock by 2/60 s, under the limit of 2.5/60; a third would pass it.
        Assert.True(round.World.Clock.TimeAsDouble - time < 2.5 * Frame, "the world stepped while it was held");
    }

    [Fact]
    public void Every_coin_award_shows_exactly_one_floating_text_of_its_amount()
    {
        // A hunt: the player starts as lava, so the round has the player's own tags to pay.
        var round = new Round(level: 3);
        var paid = new List<string>();
        round.Monitor.CoinsPaid += value => paid.Add("+ " + AbbrevationUtility.AbbreviateNumber(value));
        var labels = new List<TextLabel>();
        // Keyed by the label itself, so a text that stays up for many frames counts once. When its
        // label leaves the world, the last text seen on it moves to texts.
        var shown = new Dictionary<TextLabel, string>();
        var texts = new List<string>();
        var tags = 0;
        // Through the round, its win screen's reward included.
        for (var frame = 0; frame < 60 * 60 && !(round.Monitor.IsRoundOver && round.Monitor.Reward > 0 && paid.Count == texts.Count + shown.Count); frame++)
        {
            round.Frame();
            tags += round.Effects.Bursts.Count(b => b.Age == 0);
            UiTree.CollectWorldLabels(round.World, labels);
            foreach (var label in shown.Keys.Where(l => !labels.Contains(l)).ToList())
            {
                texts.Add(shown[label]);
                shown.Remove(label);
            }
            foreach (var label in labels.Where(l => l.Text.StartsWith("+ ", StringComparison.Ordinal)))
                shown[label] = label.Text;
        }
        texts.AddRange(shown.Values);

        Assert.True(round.Monitor.TagsByPlayer > 0 && tags > 0, "the round should have had tags by the player");
        Assert.Contains("+ 10", texts);
        // Sorted on both sides because texts vanish in an order of their own; equal amounts must
        // still appear equally often.
        Assert.Equal(paid.Order(), texts.Order());
    }
}
