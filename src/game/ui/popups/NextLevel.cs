using EmberTag.Game.Flow;

namespace EmberTag.Game.Ui;

/// <summary>What every continue button does: one rank up the leaderboard, one step toward the next hat, then the next level.</summary>
internal static class NextLevel
{
    public static void Continue()
    {
        var progress = GameVariables.Instance!;
        progress.PowerLevel -= 1;
        progress.SkinIndex += 1;
        GameManager.Instance!.LoadNextScene();
    }
}
