using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Ui.Popups;

/// <summary>A lose screen: its restart button replays the level with every counter as it was.</summary>
public sealed class LosePopup : Popup
{
    [LevelField] private Button? _restartGameButton;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Replaces the popup's own creation: the body stays as authored and the close button is not wired.
        if (_restartGameButton is { } button)
            Subscribe(() => button.Clicked += OnRestartButtonClick, () => button.Clicked -= OnRestartButtonClick);
    }

    private void OnRestartButtonClick()
    {
        if (GameManager.Instance!.IsChangingLevel)
            return;
        _restartGameButton!.Interactable = false;
        // The reload waits on the game controller, which outlives this popup's closing.
        GameManager.Instance!.RestartLevel();
        ClosePopup();
    }
}
