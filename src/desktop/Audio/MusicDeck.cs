using Raylib_cs;

namespace EmberTag.Desktop.Audio;

/// <summary>The music loops made by <see cref="MusicLoop"/>, loaded into the audio device.</summary>
internal sealed class MusicDeck : IMusicDeck, IDisposable
{
    private readonly Sound[] _loops;

    private MusicDeck(Sound[] loops) => _loops = loops;

    /// <inheritdoc />
    public int Count => _loops.Length;

    /// <summary>Every variant of the loop in the device; null when there is no device to play them.</summary>
    public static MusicDeck? Open(SoundBank bank)
    {
        if (!bank.IsReady)
            return null;
        var loops = new Sound[MusicLoop.Variants];
        for (var i = 0; i < loops.Length; i++)
            loops[i] = SoundBank.Load(MusicLoop.Make(i));
        return new MusicDeck(loops);
    }

    public bool IsPlaying(int loop) => Raylib.IsSoundPlaying(_loops[loop]);

    public void Play(int loop) => Raylib.PlaySound(_loops[loop]);

    public void Pause(int loop) => Raylib.PauseSound(_loops[loop]);

    public void Resume(int loop) => Raylib.ResumeSound(_loops[loop]);

    public void Stop(int loop) => Raylib.StopSound(_loops[loop]);

    public void SetPitch(int loop, float pitch) => Raylib.SetSoundPitch(_loops[loop], pitch);

    public void SetVolume(int loop, float volume) => Raylib.SetSoundVolume(_loops[loop], volume);

    public void Dispose()
    {
        foreach (var loop in _loops)
            Raylib.UnloadSound(loop);
    }
}
