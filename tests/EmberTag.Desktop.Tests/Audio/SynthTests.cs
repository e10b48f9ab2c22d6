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
}
