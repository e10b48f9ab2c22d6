using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Ui.Popups;

/// <summary>The continue button of the hat reveal: advances the progress and loads the next level, closing no popup.</summary>
public sealed class SkinNextButton : Component
{
    [LevelField] private Button? _contButton;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (_contButton is { } button)
            Subscribe(() => button.Clicked += OnContinueButtonClick, () => button.Clicked -= OnContinueButtonClick);
    }

    private void OnContinueButtonClick() => NextLevel.Continue();
}
