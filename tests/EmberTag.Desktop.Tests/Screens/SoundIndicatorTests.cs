/*
 * Checks the short text that reports a change to the sound options, by changing one GameOptions
 * object step by step and passing it to SoundIndicator.Update after each change.
 */
using EmberTag.Desktop.Screens;
using EmberTag.Desktop.Settings;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Tests.Screens;

/// <summary>
/// Creating a world touches the process-wide singletons, so this class shares the collection that
/// keeps such tests from running in parallel.
/// </summary>
[Collection("Game singletons")]
public sealed class SoundIndicatorTests
{
    [Fact]
    public void A_change_to_the_sound_says_what_it_did_for_a_moment_and_the_start_says_nothing()
    {
        var world = GameWorld.Create(GameWorld.ShippedContent, new MemoryStore(), new RecordingLog(), seed: 1);
        var indicator = new SoundIndicator(world);
        var options = new GameOptions { VolumePercent = 50 };
        // The first update only sets what later ones are compared with, so it shows nothing.
        indicator.Update(options);
        Assert.False(indicator.IsShown);

        var said = new List<string>();
        // The changes add up: effects are set while muted, hence "(muted)" in their text.
        foreach (var change in (Action[])[() => options.VolumePercent -= 10, () => options.MusicPercent = 0, () => options.Muted = true, () => options.EffectsPercent = 40, () => options.Muted = false])
        {
            change();
            indicator.Update(options);
            Assert.True(indicator.IsShown);
            said.Add(indicator.Text);
        }
        Assert.Equal(["Volume 40%", "Music 0%", "Muted", "Effects 40% (muted)", "Sound on 40%"], said);

        for (var i = 0; i < SoundIndicator.ShownFrames; i++)
            indicator.Update(options);
        Assert.False(indicator.IsShown);
    }
}
