/*
 * Drives a gorilla's animators, for the player or an opponent. Each update sends a running value,
 * while slap and win are one-off triggers: LavaMonyetStatus requests the tagger's slap, and the
 * manager's game-over event sets off the win. All reach only animators active at that moment, so a
 * model shown later gets the running value but no earlier trigger.
 */
using EmberTag.Game.Flow;
using EmberTag.Game.Player;
using EmberTag.Platform.Animation;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Tag;

/// <summary>Feeds the shown model's animation graph: the running value, the slap and the win.</summary>
public sealed class AnimationController : Component
{
    public static readonly int CurentSpeed = AnimationParameters.Id("CurrentSpeed");
    public static readonly int Slap = AnimationParameters.Id("Slap");
    public static readonly int Win = AnimationParameters.Id("Win");

    [LevelField] private PlayerMover? _playerMover;
    [LevelField] private NavMeshAgent? _navMeshAgent;
    [LevelField] private Animator[] _animator = [];
    /// <summary>
    /// Selects the source OnUpdate reads, so the matching reference above must be set; the other
    /// may stay null.
    /// </summary>
    [LevelField] private bool _isPlayer;
    private GameManager _gameManager = null!;

    /// <summary>Plays the slap on the model on show.</summary>
    public void SlapAnimation()
    {
        foreach (var animator in _animator)
        {
            if (animator.Object.ActiveInHierarchy)
                animator.SetTrigger(Slap);
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var manager = _gameManager = GameManager.Instance!;
        Subscribe(() => manager.GameOverEvent += FinishAnimation, () => manager.GameOverEvent -= FinishAnimation);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // For an opponent this is distance left, not speed: 6 units from its waypoint feeds 6, and
        // StopMove, which targets its own position, brings it towards 0.
        var value = _isPlayer ? _playerMover!.Direction.Length() : _navMeshAgent!.RemainingDistance;
        SetRunAnimation(value);
    }

    private void FinishAnimation()
    {
        foreach (var animator in _animator)
        {
            if (animator.Object.ActiveInHierarchy)
                animator.SetTrigger(Win);
        }
    }

    private void SetRunAnimation(float value)
    {
        foreach (var animator in _animator)
        {
            if (animator.Object.ActiveInHierarchy)
                animator.SetFloat(CurentSpeed, value);
        }
    }
}
