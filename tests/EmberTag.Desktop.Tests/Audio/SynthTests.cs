using EmberTag.Desktop.Audio;

namespace EmberTag.Desktop.Tests.Audio;

public sealed class SynthTests
{
    [Fact]
    public void Every_effect_is_short_audible_unclipped_and_ends_quietly()
    {
        foreach (var effect in Enum.GetValues<SoundEffect>())
        {
            var samples = Synth.Make(effect);

            Assert.InRange(samples.Length / (float)Synth.SampleRate, 0.03f, 0.6f);
            var peak = samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.1f, 1f);
            // No click at the end: the last hundredth of a second has faded out.
            var tail = samples[^(Synth.SampleRate / 100)..];
            Assert.True(tail.Max(MathF.Abs) < peak * 0.2f, $"{effect} ends loud");
        }
    }

    [Fact]
    public void Each_music_loop_is_a_few_seconds_audible_unclipped_and_wraps_without_a_click_and_the_keys_differ()
    {
        var loops = Enumerable.Range(0, MusicLoop.Variants).Select(MusicLoop.Make).ToList();
        foreach (var samples in loops)
        {
            Assert.InRange(samples.Length / (float)Synth.SampleRate, 2f, 12f);
            var peak = samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.2f, 0.9f);
            // Where the loop wraps, the last sample runs into the first: both must be near silence.
            Assert.True(MathF.Abs(samples[^1]) < peak * 0.05f && MathF.Abs(samples[0]) < peak * 0.05f);
        }
        Assert.NotEqual(loops[0], loops[1]);
    }
}
