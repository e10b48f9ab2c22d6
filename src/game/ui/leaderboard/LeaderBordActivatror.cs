using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Ui.Leaderboard;

/// <summary>Shows the one leaderboard panel that belongs to the current step of the skin cycle.</summary>
public sealed class LeaderBordActivatror : Component
{
    [LevelField] private LeaderBoard[] _leaderBoards = [];

    /// <inheritdoc />
    protected override void OnStart() => SetActivivePanel(GameVariables.Instance!.SkinIndex);

    private void SetActivivePanel(int value) => ShowOnly.Index(_leaderBoards, value);
}
