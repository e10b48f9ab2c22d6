using EmberTag.Game.Flow;
using EmberTag.Platform.Scene;

namespace EmberTag.Desktop.Audio;

/// <summary>
/// Plays the game's sounds from what happens in it: the controller's events, the pre-round
/// countdown and the last seconds of the round clock.
/// </summary>
internal sealed class GameSounds(SoundBank bank)
{
    private const float CountdownLength = 3f;
    private GameManager? _manager;
    private double _startedAt = double.NaN;
    private int _lastStartTick = -1;
    private int _lastFinishTick = int.MaxValue;
    private RaundTimer? _timer;
    private int _timerLevel = -1;

    /// <summary>Follows the world for one frame; call after stepping it.</summary>
    public void Update(World world)
    {
        Subscribe();
        if (!double.IsNaN(_startedAt))
        {
            var elapsed = world.Clock.TimeAsDouble - _startedAt;
            var tick = (int)Math.Floor(elapsed);
            if (tick != _lastStartTick && tick <= CountdownLength)
            {
                _lastStartTick = tick;
                bank.Play(tick < CountdownLength ? SoundEffect.Tick : SoundEffect.Start);
            }
            if (elapsed > CountdownLength)
                _startedAt = double.NaN;
        }

        if (world.LevelLoads != _timerLevel)
        {
            _timerLevel = world.LevelLoads;
            _timer = world.FindFirst<RaundTimer>();
            _lastFinishTick = int.MaxValue;
        }
        if (_timer is { TimeLeft: > 0 and < 4 } timer && _manager is { IsGameOver: false })
        {
            var second = (int)MathF.Ceiling(timer.TimeLeft);
            if (second < _lastFinishTick)
            {
                _lastFinishTick = second;
                bank.Play(SoundEffect.Tick);
            }
        }
    }

    private void Subscribe()
    {
        if (GameManager.Instance is { } manager && manager != _manager)
            SubscribeTo(manager);
    }

    // Apart from the per-frame check above, so that its handlers are only made when they are needed.
    private void SubscribeTo(GameManager manager)
    {
        _manager = manager;
        manager.GameStartEvent += () =>
        {
            _startedAt = manager.World.Clock.TimeAsDouble;
            _lastStartTick = -1;
        };
        manager.GameOverEvent += () => bank.Play(SoundEffect.Finish);
        manager.CoinPickUpEvent += _ => bank.Play(SoundEffect.Coin);
        manager.PickUpSpeedBonusEvent += _ => bank.Play(SoundEffect.Pickup);
        manager.SpeedDownEffectEnterEvent += _ => bank.Play(SoundEffect.SlowZone);
        // Tags sound from the round's effects, which tell the player's own tag from being tagged.
    }
}
