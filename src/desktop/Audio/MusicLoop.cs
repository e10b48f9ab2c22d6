namespace EmberTag.Desktop.Audio;

/// <summary>
/// Makes the round's music: two bars of bass, arpeggio and drums that loop without a seam, in one
/// of a few keys so consecutive levels do not sound the same. Mono, at <see cref="Synth.SampleRate"/>.
/// </summary>
internal static class MusicLoop
{
    public const int Variants = 3;
    private const float Tempo = 132f;
    private const int Steps = 32;
    private static readonly float[] Roots = [110f, 123.47f, 98f];
    // Semitones above the root, one chord per half bar: i, VI, III, VII of a minor key.
    private static readonly int[][] Chords = [[0, 3, 7], [-4, 0, 3], [3, 7, 10], [-2, 2, 5]];

    public static float[] Make(int variant)
    {
        var root = Roots[Math.Abs(variant) % Roots.Length];
        var step = 60f / Tempo / 2f;
        var stepSamples = (int)(step * Synth.SampleRate);
        var samples = new float[stepSamples * Steps];
        var random = new Random(7 + variant);
        for (var s = 0; s < Steps; s++)
        {
            var chord = Chords[s / 8];
            var at = s * stepSamples;
            // Bass on every beat, the fifth on the off-beats that lead into the next chord.
            var bass = root * Semitone(chord[0] - 12 + (s % 4 == 3 ? 7 : 0));
            Note(samples, at, stepSamples, bass, 0.22f, Square, 0.6f);
            var arp = root * Semitone(chord[(s + variant) % 3] + 12 + (s % 8 >= 4 ? 12 : 0));
            Note(samples, at, stepSamples, arp, 0.12f, Triangle, 0.9f);
            if (s % 4 == 0)
                Kick(samples, at, stepSamples);
            if (s % 2 == 1)
                Hat(samples, at, stepSamples / 3, random);
        }
        var peak = samples.Max(MathF.Abs);
        if (peak > 0.8f)
        {
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= 0.8f / peak;
        }
        return samples;
    }

    private static float Semitone(int n) => MathF.Pow(2f, n / 12f);

    private static float Square(float phase) => phase % 1f < 0.5f ? 1f : -1f;

    private static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase % 1f - 0.5f);

    // Each note ends silent inside its own step, so the loop has no click where it wraps.
    private static void Note(float[] into, int at, int length, float frequency, float volume, Func<float, float> wave, float hold)
    {
        var sounding = (int)(length * hold);
        for (var i = 0; i < sounding; i++)
        {
            var t = i / (float)sounding;
            var attack = MathF.Min(1f, i / (0.005f * Synth.SampleRate));
            into[at + i] += wave(i * frequency / Synth.SampleRate) * volume * attack * (1f - t);
        }
    }

    private static void Kick(float[] into, int at, int length)
    {
        var phase = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)length;
            phase += (120f - 80f * t) / Synth.SampleRate;
            into[at + i] += MathF.Sin(phase * MathF.Tau) * 0.35f * (1f - t) * (1f - t);
        }
    }

    private static void Hat(float[] into, int at, int length, Random random)
    {
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)length;
            into[at + i] += (float)(random.NextDouble() * 2 - 1) * 0.06f * (1f - t) * (1f - t);
        }
    }
}
