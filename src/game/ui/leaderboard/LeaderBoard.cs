using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Text;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Ui.Leaderboard;

/// <summary>
/// One leaderboard panel of the win screen. There is no server: the ranks and scores are made up
/// around the player's own rank and balance, and the names are drawn from the nickname table.
/// </summary>
public sealed class LeaderBoard : Component
{
    // Rows by skin-cycle position: entries 1 to 3, then the rival. Over the cycle the player climbs
    // past one entry per level, so entries ahead (rank below the player's) always out-score the player.
    private static readonly int[][] RankOffsets =
    [
        [-3, -2, -1, 1],
        [-2, -1, 2, 1],
        [-1, 2, 3, 1],
        [2, 3, 4, 1],
    ];

    private static readonly int[][] ScoreOffsets =
    [
        [224, 127, 83, -46],
        [224, 127, -83, -46],
        [124, -84, -113, -46],
        [-88, -127, -253, -44],
    ];

    [LevelField] private TextLabel _playerRankText = null!;
    [LevelField] private TextLabel _name1 = null!;
    [LevelField] private TextLabel _name2 = null!;
    [LevelField] private TextLabel _name3 = null!;
    [LevelField] private TextLabel _nameRival = null!;
    [LevelField] private TextLabel _rank1 = null!;
    [LevelField] private TextLabel _rank2 = null!;
    [LevelField] private TextLabel _rank3 = null!;
    [LevelField] private TextLabel _rankRival = null!;
    [LevelField] private TextLabel _score1 = null!;
    [LevelField] private TextLabel _score2 = null!;
    [LevelField] private TextLabel _score3 = null!;
    [LevelField] private TextLabel _scoreRival = null!;
    private readonly IReadOnlyList<string> _names = MonyetNicknames.Names;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var progress = GameVariables.Instance!;
        Subscribe(() => progress.CoinCountChangeEvent += SetRivalsRank, () => progress.CoinCountChangeEvent -= SetRivalsRank);
        Subscribe(() => progress.CoinCountChangeEvent += SetPlayerText, () => progress.CoinCountChangeEvent -= SetPlayerText);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        var coins = GameVariables.Instance!.CoinsCount;
        SetPlayerText(coins);
        SetRivalsRank(coins);
        SetName();
    }

    // The balance passed in is ignored: the counters are read from the store itself.
    private void SetPlayerText(int value) => _playerRankText.Text = NumberFormat.Integer(GameVariables.Instance!.PowerLevel);

    private void SetRivalsRank(int value)
    {
        var progress = GameVariables.Instance!;
        var skinIndex = progress.SkinIndex;
        if (skinIndex < 0 || skinIndex >= RankOffsets.Length)
            return;
        var rank = progress.PowerLevel;
        var coins = progress.CoinsCount;
        var ranks = RankOffsets[skinIndex];
        var scores = ScoreOffsets[skinIndex];
        _rank1.Text = NumberFormat.Integer(rank + ranks[0]);
        _rank2.Text = NumberFormat.Integer(rank + ranks[1]);
        _rank3.Text = NumberFormat.Integer(rank + ranks[2]);
        _rankRival.Text = NumberFormat.Integer(rank + ranks[3]);
        _score1.Text = NumberFormat.Integer(coins + scores[0]);
        _score2.Text = NumberFormat.Integer(coins + scores[1]);
        _score3.Text = NumberFormat.Integer(coins + scores[2]);
        _scoreRival.Text = NumberFormat.Integer(coins + scores[3]);
    }

    private void SetName()
    {
        _name1.Text = DrawName();
        _name2.Text = DrawName();
        _name3.Text = DrawName();
        _nameRival.Text = DrawName();
    }

    private string DrawName() => _names[World.Random.Range(0, _names.Count)];
}
