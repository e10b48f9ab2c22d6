using EmberTag.Game.Flow;
using Raylib_cs;

namespace EmberTag.Desktop.Audio;

/// <summary>
/// Plays a level's music loop while its round runs, a little faster in the last ten seconds, at
/// the music's own volume under the master volume (so muting silences it with everything else).
/// </summary>
internal sealed unsafe class RoundMusic : IDisposable
{
    private const float HurryBelow = 10f;
    private const float HurryPitch = 1.2f;
    private readonly Sound[] _loops;
    private readonly bool _ready;
    private int _playing = -1;
    private bool _held;
    private float _volume;

    private RoundMusic(Sound[] loops, bool ready, float volume)
    {
        _loops = loops;
        _ready = ready;
        _volume = volume;
    }

    /// <summary>The music's own volume, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_playing >= 0)
                Raylib.SetSoundVolume(_loops[_playing], _volume);
        }
    }

    public static RoundMusic Open(SoundBank bank, float volume)
    {
        if (!bank.IsReady)
            return new RoundMusic([], false, volume);
        var loops = new Sound[MusicLoop.Variants];
        for (var i = 0; i < loops.Length; i++)
            loops[i] = SoundBank.Load(MusicLoop.Make(i));
        return new RoundMusic(loops, true, volume);
    }

    /// <summary>Follows the round for one frame: starts, restarts, hurries, holds (while paused) or stops the loop.</summary>
    public void Update(RoundMonitor monitor, bool paused)
    {
        if (!_ready)
            return;
        if (paused && _playing >= 0)
        {
            Raylib.PauseSound(_loops[_playing]);
            _held = true;
            return;
        }
        if (!monitor.InRound)
        {
            Stop();
            return;
        }
        var variant = Math.Abs(monitor.Level) % _loops.Length;
        if (variant != _playing)
        {
            Stop();
            _playing = variant;
            Raylib.SetSoundVolume(_loops[variant], _volume);
        }
        var loop = _loops[_playing];
        Raylib.SetSoundPitch(loop, monitor.TimeLeft is > 0 and < HurryBelow ? HurryPitch : 1f);
        if (_held)
        {
            Raylib.ResumeSound(loop);
            _held = false;
        }
        if (!Raylib.IsSoundPlaying(loop))
            Raylib.PlaySound(loop);
    }

    public void Dispose()
    {
        Stop();
        foreach (var loop in _loops)
            Raylib.UnloadSound(loop);
    }

    private void Stop()
    {
        if (_playing >= 0)
            Raylib.StopSound(_loops[_playing]);
        _playing = -1;
        _held = false;
    }
}
