namespace EmberTag.Desktop.Audio;

/// <summary>Where the game's sound effects go: the audio device's bank, or nowhere.</summary>
internal interface ISoundPlayer
{
    /// <summary>Plays <paramref name="effect"/> once, from the start.</summary>
    void Play(SoundEffect effect);
}
