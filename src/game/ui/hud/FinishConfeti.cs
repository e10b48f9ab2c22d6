using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Ui.Hud;

/// <summary>Keeps the confetti hidden through the round and lets it go when the round ends.</summary>
public sealed class FinishConfeti : Component
{
    [LevelField] private SceneObject _conffeti = null!;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _conffeti.SetActive(false);
        var manager = GameManager.Instance!;
        Subscribe(() => manager.GameOverEvent += SetActiveConffeti, () => manager.GameOverEvent -= SetActiveConffeti);
    }

    private void SetActiveConffeti() => _conffeti.SetActive(true);
}
