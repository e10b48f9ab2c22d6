using EmberTag.Game.Flow;
using EmberTag.Game.Tag;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Ui.Hud;

/// <summary>The goal hint for the player's role, rewritten whenever a gorilla turns lava.</summary>
public sealed class TutorViewer : Component
{
    [LevelField] private TextLabel _tutorText = null!;
    [LevelField] private LavaMonyetStatus _lavaStatusPlayer = null!;
    private readonly string _escapeString = "Goal: Escape from the lava gorilla";
    private readonly string _catchString = "Catch the rest of the gorilla";

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var manager = GameManager.Instance!;
        Subscribe(() => manager.LavaMonyetCountChangeEvent += SetText, () => manager.LavaMonyetCountChangeEvent -= SetText);
    }

    /// <inheritdoc />
    protected override void OnStart() => SetText();

    private void SetText()
    {
        // A hint that the screen manager has put away stays as it was.
        if (!Object.ActiveInHierarchy)
            return;
        _tutorText.Text = _lavaStatusPlayer.IsLava ? _catchString : _escapeString;
    }
}
