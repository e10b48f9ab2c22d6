using Raylib_cs;

namespace EmberTag.Desktop.Audio;

/// <summary>
/// The sound effects loaded into the audio device. Where there is no device (as under Xvfb) the
/// game runs silent after one warning.
/// </summary>
internal sealed unsafe class SoundBank : ISoundPlayer, IDisposable
{
    private readonly Sound[] _sounds = new Sound[Enum.GetValues<SoundEffect>().Length];
    private float _volume = 0.8f;
    private float _effects = 1f;

    private SoundBank(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public bool IsMuted { get; private set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>The sound effects' own volume under the master volume, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set
        {
            _effects = Math.Clamp(value, 0f, 1f);
            if (!IsReady)
                return;
            foreach (var sound in _sounds)
                Raylib.SetSoundVolume(sound, _effects);
        }
    }

    public static SoundBank Open(TextWriter warnings)
    {
        // The sound system's complaints while it looks for a device come to one warning, or none.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var complaints = NativeStandardError.Capture(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            var first = complaints.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            warnings.WriteLine(first is null
                ? "warning: no audio device; the game runs silent"
                : $"warning: no audio device ({(first.Length <= 80 ? first : first[..80] + "…")}); the game runs silent");
            return new SoundBank(false);
        }
        var bank = new SoundBank(true);
        foreach (var effect in Enum.GetValues<SoundEffect>())
            bank._sounds[(int)effect] = Load(Synth.Make(effect));
        bank.Apply();
        return bank;
    }

    public void Play(SoundEffect effect)
    {
        if (IsReady && !IsMuted)
            Raylib.PlaySound(_sounds[(int)effect]);
    }

    public void ToggleMute()
    {
        IsMuted = !IsMuted;
        Apply();
    }

    public void SetMuted(bool muted)
    {
        IsMuted = muted;
        Apply();
    }

    public void Dispose()
    {
        if (!IsReady)
            return;
        foreach (var sound in _sounds)
            Raylib.UnloadSound(sound);
        Raylib.CloseAudioDevice();
    }

    private void Apply()
    {
        if (IsReady)
            Raylib.SetMasterVolume(IsMuted ? 0f : _volume);
    }

    /// <summary>Loads mono samples at the synth's rate into a sound of the audio device.</summary>
    public static Sound Load(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = Synth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // Raylib copies the samples into the sound's own buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
