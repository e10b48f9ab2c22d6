using EmberTag.Game.Flow;
using EmberTag.Game.Ui.Countdowns;
using EmberTag.Game.Ui.Hud;
using EmberTag.Game.Ui.Popups;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Ui;

/// <summary>
/// Switches the screens of a round in step with the game controller: the start popup while the
/// level waits, the HUD and the start countdown once the game starts, the finish countdown in the
/// last seconds and the win screen at game over. The goal hint shows on the first level only.
/// </summary>
public sealed class UIManager : Component
{
    private const int TutorialLevel = 1;

    [LevelField] private Popup _startPopup = null!;
    [LevelField] private Popup _winPopup = null!;
    [LevelField] private StartCountDown _startCountDown = null!;
    [LevelField] private SceneObject _layout = null!;
    [LevelField] private FinishCountDown _finishCountDown = null!;
    [LevelField] private TutorViewer _tutorViewer = null!;
    private GameManager _gameManager = null!;

    /// <summary>The HUD: the coin counter, the clock and the tally, shown while the round runs.</summary>
    public SceneObject Hud => _layout;

    /// <summary>The count-in before the round.</summary>
    public StartCountDown StartCountdown => _startCountDown;

    /// <summary>The last seconds of the round.</summary>
    public FinishCountDown FinishCountdown => _finishCountDown;

    /// <summary>The goal hint.</summary>
    public TutorViewer GoalHint => _tutorViewer;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _gameManager = GameManager.Instance!;
        var manager = _gameManager;
        Subscribe(() => manager.GameOverEvent += OnGameOver, () => manager.GameOverEvent -= OnGameOver);
        Subscribe(() => manager.GameStartEvent += OnGameStart, () => manager.GameStartEvent -= OnGameStart);
        Subscribe(() => manager.FinishCountDownEvent += OnGameFinisCountDown, () => manager.FinishCountDownEvent -= OnGameFinisCountDown);
        _layout.SetActive(false);
        _startPopup.OpenPopup();
    }

    /// <inheritdoc />
    protected override void OnStart() => TutorActivate();

    private void TutorActivate() => _tutorViewer.Object.SetActive(World.ActiveLevelIndex == TutorialLevel);

    private void OnGameStart()
    {
        _startCountDown.Object.SetActive(true);
        _startPopup.ClosePopup();
        _layout.SetActive(true);
    }

    private void OnGameFinisCountDown() => _finishCountDown.Object.SetActive(true);

    private void OnGameOver()
    {
        _winPopup.OpenPopup();
        _gameManager.WinPopupShow();
        _layout.SetActive(false);
    }
}
