using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Flow;

/// <summary>
/// The survivor tally: counts the gorillas that have become lava and ends the round at the
/// time-out or when the count reaches its target.
/// </summary>
public sealed class RaundSpectator : Component
{
    [LevelField] private RaundTimer _raundTimer = null!;
    [LevelField] private int _monyetCount = 6;
    private int _currentMonyetCount;

    /// <summary>Lava announcements counted in this level, the starting lava gorillas included.</summary>
    public int CurrentMonyetCount { get => _currentMonyetCount; set => _currentMonyetCount = value; }

    /// <summary>The count at which the round ends.</summary>
    public int MonyetCount => _monyetCount;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var manager = GameManager.Instance!;
        Subscribe(() => manager.LavaMonyetCountChangeEvent += OnLavaMonuetCountChange, () => manager.LavaMonyetCountChangeEvent -= OnLavaMonuetCountChange);
        var timer = _raundTimer;
        Subscribe(() => timer.TimeOverEvent += OnTimeOver, () => timer.TimeOverEvent -= OnTimeOver);
        _currentMonyetCount = 0;
    }

    /// <inheritdoc />
    protected override void OnStart() => GameManager.Instance!.ResetGameOver();

    private void OnTimeOver() => GameManager.Instance!.GameOver();

    private void OnLavaMonuetCountChange()
    {
        _currentMonyetCount++;
        if (_currentMonyetCount == _monyetCount)
            GameManager.Instance!.GameOver();
    }
}
