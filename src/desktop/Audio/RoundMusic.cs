
using EmberTag.Game.Reading;

namespace EmberTag.Desktop.Audio;

/// <summary>
/// Plays a level's music loop while its round runs, a little faster in the last ten seconds, at
/// the music's own volume under the master volume (so muting silences it with everything else).
/// </summary>
internal sealed class RoundMusic(IMusicDeck? deck, float volume) : IDisposable
{
    private const float HurryBelow = 10f;
    private const float HurryPitch = 1.2f;
    private int _playing = -1;
    private bool _held;
    private float _volume = Math.Clamp(volume, 0f, 1f);

    /// <summary>The music's own volume, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_playing >= 0)
                deck!.SetVolume(_playing, _volume);
        }
    }

    /// <summary>The music of the audio device behind <paramref name="bank"/>; silent when it has none.</summary>
    public static RoundMusic Open(SoundBank bank, float volume) => new(MusicDeck.Open(bank), volume);

    /// <summary>Follows the round for one frame: starts, restarts, hurries, holds (while paused) or stops the loop.</summary>
    public void Update(RoundMonitor monitor, bool paused)
    {
        if (deck is null || deck.Count == 0)
            return;
        if (paused && _playing >= 0)
        {
            deck.Pause(_playing);
            _held = true;
            return;
        }
        if (!monitor.InRound)
        {
            Stop();
            return;
        }
        var variant = Math.Abs(monitor.Level) % deck.Count;
        if (variant != _playing)
        {
            Stop();
            _playing = variant;
            deck.SetVolume(variant, _volume);
        }
        deck.SetPitch(_playing, monitor.TimeLeft is > 0 and < HurryBelow ? HurryPitch : 1f);
        if (_held)
        {
            deck.Resume(_playing);
            _held = false;
        }
        if (!deck.IsPlaying(_playing))
            deck.Play(_playing);
    }

    public void Dispose()
    {
        Stop();
        (deck as IDisposable)?.Dispose();
    }

    private void Stop()
    {
        if (_playing >= 0)
            deck!.Stop(_playing);
        _playing = -1;
        _held = false;
    }
}
