using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Flow;

/// <summary>
/// The game controller: lives for the whole run, carries the game-wide events, latches the end of
/// a round, and loads levels at launch, on continue and on restart.
/// </summary>
public sealed class GameManager : Component
{
    private const float LaunchDelay = 1f;
    private const float NextLevelDelay = 0.5f;
    private const float RestartDelay = 0.4f;
    private const int FirstPlayableLevel = 1;
    private const int LastPlayableLevel = 9;
    private const int WrapLevel = 2;

    private bool _gameOverOnce;
    private bool _changingLevel;

    /// <summary>The registered controller.</summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>The level's round has ended.</summary>
    public event Action? GameOverEvent;

    /// <summary>Raised by no component; kept for level content.</summary>
    public event Action? StartCountdownEvent;

    /// <summary>The player pressed start; the round begins.</summary>
    public event Action? GameStartEvent;

    /// <summary>Coins were earned; the argument is how many.</summary>
    public event Action<int>? CoinPickUpEvent;

    /// <summary>Raised by no component; kept for level content.</summary>
    public event Action? SceneLoadEvent;

    /// <summary>One more gorilla has become lava.</summary>
    public event Action? LavaMonyetCountChangeEvent;

    /// <summary>The player took a speed-up pickup; the argument is its coefficient.</summary>
    public event Action<float>? PickUpSpeedBonusEvent;

    /// <summary>The player left a slow-down zone; the argument is the zone's coefficient.</summary>
    public event Action<float>? SpeedDownEffectExitEvent;

    /// <summary>The player entered a slow-down zone; the argument is the zone's coefficient.</summary>
    public event Action<float>? SpeedDownEffectEnterEvent;

    /// <summary>The end-of-round screen has just been opened.</summary>
    public event Action? WinPopupShowEvent;

    /// <summary>Raised by no component; kept for level content.</summary>
    public event Action? GameWinForAllEvent;

    /// <summary>The round is in its last 4 seconds.</summary>
    public event Action? FinishCountDownEvent;

    /// <summary>True once the current level's round has ended.</summary>
    public bool IsGameOver => _gameOverOnce;

    /// <summary>
    /// True from a continue or a restart until the level it asked for has loaded, so that the
    /// screens' buttons can tell a second press apart from a new request.
    /// </summary>
    public bool IsChangingLevel => _changingLevel;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Initialize();
        _gameOverOnce = false;
        StartSequence(LoadStartScene());
    }

    /// <summary>Ends the round: raises <see cref="GameOverEvent"/> once per level.</summary>
    public void GameOver()
    {
        if (_gameOverOnce)
            return;
        GameOverEvent?.Invoke();
        World.Log.Line("over");
        _gameOverOnce = true;
    }

    /// <summary>Clears the game-over latch for a new level.</summary>
    public void ResetGameOver() => _gameOverOnce = false;

    /// <summary>Raises <see cref="GameStartEvent"/>.</summary>
    public void GameStart() => GameStartEvent?.Invoke();

    /// <summary>Announces earned coins, then adds them to the saved total.</summary>
    public void CoinPickUp(int value)
    {
        CoinPickUpEvent?.Invoke(value);
        GameVariables.Instance?.AddCoins(value);
    }

    /// <summary>Raises <see cref="LavaMonyetCountChangeEvent"/>.</summary>
    public void LavaMonuetCountChange() => LavaMonyetCountChangeEvent?.Invoke();

    /// <summary>Raises <see cref="PickUpSpeedBonusEvent"/>.</summary>
    public void PickUpSpeedBonus(float value) => PickUpSpeedBonusEvent?.Invoke(value);

    /// <summary>Raises <see cref="SpeedDownEffectEnterEvent"/>.</summary>
    public void SpeedDownEnterEffect(float value) => SpeedDownEffectEnterEvent?.Invoke(value);

    /// <summary>Raises <see cref="SpeedDownEffectExitEvent"/>.</summary>
    public void SpeedDownExitEffect(float value) => SpeedDownEffectExitEvent?.Invoke(value);

    /// <summary>Raises <see cref="WinPopupShowEvent"/>.</summary>
    public void WinPopupShow() => WinPopupShowEvent?.Invoke();

    /// <summary>Raises <see cref="FinishCountDownEvent"/>.</summary>
    public void FinishCountDown() => FinishCountDownEvent?.Invoke();

    /// <summary>Raises <see cref="StartCountdownEvent"/>.</summary>
    public void StartCountdown() => StartCountdownEvent?.Invoke();

    /// <summary>Raises <see cref="SceneLoadEvent"/>.</summary>
    public void SceneLoad() => SceneLoadEvent?.Invoke();

    /// <summary>Raises <see cref="GameWinForAllEvent"/>.</summary>
    public void GameWinForAll() => GameWinForAllEvent?.Invoke();

    /// <summary>Advances the saved level counters at once and loads the next level half a second later.</summary>
    public void LoadNextScene()
    {
        _changingLevel = true;
        StartSequence(NextScene());
    }

    /// <summary>Reloads the active level 0.4 seconds later, leaving every counter as it is.</summary>
    public void RestartLevel()
    {
        _changingLevel = true;
        StartSequence(Restart());
    }

    private void Initialize()
    {
        if (Lasting.Register(this, Instance))
            Instance = this;
    }

    private IEnumerator<Wait> LoadStartScene()
    {
        yield return Wait.ForSeconds(LaunchDelay);
        LoadPlayable(GameVariables.Instance!.OpenLevelNumber);
    }

    private IEnumerator<Wait> NextScene()
    {
        var store = GameVariables.Instance!;
        using (store.SaveTogether())
        {
            store.OpenLevelNumber = store.Step(store.OpenLevelNumber, 1, GameVariables.OpenLevelNumberSaveKey);
            store.TrueLevelNumber = store.Step(store.TrueLevelNumber, 1, GameVariables.TrueLevelNumberSaveKey);
            if (store.OpenLevelNumber > LastPlayableLevel)
                store.OpenLevelNumber = WrapLevel;
        }
        yield return Wait.ForSeconds(NextLevelDelay);
        LoadPlayable(store.OpenLevelNumber);
        yield return Wait.Frame;
        _changingLevel = false;
    }

    private IEnumerator<Wait> Restart()
    {
        yield return Wait.ForSeconds(RestartDelay);
        World.LoadLevel(World.ActiveLevelName);
        // The load happens at the end of this frame; the flag holds until the new level is in.
        yield return Wait.Frame;
        _changingLevel = false;
    }

    private void LoadPlayable(int buildIndex)
    {
        var levelCount = World.Levels?.Count ?? 0;
        if (buildIndex < FirstPlayableLevel || buildIndex >= levelCount)
        {
            // A hand-edited or damaged save may name a level that does not exist.
            World.Log.Warning($"saved level {buildIndex} does not exist; loading level {FirstPlayableLevel}");
            buildIndex = FirstPlayableLevel;
        }
        World.LoadLevel(buildIndex);
    }
}
