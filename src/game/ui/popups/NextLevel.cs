using EmberTag.Game.Flow;

namespace EmberTag.Game.Ui.Popups;

/// <summary>What every continue button does: one rank up the leaderboard, one step toward the next hat, then the next level.</summary>
internal static class NextLevel
{
    public static void Continue()
    {
        // A second press while the next level is on its way (a double click, or continue and then
        // the hat reveal's button) would skip a level and knock the hat rhythm out of step for good.
        if (GameManager.Instance!.IsChangingLevel)
            return;
        var progress = GameVariables.Instance!;
        // The four counters of a continue reach the disk in one write, so a crash between them
        // cannot leave the rank moved and the level not.
        using (progress.SaveTogether())
        {
            progress.PowerLevel = progress.Step(progress.PowerLevel, -1, GameVariables.PowerLevelNumberSaveKey);
            progress.SkinIndex = progress.Step(progress.SkinIndex, 1, GameVariables.SkinIndexSaveKey);
            GameManager.Instance!.LoadNextScene();
        }
    }
}
