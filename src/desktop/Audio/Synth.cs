namespace EmberTag.Desktop.Audio;

/// <summary>
/// Makes every sound effect from a few oscillators at start-up, so the game ships no sound files.
/// Each effect is mono, at <see cref="SampleRate"/>, peaking below full scale.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    public static float[] Make(SoundEffect effect) => effect switch
    {
        // A hot, crunchy whoomp: a falling square under a burst of noise.
        SoundEffect.Tag => Mix(Sweep(0.32f, 320, 70, Square, 0.5f), Noise(0.22f, 0.35f, seed: 1)),
        // Two bright notes, the second a fifth up.
        SoundEffect.Coin => Concat(Tone(0.07f, 988, Sine, 0.45f), Tone(0.16f, 1480, Sine, 0.45f)),
        // A rising whoosh.
        SoundEffect.Pickup => Mix(Sweep(0.35f, 300, 1400, Triangle, 0.45f), Noise(0.35f, 0.08f, seed: 2)),
        // A low, sticky buzz.
        SoundEffect.SlowZone => Sweep(0.3f, 180, 90, Saw, 0.3f),
        SoundEffect.Tick => Tone(0.06f, 880, Square, 0.3f),
        // A bright major chord.
        SoundEffect.Start => Mix(Tone(0.45f, 523, Triangle, 0.3f), Tone(0.45f, 659, Triangle, 0.25f), Tone(0.45f, 784, Triangle, 0.25f)),
        // Three falling notes.
        SoundEffect.Finish => Concat(Tone(0.14f, 784, Triangle, 0.4f), Tone(0.14f, 659, Triangle, 0.4f), Tone(0.3f, 523, Triangle, 0.4f)),
        SoundEffect.Count => Tone(0.04f, 1320, Sine, 0.25f),
        SoundEffect.Button => Tone(0.05f, 660, Triangle, 0.35f),
        // Being tagged: a long fall from high to low under a hiss, unlike the tagger's short whoomp.
        SoundEffect.Caught => Mix(Sweep(0.55f, 900, 110, Saw, 0.4f), Noise(0.4f, 0.25f, seed: 3)),
        // Lub-dub, low and soft.
        SoundEffect.Heartbeat => Concat(Tone(0.09f, 58, Sine, 0.7f), Tone(0.05f, 40, Sine, 0.05f), Tone(0.11f, 52, Sine, 0.55f)),
        _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, null),
    };

    private static float Sine(float phase) => MathF.Sin(phase * MathF.Tau);

    private static float Square(float phase) => phase % 1f < 0.5f ? 1f : -1f;

    private static float Saw(float phase) => 2f * (phase % 1f) - 1f;

    private static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase % 1f - 0.5f);

    private static float[] Tone(float seconds, float frequency, Func<float, float> wave, float volume) =>
        Sweep(seconds, frequency, frequency, wave, volume);

    private static float[] Sweep(float seconds, float from, float to, Func<float, float> wave, float volume)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)samples.Length;
            phase += (from + (to - from) * t) / SampleRate;
            samples[i] = wave(phase) * volume * Envelope(t, samples.Length);
        }
        return samples;
    }

    private static float[] Noise(float seconds, float volume, int seed)
    {
        var random = new Random(seed);
        var samples = new float[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)(random.NextDouble() * 2 - 1) * volume * Envelope(i / (float)samples.Length, samples.Length);
        return samples;
    }

    // A quick attack and a smooth fall, so nothing clicks at either end.
    private static float Envelope(float t, int length)
    {
        var attack = MathF.Min(1f, t * length / (0.004f * SampleRate));
        return attack * (1f - t) * (1f - t);
    }

    private static float[] Mix(params float[][] parts)
    {
        var mixed = new float[parts.Max(p => p.Length)];
        foreach (var part in parts)
        {
            for (var i = 0; i < part.Length; i++)
                mixed[i] += part[i];
        }
        var peak = mixed.Max(MathF.Abs);
        if (peak > 0.9f)
        {
            for (var i = 0; i < mixed.Length; i++)
                mixed[i] *= 0.9f / peak;
        }
        return mixed;
    }

    private static float[] Concat(params float[][] parts) => [.. parts.SelectMany(p => p)];
}
