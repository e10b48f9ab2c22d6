using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Ui.Popups;

/// <summary>The start screen: its start button begins the round and closes the popup.</summary>
public sealed class StartPopup : Popup
{
    [LevelField] private Button? _startGameButton;

    /// <summary>The button that starts the round.</summary>
    public Button? StartButton => _startGameButton;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Replaces the popup's own creation: the body stays as authored and the close button is not wired.
        if (_startGameButton is { } button)
            Subscribe(() => button.Clicked += OnStartButtonClick, () => button.Clicked -= OnStartButtonClick);
    }

    private void OnStartButtonClick()
    {
        // The button stays on screen while the popup closes; a second press would start the round twice.
        _startGameButton!.Interactable = false;
        // The screen manager closes this popup while the start is announced; closing again here
        // restarts that same close, so the frame still ends with a single close running.
        GameManager.Instance!.GameStart();
        ClosePopup();
    }
}
