namespace EmberTag.Desktop.Audio;

/// <summary>The music loops as the audio device holds them, each played, paused, pitched and stopped by number.</summary>
internal interface IMusicDeck
{
    /// <summary>How many loops there are to choose from.</summary>
    int Count { get; }

    bool IsPlaying(int loop);

    /// <summary>Plays the loop from its start.</summary>
    void Play(int loop);

    /// <summary>Holds the loop where it is.</summary>
    void Pause(int loop);

    /// <summary>Goes on with a held loop from where it was held.</summary>
    void Resume(int loop);

    void Stop(int loop);

    /// <summary>The loop's speed and pitch: 1 as it was made.</summary>
    void SetPitch(int loop, float pitch);

    /// <summary>The loop's own volume, 0 to 1, under the master volume.</summary>
    void SetVolume(int loop, float volume);
}
