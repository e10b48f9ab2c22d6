using EmberTag.Game.Flow;
using EmberTag.Platform.Animation;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Ui.Skins;

/// <summary>
/// The hat reveal on the win screen of the last level of each skin cycle: shows the picture of the
/// coming hat and, a while after the screen opens, plays its reveal.
/// </summary>
public sealed class SkinActivator : Component
{
    private static readonly int Open = AnimationParameters.Id("Open");
    private const int RevealSkinIndex = 3;
    private const float RevealDelay = 5f;

    [LevelField] private SceneObject[] _hatImages = [];
    [LevelField] private Animator _skinAnimator = null!;

    /// <summary>True when this level's win screen plays the hat reveal.</summary>
    public bool RevealsHat => IsRevealLevel;

    /// <summary>The reveal's pictures, one per hat level.</summary>
    public IReadOnlyList<SceneObject> HatImages => _hatImages;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var manager = GameManager.Instance!;
        Subscribe(() => manager.WinPopupShowEvent += OnShowWinPopup, () => manager.WinPopupShowEvent -= OnShowWinPopup);
    }

    /// <inheritdoc />
    protected override void OnStart() => SetHatImage(GameVariables.Instance!.SkinLevel);

    private static bool IsRevealLevel => GameVariables.Instance!.SkinIndex == RevealSkinIndex;

    private void SetHatImage(int value)
    {
        if (!IsRevealLevel)
            return;
        ShowOnly.Index(_hatImages, value);
    }

    private void OnShowWinPopup()
    {
        if (IsRevealLevel)
            StartSequence(Reveal());
    }

    private IEnumerator<Wait> Reveal()
    {
        yield return Wait.ForSeconds(RevealDelay);
        _skinAnimator.SetTrigger(Open);
    }
}
