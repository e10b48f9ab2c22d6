using EmberTag.Game.Reading;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Desktop.Audio;

/// <summary>
/// Plays the game's sounds from what happens in it, as the round monitor reports it: its events,
/// the pre-round count-in and the last seconds of the round clock.
/// </summary>
internal sealed class GameSounds
{
    private readonly ISoundPlayer _bank;
    private readonly RoundMonitor _monitor;
    private double _countingFrom = double.NaN;
    private int _lastStartTick = -1;
    private int _lastFinishTick = int.MaxValue;
    private int _levelLoads = -1;

    public GameSounds(ISoundPlayer bank, RoundMonitor monitor)
    {
        _bank = bank;
        _monitor = monitor;
        monitor.RoundStarted += () =>
        {
            _countingFrom = monitor.StartedAt;
            _lastStartTick = -1;
        };
        monitor.RoundOver += () => bank.Play(SoundEffect.Finish);
        monitor.CoinsPaid += _ => bank.Play(SoundEffect.Coin);
        monitor.SpeedPickedUp += () => bank.Play(SoundEffect.Pickup);
        monitor.SlowZoneEntered += () => bank.Play(SoundEffect.SlowZone);
        // Tags sound from the round's effects, which tell the player's own tag from being tagged.
    }

    /// <summary>Follows the world for one frame; call after stepping it and after the monitor has caught up.</summary>
    public void Update(World world)
    {
        var countIn = RoundMonitor.CountInSeconds;
        if (!double.IsNaN(_countingFrom))
        {
            var elapsed = world.Clock.TimeAsDouble - _countingFrom;
            var tick = (int)Math.Floor(elapsed);
            if (tick != _lastStartTick && tick <= countIn)
            {
                _lastStartTick = tick;
                _bank.Play(tick < countIn ? SoundEffect.Tick : SoundEffect.Start);
            }
            if (elapsed > countIn)
                _countingFrom = double.NaN;
        }

        if (world.LevelLoads != _levelLoads)
        {
            _levelLoads = world.LevelLoads;
            _lastFinishTick = int.MaxValue;
        }
        if (_monitor.Phase == RoundPhase.FinishCountdown && _monitor.TimeLeft is > 0 and var left && left < RoundMonitor.FinishSeconds)
        {
            var second = (int)MathF.Ceiling(left);
            if (second < _lastFinishTick)
            {
                _lastFinishTick = second;
                _bank.Play(SoundEffect.Tick);
            }
        }
    }
}
