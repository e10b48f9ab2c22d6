using EmberTag.Game.Flow;
using EmberTag.Game.Tag;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Ui.Popups;

/// <summary>
/// Writes on the win card what happened to the player (stayed common, tagged everyone, caught, or
/// ran out of time as lava) and shows that outcome's badge. Texts and badges are level data, one per
/// <see cref="RoundOutcome"/> in its order; the card's own sequence is left as it is.
/// </summary>
public sealed class WinHeader : Component
{
    [LevelField] private TextLabel _title = null!;
    [LevelField] private LavaMonyetStatus _playerLavaStatus = null!;
    [LevelField] private RaundSpectator _raundSpectator = null!;
    [LevelField] private string[] _titles = [];
    [LevelField] private SceneObject[] _badges = [];
    private bool _startedLava;

    /// <summary>The outcome the card shows, once it is up.</summary>
    public RoundOutcome? Outcome { get; private set; }

    /// <summary>The outcome of a round from the player's state at its start and its end.</summary>
    public static RoundOutcome Decide(bool startedLava, bool endedLava, bool everyoneLava) =>
        !endedLava ? RoundOutcome.StayedCommon
        : !startedLava ? RoundOutcome.Caught
        : everyoneLava ? RoundOutcome.TaggedEveryone
        : RoundOutcome.TimeUp;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var manager = GameManager.Instance!;
        Subscribe(() => manager.GameStartEvent += OnGameStart, () => manager.GameStartEvent -= OnGameStart);
        Subscribe(() => manager.WinPopupShowEvent += OnWinPopupShow, () => manager.WinPopupShowEvent -= OnWinPopupShow);
    }

    private void OnGameStart() => _startedLava = _playerLavaStatus.IsLava;

    private void OnWinPopupShow()
    {
        var everyone = _raundSpectator.CurrentMonyetCount >= _raundSpectator.MonyetCount;
        var outcome = Decide(_startedLava, _playerLavaStatus.IsLava, everyone);
        Outcome = outcome;
        var index = (int)outcome;
        if (index < _titles.Length)
            _title.Text = _titles[index];
        for (var i = 0; i < _badges.Length; i++)
            _badges[i].SetActive(i == index);
    }
}
