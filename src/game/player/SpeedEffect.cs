using EmberTag.Platform.Scene;

namespace EmberTag.Game.Players;

/// <summary>
/// One timed speed effect: idle, or counting down from its duration while its effect object shows.
/// A further start while counting neither restarts nor extends the countdown.
/// </summary>
internal sealed class SpeedEffect
{
    private readonly float _duration;
    private readonly SceneObject? _fx;

    public SpeedEffect(float duration, SceneObject? fx)
    {
        _duration = duration;
        _fx = fx;
        Timer = duration;
    }

    public float Timer { get; private set; }

    public bool IsRunning { get; private set; }

    public void Begin() => IsRunning = true;

    /// <summary>Advances one frame; true when the effect ended in it, so the caller restores the speed.</summary>
    public bool Tick(float deltaTime)
    {
        if (IsRunning)
        {
            _fx?.SetActive(true);
            Timer -= deltaTime;
        }
        if (Timer > 0)
            return false;
        _fx?.SetActive(false);
        IsRunning = false;
        Timer = _duration;
        return true;
    }
}
