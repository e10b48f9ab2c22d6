using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Ui.Skins;

/// <summary>Puts the unlocked hat on a gorilla: the hat whose number is the saved skin level.</summary>
public sealed class HatActivator : Component
{
    [LevelField] private SceneObject[] _hats = [];

    /// <summary>The hats by number, entry i worn at hat level i.</summary>
    public IReadOnlyList<SceneObject> Hats => _hats;

    /// <inheritdoc />
    protected override void OnStart() => SetActiveHat(GameVariables.Instance!.SkinLevel);

    private void SetActiveHat(int value) => ShowOnly.Index(_hats, value);
}
