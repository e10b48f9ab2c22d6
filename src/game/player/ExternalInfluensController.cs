using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Player;

/// <summary>The player's speed-effect timer: applies zone slow-downs and pickup speed-ups to the mover, and ends them.</summary>
public sealed class ExternalInfluensController : Component
{
    [LevelField] private float _speedUpDuration = 2f;
    [LevelField] private float _speedDownDuration = 2f;
    [LevelField] private PlayerMover _playerMover = null!;
    [LevelField] private SceneObject? _footFx;
    [LevelField] private SceneObject? _fastFx;
    private float _speedUpTimer;
    private float _speedDownTimer;
    private bool _speedUp;
    private bool _speedDown;
    private GameManager _gameManager = null!;

    /// <summary>Seconds left of the speed-up.</summary>
    public float SpeedUpTimer => _speedUpTimer;

    /// <summary>Seconds left of the slow-down.</summary>
    public float SpeedDownTimer => _speedDownTimer;

    /// <summary>True while the speed-up counts down.</summary>
    public bool IsSpeedUp => _speedUp;

    /// <summary>True while the slow-down counts down.</summary>
    public bool IsSpeedDown => _speedDown;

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
        _speedUpTimer = _speedUpDuration;
        _speedDownTimer = _speedDownDuration;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        SpeedUpBonusStatus();
        SpeedDownStatus();
    }

    /// <summary>One frame of the speed-up: the fast effect shows while it counts down; at 0 the mover's speed-up ends.</summary>
    internal void SpeedUpBonusStatus()
    {
        if (EffectCountdown.Step(ref _speedUp, ref _speedUpTimer, _speedUpDuration, _fastFx, World.Clock.DeltaTime))
            _playerMover.SpeedUpCoeff = 1;
    }

    /// <summary>One frame of the slow-down after a zone: the foot effect shows while it counts down; at 0 the mover's slow-down ends.</summary>
    internal void SpeedDownStatus()
    {
        if (EffectCountdown.Step(ref _speedDown, ref _speedDownTimer, _speedDownDuration, _footFx, World.Clock.DeltaTime))
            _playerMover.SpeedDownCoeff = 1;
    }

    private void OnSpeedDownEnter(float value) => _playerMover.SpeedDownCoeff = value;

    private void OnSpeedDownExit(float value)
    {
        _playerMover.SpeedDownCoeff = value;
        _speedDown = true;
    }

    private void OnPickUpSpeed(float value)
    {
        _playerMover.SpeedUpCoeff = value;
        _speedUp = true;
    }
}
