using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Ui.Hud;

/// <summary>Lights one HUD icon for each gorilla tagged so far.</summary>
public sealed class MonyetsCountViewer : Component
{
    [LevelField] private RaundSpectator _raundSpectator = null!;
    [LevelField] private Image[] _images = [];

    /// <inheritdoc />
    protected override void OnStart() => SetActiveImage();

    /// <inheritdoc />
    protected override void OnUpdate() => SetActiveImage();

    private void SetActiveImage()
    {
        // The tally also counts the gorilla that started as lava, which nobody tagged.
        var tagged = _raundSpectator.CurrentMonyetCount - 1;
        for (var i = 0; i < _images.Length; i++)
            _images[i].Enabled = i < tagged;
    }
}
