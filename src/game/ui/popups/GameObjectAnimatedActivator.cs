using EmberTag.Platform.Animation;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Ui.Popups;

/// <summary>
/// Shows and hides any object with the popups' opening and closing animations and delays; level
/// data reaches it through button clicks and animation events.
/// </summary>
public sealed class GameObjectAnimatedActivator : Component
{
    private const string AnimatorOpenBoolKey = "IsOpen";
    private static readonly int IsOpen = AnimationParameters.Id(AnimatorOpenBoolKey);

    [LevelField] private SceneObject _body = null!;
    [LevelField] private float _openDelay;
    [LevelField] private float _closeDelay;
    [LevelField] private float _closeAnimDuration;
    [LevelField] private Animator[]? _animators;
    private SequenceHandle? _setActiveSequence;

    /// <summary>Activates this object and shows the body after the open delay.</summary>
    public void Activate()
    {
        Object.SetActive(true);
        if (!Object.ActiveInHierarchy)
            return;
        _setActiveSequence?.Stop();
        _setActiveSequence = StartSequence(Show());
    }

    /// <summary>Plays the closing animation after the close delay, then hides the body and this object.</summary>
    public void Deactivate()
    {
        if (!Object.ActiveInHierarchy)
            return;
        _setActiveSequence?.Stop();
        _setActiveSequence = StartSequence(Hide());
    }

    /// <inheritdoc />
    protected override void OnCreate() => _body.SetActive(false);

    private IEnumerator<Wait> Show()
    {
        yield return Wait.ForSeconds(_openDelay);
        _body.SetActive(true);
        ActiveAnimators.SetBool(_animators, IsOpen, true);
    }

    private IEnumerator<Wait> Hide()
    {
        yield return Wait.ForSeconds(_closeDelay);
        ActiveAnimators.SetBool(_animators, IsOpen, false);
        yield return Wait.ForSeconds(_closeAnimDuration);
        _body.SetActive(false);
        Object.SetActive(false);
    }
}
