using EmberTag.Platform.Animation;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Ui.Popups;

/// <summary>
/// A panel that opens and closes with an animation, each behind a delay: opening shows the body
/// and tells the animators "IsOpen"; closing takes it back, gives the animation its time, then hides
/// the body and the popup's own object.
/// <para>A subclass that has a creation step of its own replaces this one: it does not call it, so
/// its body keeps the active state the level was authored with and the close button stays unwired.</para>
/// </summary>
public class Popup : Component
{
    private const string AnimatorOpenPopupBoolKey = "IsOpen";
    private static readonly int IsOpen = AnimationParameters.Id(AnimatorOpenPopupBoolKey);

    [LevelField] private SceneObject _body = null!;
    [LevelField] private float _openDelay;
    [LevelField] private float _closeDelay;
    [LevelField] private float _closeAnimDuration;
    [LevelField] private Animator[]? _animators;
    [LevelField] private Button? _closePopupButton;
    private SequenceHandle? _openCloseSequence;

    /// <summary>Activates the popup and shows its body after the open delay.</summary>
    public void OpenPopup()
    {
        Object.SetActive(true);
        if (!Object.ActiveInHierarchy)
            return;
        _openCloseSequence?.Stop();
        _openCloseSequence = StartSequence(Open());
    }

    /// <summary>Plays the closing animation after the close delay, then hides the popup; a closed popup stays as it is.</summary>
    public void ClosePopup()
    {
        if (!Object.ActiveInHierarchy)
            return;
        _openCloseSequence?.Stop();
        _openCloseSequence = StartSequence(Close());
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _body.SetActive(false);
        if (_closePopupButton is { } button)
            Subscribe(() => button.Clicked += OnClosePopupButtonClick, () => button.Clicked -= OnClosePopupButtonClick);
    }

    private void OnClosePopupButtonClick() => ClosePopup();

    private IEnumerator<Wait> Open()
    {
        yield return Wait.ForSeconds(_openDelay);
        _body.SetActive(true);
        ActiveAnimators.SetBool(_animators, IsOpen, true);
    }

    private IEnumerator<Wait> Close()
    {
        yield return Wait.ForSeconds(_closeDelay);
        ActiveAnimators.SetBool(_animators, IsOpen, false);
        yield return Wait.ForSeconds(_closeAnimDuration);
        _body.SetActive(false);
        Object.SetActive(false);
    }
}
