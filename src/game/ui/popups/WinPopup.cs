using EmberTag.Game.Flow;
using EmberTag.Game.Flow.Reward;
using EmberTag.Platform.Animation;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Maths;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Text;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Ui.Popups;

/// <summary>
/// The end-of-round screen. When it is shown it takes the round's reward, counts it down while the
/// player's balance counts up, lets the coins fly, swaps the leaderboard pictures and moves the rows,
/// and lets the player continue after a delay.
/// </summary>
public sealed class WinPopup : Popup
{
    private const string EarnText = "You earn ";
    private const float HoldBeforeCount = 2f;
    private const float CountDuration = 1f;
    private const float HoldBeforeRanks = 0.7f;
    private static readonly int ChangePlace = AnimationParameters.Id("ChangePlace");
    private static readonly int Fly = AnimationParameters.Id("Fly");

    [LevelField] private Button? _continueButton;
    [LevelField] private TextLabel _finalMoneyText = null!;
    [LevelField(Optional = true)] private MoneyManager _moneyManager = null!;
    [LevelField] private float _contButtDelay;
    [LevelField] private Curve _addingCurve = new();
    [LevelField] private TextLabel[] _playerScoreTexts = [];
    [LevelField] private Animator[] _leaderBoardAnimators = [];
    [LevelField] private Image _playerImage = null!;
    [LevelField] private Image _rivalImage = null!;
    [LevelField] private Image _prizeImage = null!;
    [LevelField] private Image _comonImage = null!;
    [LevelField] private Animator[] _flyinCoinAnimators = [];
    private int _shownReward = int.MinValue;
    private int _shownBalance = int.MinValue;

    /// <summary>The screen's own continue button (the hat reveal has one of its own).</summary>
    public Button? ContinueButton => _continueButton;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Replaces the popup's own creation: the body stays as authored and the close button is not wired.
        if (_continueButton is { } button)
            Subscribe(() => button.Clicked += OnContinueButtonClick, () => button.Clicked -= OnContinueButtonClick);
        var manager = GameManager.Instance!;
        Subscribe(() => manager.WinPopupShowEvent += OnWinPopupShow, () => manager.WinPopupShowEvent -= OnWinPopupShow);
        Subscribe(() => manager.WinPopupShowEvent += RefreshFinalMonye, () => manager.WinPopupShowEvent -= RefreshFinalMonye);
        // The level's own calculator, whatever the editor left here.
        _moneyManager = World.FindFirst<MoneyManager>()!;
        _continueButton?.Interactable = false;
    }

    private void OnWinPopupShow() => StartSequence(EnableContinueLater());

    private void RefreshFinalMonye()
    {
        // Counting the reward first pays the bonus into the balance that the count-up then reads.
        StartSequence(CountRewardDown());
        StartSequence(CountBalanceUp());
    }

    private void OnContinueButtonClick()
    {
        _continueButton!.Interactable = false;
        NextLevel.Continue();
        ClosePopup();
    }

    private void ContinueButonEnable() => _continueButton?.Interactable = true;

    private void SetPrizeImage()
    {
        _playerImage.Sprite = _prizeImage.Sprite;
        _rivalImage.Sprite = _comonImage.Sprite;
    }

    private IEnumerator<Wait> EnableContinueLater()
    {
        yield return Wait.ForSeconds(_contButtDelay);
        ContinueButonEnable();
    }

    private IEnumerator<Wait> CountRewardDown()
    {
        var start = _moneyManager.SetFinalMoney();
        const int end = 0;
        ShowReward(start);
        yield return Wait.ForSeconds(HoldBeforeCount);

        ActiveAnimators.SetBool(_flyinCoinAnimators, Fly, true);
        var elapsed = 0f;
        do
        {
            elapsed += World.Clock.DeltaTime;
            ShowReward(Interpolate(start, end, elapsed / CountDuration));
            yield return Wait.Frame;
        }
        while (elapsed < CountDuration);
        ActiveAnimators.SetBool(_flyinCoinAnimators, Fly, false);

        yield return Wait.ForSeconds(HoldBeforeRanks);
        SetPrizeImage();
        ActiveAnimators.SetTrigger(_leaderBoardAnimators, ChangePlace);
    }

    private IEnumerator<Wait> CountBalanceUp()
    {
        // Every coin of the round is already in the balance, so the balance before the round is the reward less.
        var end = GameVariables.Instance!.CoinsCount;
        var start = end - _moneyManager.CoinForWin;
        var startText = NumberFormat.Integer(start);
        foreach (var label in _playerScoreTexts)
            label.Text = startText;
        yield return Wait.ForSeconds(HoldBeforeCount);

        var elapsed = 0f;
        do
        {
            elapsed += World.Clock.DeltaTime;
            ShowBalance(Interpolate(start, end, elapsed / CountDuration));
            yield return Wait.Frame;
        }
        while (elapsed < CountDuration);
    }

    private int Interpolate(int start, int end, float time)
    {
        // A curve that overshoots holds the count on its end value instead of running past it.
        var share = Math.Clamp(_addingCurve.Evaluate(time), 0f, 1f);
        return (int)(start + ((double)end - start) * share);
    }

    // The counts redraw only when the number changes, so a count makes a text per new number, not per frame.
    private void ShowReward(int value)
    {
        if (value == _shownReward)
            return;
        _shownReward = value;
        _finalMoneyText.Text = TextCache.Shared.Join(EarnText, NumberFormat.Integer(value));
    }

    private void ShowBalance(int value)
    {
        if (value == _shownBalance)
            return;
        _shownBalance = value;
        var text = NumberFormat.Integer(value);
        foreach (var label in _playerScoreTexts)
        {
            if (label.Object.ActiveInHierarchy)
                label.Text = text;
        }
    }
}
