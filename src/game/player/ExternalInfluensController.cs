using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;

namespace EmberTag.Game.Player;

/// <summary>
/// The player's speed-effect timer: applies zone slow-downs and pickup speed-ups, heard through the
/// controller's events, to the mover's two coefficients, and sets each back to 1 when it ends.
/// </summary>
public sealed class ExternalInfluensController : SpeedEffectTimer
{
    [LevelField] private PlayerMover _playerMover = null!;
    private GameManager _gameManager = null!;

    /// <inheritdoc />
    protected override void OnCreate() => _gameManager = GameManager.Instance!;

    /// <inheritdoc />
    protected override void OnStart()
    {
        // Unlike everything else, this one subscribes before its first frame rather than at creation.
        var manager = _gameManager;
        Subscribe(() => manager.PickUpSpeedBonusEvent += OnPickUpSpeed, () => manager.PickUpSpeedBonusEvent -= OnPickUpSpeed);
        Subscribe(() => manager.SpeedDownEffectExitEvent += OnSpeedDownExit, () => manager.SpeedDownEffectExitEvent -= OnSpeedDownExit);
        Subscribe(() => manager.SpeedDownEffectEnterEvent += OnSpeedDownEnter, () => manager.SpeedDownEffectEnterEvent -= OnSpeedDownEnter);
        base.OnStart();
    }

    /// <inheritdoc />
    protected override void EndSpeedUp() => _playerMover.SpeedUpCoeff = 1;

    /// <inheritdoc />
    protected override void EndSpeedDown() => _playerMover.SpeedDownCoeff = 1;

    private void OnSpeedDownEnter(float value) => _playerMover.SpeedDownCoeff = value;

    private void OnSpeedDownExit(float value)
    {
        _playerMover.SpeedDownCoeff = value;
        StartSpeedDown();
    }

    private void OnPickUpSpeed(float value)
    {
        _playerMover.SpeedUpCoeff = value;
        StartSpeedUp();
    }
}
