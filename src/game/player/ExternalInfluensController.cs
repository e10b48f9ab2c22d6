using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Players;

/// <summary>The player's speed-effect timer: applies zone slow-downs and pickup speed-ups to the mover, and ends them.</summary>
public sealed class ExternalInfluensController : Component
{
    [LevelField] private float _speedUpDuration = 2f;
    [LevelField] private float _speedDownDuration = 2f;
    [LevelField] private PlayerMover _playerMover = null!;
    [LevelField] private SceneObject? _footFx;
    [LevelField] private SceneObject? _fastFx;
    private SpeedEffect _speedUp = null!;
    private SpeedEffect _speedDown = null!;
    private GameManager _gameManager = null!;

    /// <summary>Seconds left of the speed-up.</summary>
    public float SpeedUpTimer => _speedUp.Timer;

    /// <summary>Seconds left of the slow-down.</summary>
    public float SpeedDownTimer => _speedDown.Timer;

    /// <summary>True while the speed-up counts down.</summary>
    public bool IsSpeedUp => _speedUp.IsRunning;

    /// <summary>True while the slow-down counts down.</summary>
    public bool IsSpeedDown => _speedDown.IsRunning;

    /// <inheritdoc />
    protected override void OnCreate() => _gameManager = GameManager.Instance!;

    /// <inheritdoc />
    protected override void OnStart()
    {
        // Unlike everything else, this one subscribes before its first frame rather than at creation.
        _gameManager.PickUpSpeedBonusEvent += OnPickUpSpeed;
        _gameManager.SpeedDownEffectExitEvent += OnSpeedDownExit;
        _gameManager.SpeedDownEffectEnterEvent += OnSpeedDownEnter;
        _speedUp = new SpeedEffect(_speedUpDuration, _fastFx);
        _speedDown = new SpeedEffect(_speedDownDuration, _footFx);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _gameManager.PickUpSpeedBonusEvent -= OnPickUpSpeed;
        _gameManager.SpeedDownEffectExitEvent -= OnSpeedDownExit;
        _gameManager.SpeedDownEffectEnterEvent -= OnSpeedDownEnter;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var frame = World.Clock.DeltaTime;
        if (_speedUp.Tick(frame))
            _playerMover.SpeedUpCoeff = 1;
        if (_speedDown.Tick(frame))
            _playerMover.SpeedDownCoeff = 1;
    }

    private void OnSpeedDownEnter(float value) => _playerMover.SpeedDownCoeff = value;

    private void OnSpeedDownExit(float value)
    {
        _playerMover.SpeedDownCoeff = value;
        _speedDown.Begin();
    }

    private void OnPickUpSpeed(float value)
    {
        _playerMover.SpeedUpCoeff = value;
        _speedUp.Begin();
    }
}
