using EmberTag.Game.Flow;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Ui.Skins;

/// <summary>
/// Unlocks the next hat when a level starts at the rank the unlock waits for, and moves that rank
/// four levels further on. Put it before the level's <see cref="HatActivator"/> so the new hat is
/// worn on the level where it unlocks.
/// </summary>
public sealed class SkinOpenManager : Component
{
    private const int LevelsPerSkin = 4;

    private GameVariables _gameVariables = null!;

    /// <inheritdoc />
    protected override void OnCreate() => _gameVariables = GameVariables.Instance!;

    /// <inheritdoc />
    protected override void OnStart() => UpdateSkinStatus();

    private void UpdateSkinStatus()
    {
        // Saved data from another rhythm is left alone: the unlock simply waits until the two meet.
        if (_gameVariables.SkinOpenProgres != _gameVariables.PowerLevel)
            return;
        using (_gameVariables.SaveTogether())
        {
            _gameVariables.SkinOpenProgres = _gameVariables.Step(_gameVariables.SkinOpenProgres, -LevelsPerSkin, GameVariables.SkinOpenProgresSaveKey);
            _gameVariables.SkinLevel = _gameVariables.Step(_gameVariables.SkinLevel, 1, GameVariables.SkinLevelNumberSaveKey);
        }
    }
}
